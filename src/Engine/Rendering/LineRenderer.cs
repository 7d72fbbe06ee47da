using System.Numerics;

namespace Trovanna.Engine.Rendering;

/// <summary>
/// A textured ribbon through a list of points, <see cref="Width"/> wide. The texture's horizontal axis runs
/// along the line and is moved by the material's texture offset, so changing the offset scrolls it.
/// </summary>
public sealed class LineRenderer : Renderer
{
    private readonly List<Vector3> positions = [];

    public int PositionCount => positions.Count;

    public float Width { get; set; } = 0.25f;

    /// <summary>Multiplies the material's colour.</summary>
    public Color Color { get; set; } = Color.White;

    public LineTextureMode TextureMode { get; set; } = LineTextureMode.Tile;

    /// <summary>World units per texture repeat in <see cref="LineTextureMode.Tile"/> mode.</summary>
    public float TileLength { get; set; } = 1f;

    public LineAlignment Alignment { get; set; } = LineAlignment.View;

    /// <summary>Points are world positions (true) or positions in the object's space (false).</summary>
    public bool UseWorldSpace { get; set; } = true;

    /// <summary>How many ribbon corners <see cref="BuildRibbon"/> writes.</summary>
    public int RibbonVertexCount => positions.Count < 2 ? 0 : positions.Count * 2;

    public override Bounds WorldBounds
    {
        get
        {
            if (positions.Count == 0)
            {
                return new Bounds(Transform.Position, default);
            }

            var min = WorldPoint(0);
            var max = min;
            for (var i = 1; i < positions.Count; i++)
            {
                var p = WorldPoint(i);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }

            var pad = new Vector3(Width * 0.5f);
            return Bounds.FromMinMax(min - pad, max + pad);
        }
    }

    public void SetPositions(ReadOnlySpan<Vector3> points)
    {
        positions.Clear();
        foreach (var point in points)
        {
            positions.Add(point);
        }
    }

    public void SetPositions(IReadOnlyList<Vector3> points)
    {
        positions.Clear();
        for (var i = 0; i < points.Count; i++)
        {
            positions.Add(points[i]);
        }
    }

    public void SetPosition(int index, Vector3 point) => positions[index] = point;

    public Vector3 GetPosition(int index) => positions[index];

    /// <summary>
    /// Writes the ribbon's corners, two per point (left then right edge, texture v 0 then 1), seen from
    /// <paramref name="viewPosition"/>; returns how many were written. A line of fewer than two points has none.
    /// </summary>
    public int BuildRibbon(Vector3 viewPosition, Span<LineVertex> vertices)
    {
        var count = positions.Count;
        if (count < 2)
        {
            return 0;
        }

        if (vertices.Length < count * 2)
        {
            throw new ArgumentException($"The ribbon of {count} points needs {count * 2} vertices, got room for {vertices.Length}.", nameof(vertices));
        }

        var material = SharedMaterial;
        var scale = material?.TextureScale ?? Vector2.One;
        var offset = material?.TextureOffset ?? Vector2.Zero;
        var total = TextureMode == LineTextureMode.Stretch ? Length() : 0f;
        var unitsPerRepeat = TextureMode == LineTextureMode.Stretch ? MathF.Max(total, 1e-6f) : MathF.Max(TileLength, 1e-6f);
        var half = Width * 0.5f;
        var distance = 0f;
        var side = Vector3.UnitX;
        for (var i = 0; i < count; i++)
        {
            var point = WorldPoint(i);
            if (i > 0)
            {
                distance += Vector3.Distance(WorldPoint(i - 1), point);
            }

            var tangent = Tangent(i);
            var facing = Alignment == LineAlignment.Flat ? Vector3.UnitY : viewPosition - point;
            var across = Vector3.Cross(tangent, facing);
            if (across.LengthSquared() > 1e-12f)
            {
                side = Vector3.Normalize(across);
            }

            var u = distance / unitsPerRepeat * scale.X + offset.X;
            vertices[i * 2] = new LineVertex(point - side * half, new Vector2(u, offset.Y));
            vertices[i * 2 + 1] = new LineVertex(point + side * half, new Vector2(u, scale.Y + offset.Y));
        }

        return count * 2;
    }

    /// <summary>The length of the polyline in world units.</summary>
    public float Length()
    {
        var length = 0f;
        for (var i = 1; i < positions.Count; i++)
        {
            length += Vector3.Distance(WorldPoint(i - 1), WorldPoint(i));
        }

        return length;
    }

    private protected override void Join(RenderWorld world) => world.LineRenderers.Add(this);

    private protected override void Leave(RenderWorld world) => world.LineRenderers.Remove(this);

    private Vector3 WorldPoint(int index) => UseWorldSpace ? positions[index] : Transform.TransformPoint(positions[index]);

    /// <summary>The direction of the line at a point: along its segment at the ends, the mean of both segments inside.</summary>
    private Vector3 Tangent(int index)
    {
        var before = index > 0 ? Direction(index - 1, index) : Vector3.Zero;
        var after = index < positions.Count - 1 ? Direction(index, index + 1) : Vector3.Zero;
        var sum = before + after;
        return sum.LengthSquared() > 1e-12f ? Vector3.Normalize(sum) : before + after;
    }

    private Vector3 Direction(int from, int to)
    {
        var d = WorldPoint(to) - WorldPoint(from);
        return d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : Vector3.Zero;
    }
}
