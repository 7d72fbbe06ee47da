namespace Trovanna.Engine.UI;

public enum ImageType
{
    /// <summary>The sprite (or colour) stretched over the rectangle.</summary>
    Simple,

    /// <summary>The sprite 9-sliced by its border: corners keep their size, edges and middle stretch.</summary>
    Sliced,

    /// <summary>Only the fill amount of the image is shown, by the fill method.</summary>
    Filled,
}
