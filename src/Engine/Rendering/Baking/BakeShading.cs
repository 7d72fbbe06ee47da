namespace Trovanna.Engine.Rendering.Baking;

/// <summary>How the light falls across a triangle.</summary>
public enum BakeShading
{
    /// <summary>One shade per triangle, from its face normal: crisp facets.</summary>
    Flat,

    /// <summary>Normals blended across the triangle from its corners: round surfaces look round.</summary>
    Smooth,
}
