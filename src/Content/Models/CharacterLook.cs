using Trovanna.Engine;

namespace Trovanna.Content.Models;

/// <summary>The colours and clothes of a character model.</summary>
public sealed record CharacterLook
{
    public required Color Skin { get; init; }

    public required Color Shirt { get; init; }

    public required Color Trousers { get; init; }

    public required Color Shoes { get; init; }

    public required Color Hair { get; init; }

    public Headwear Headwear { get; init; } = Headwear.Hair;

    /// <summary>Colour of the hat or scarf.</summary>
    public Color HeadwearColor { get; init; } = Color.White;

    public bool Beard { get; init; }

    /// <summary>A backpack for the adventurous.</summary>
    public bool Backpack { get; init; }

    /// <summary>An apron over the shirt, in its own colour, when set.</summary>
    public Color? Apron { get; init; }

    /// <summary>A cape from the shoulders, in its own colour, when set.</summary>
    public Color? Cape { get; init; }

    /// <summary>A scarf round the neck, in its own colour, when set.</summary>
    public Color? Scarf { get; init; }

    /// <summary>Uniform size; 1 is the player's height of about 1.6 units.</summary>
    public float Scale { get; init; } = 1f;
}
