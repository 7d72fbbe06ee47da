using System.Numerics;

namespace Trovanna.Engine.Rendering;

/// <summary>One corner of a line's ribbon: world position and texture coordinate (material offset and scale applied).</summary>
public readonly record struct LineVertex(Vector3 Position, Vector2 Uv);
