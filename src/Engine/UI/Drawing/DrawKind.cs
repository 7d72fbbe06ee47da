namespace Trovanna.Engine.UI.Drawing;

public enum DrawKind
{
    /// <summary>A solid rectangle, optionally rounded and outlined.</summary>
    Rectangle,

    /// <summary>A region of a texture (a sprite, a raw image) stretched or 9-sliced over the rectangle.</summary>
    Image,

    /// <summary>A run of characters of one colour, top-left at the rectangle's corner.</summary>
    Text,

    /// <summary>From here on draw only inside the rectangle.</summary>
    Clip,

    /// <summary>From here on draw everywhere.</summary>
    Unclip,
}
