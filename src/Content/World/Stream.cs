using System.Numerics;

namespace Trovanna.Content.World;

/// <summary>Running water along a polyline in region coordinates, <see cref="Width"/> units wide.</summary>
public sealed record Stream(Vector2[] Points, float Width);
