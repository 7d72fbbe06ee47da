using System.Numerics;

namespace Trovanna.Engine.Rendering;

/// <summary>
/// Triangles with a position, normal and texture coordinate per vertex; immutable once built, so one mesh is
/// shared by every renderer that draws it. Triangles wind counter-clockwise around their outward normal.
/// </summary>
public sealed class Mesh
{
    public const int MaxVertices = ushort.MaxValue + 1;

    private readonly Vector3[] positions;
    private readonly Vector3[] normals;
    private readonly Vector2[] uvs;
    private readonly ushort[] indices;
    private readonly Color[]? colors;

    /// <summary>A mesh whose vertices may carry colours of their own (<paramref name="colors"/>), which tint the material's colour.</summary>
    public Mesh(string name, Vector3[] positions, Vector3[] normals, Vector2[] uvs, ushort[] indices, Color[] colors)
        : this(name, positions, normals, uvs, indices)
    {
        ArgumentNullException.ThrowIfNull(colors);
        if (colors.Length != positions.Length)
        {
            throw new ArgumentException($"Mesh '{name}': {positions.Length} positions but {colors.Length} colours.", nameof(colors));
        }

        this.colors = colors;
    }

    public Mesh(string name, Vector3[] positions, Vector3[] normals, Vector2[] uvs, ushort[] indices)
    {
        ArgumentNullException.ThrowIfNull(positions);
        ArgumentNullException.ThrowIfNull(normals);
        ArgumentNullException.ThrowIfNull(uvs);
        ArgumentNullException.ThrowIfNull(indices);
        if (positions.Length == 0 || positions.Length > MaxVertices)
        {
            throw new ArgumentException($"Mesh '{name}' needs 1 to {MaxVertices} vertices, got {positions.Length}.", nameof(positions));
        }

        if (normals.Length != positions.Length || uvs.Length != positions.Length)
        {
            throw new ArgumentException(
                $"Mesh '{name}': {positions.Length} positions but {normals.Length} normals and {uvs.Length} texture coordinates.");
        }

        if (indices.Length == 0 || indices.Length % 3 != 0)
        {
            throw new ArgumentException($"Mesh '{name}': {indices.Length} indices is not a whole number of triangles.", nameof(indices));
        }

        foreach (var index in indices)
        {
            if (index >= positions.Length)
            {
                throw new ArgumentException($"Mesh '{name}': index {index} points past its {positions.Length} vertices.", nameof(indices));
            }
        }

        Name = name;
        this.positions = positions;
        this.normals = normals;
        this.uvs = uvs;
        this.indices = indices;
        Bounds = Bounds.Around(positions);
    }

    public string Name { get; }

    public ReadOnlySpan<Vector3> Positions => positions;

    public ReadOnlySpan<Vector3> Normals => normals;

    /// <summary>Texture coordinates, (0, 0) at the texture's top-left corner.</summary>
    public ReadOnlySpan<Vector2> Uvs => uvs;

    public ReadOnlySpan<ushort> Indices => indices;

    /// <summary>The vertices' own colours; empty when the mesh has none (every vertex white).</summary>
    public ReadOnlySpan<Color> Colors => colors;

    public int VertexCount => positions.Length;

    public int TriangleCount => indices.Length / 3;

    /// <summary>The box around every vertex, in the mesh's own space.</summary>
    public Bounds Bounds { get; }

    public override string ToString() => Name;
}
