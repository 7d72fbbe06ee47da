using Trovanna.Engine;

namespace Trovanna.Content.World;

/// <summary>The look of an area: colours of its ground, paths, rocks, plants and water, and what grows there.</summary>
public sealed record RegionStyle
{
    public required Color Ground { get; init; }

    /// <summary>The second colour of the ground pattern.</summary>
    public required Color GroundAccent { get; init; }

    public required GroundPattern Pattern { get; init; }

    public required Color Path { get; init; }

    public required Color Rock { get; init; }

    public required Color Foliage { get; init; }

    public required Color FoliageAccent { get; init; }

    public required Color Trunk { get; init; }

    public required Color Water { get; init; }

    /// <summary>The region's own colour: banners, gate cloth, pedestal rims.</summary>
    public required Color Banner { get; init; }

    /// <summary>The trees of the region, the first most common.</summary>
    public required IReadOnlyList<TreeKind> Trees { get; init; }
}
