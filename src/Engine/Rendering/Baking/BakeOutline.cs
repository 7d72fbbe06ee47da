namespace Trovanna.Engine.Rendering.Baking;

/// <summary>A line of <paramref name="Color"/> drawn around the silhouette, <paramref name="Width"/> output pixels wide.</summary>
public readonly record struct BakeOutline(Color Color, float Width);
