namespace Trovanna.Content.World;

/// <summary>The tree shapes a region grows.</summary>
public enum TreeKind
{
    Round,
    Pine,
    Palm,
    Cactus,
    SnowPine,
    Blossom,
}
