using System.Numerics;

namespace Trovanna.Engine.Rendering;

/// <summary>
/// A primitive and its parameters: the key under which <see cref="Meshes"/> keeps the one mesh built for it.
/// <see cref="Size"/> holds the dimensions (see each factory), <see cref="Segments"/> the divisions around,
/// <see cref="Rings"/> the divisions along.
/// </summary>
public readonly record struct MeshShape(MeshKind Kind, Vector3 Size, int Segments, int Rings)
{
    public const int MinSegments = 3;

    /// <summary>A box of <paramref name="size"/> centred on the origin.</summary>
    public static MeshShape Box(Vector3 size) => new(MeshKind.Box, size, 0, 0);

    public static MeshShape Sphere(float radius, int segments = 12, int rings = 8) =>
        new(MeshKind.Sphere, new Vector3(radius, 0, 0), segments, rings);

    /// <summary>An upright cylinder centred on the origin, capped at both ends.</summary>
    public static MeshShape Cylinder(float radius, float height, int segments = 12) =>
        new(MeshKind.Cylinder, new Vector3(radius, height, 0), segments, 0);

    /// <summary>An upright cone centred on the origin: base at -height/2, tip at +height/2.</summary>
    public static MeshShape Cone(float radius, float height, int segments = 12) =>
        new(MeshKind.Cone, new Vector3(radius, height, 0), segments, 0);

    /// <summary>An upright capsule centred on the origin; <paramref name="height"/> includes both round ends.</summary>
    public static MeshShape Capsule(float radius, float height, int segments = 12, int rings = 4) =>
        new(MeshKind.Capsule, new Vector3(radius, height, 0), segments, rings);

    /// <summary>A flat rectangle on the XZ plane facing +Y.</summary>
    public static MeshShape Plane(float width, float depth) => new(MeshKind.Plane, new Vector3(width, 0, depth), 0, 0);

    /// <summary>A ring around the Y axis: <paramref name="radius"/> to the tube's centre, <paramref name="tube"/> the tube's radius.</summary>
    public static MeshShape Torus(float radius, float tube, int segments = 16, int sides = 8) =>
        new(MeshKind.Torus, new Vector3(radius, tube, 0), segments, sides);

    /// <summary>A rectangle on the XY plane facing -Z: a camera looking along +Z sees it, texture upright.</summary>
    public static MeshShape Quad(float width = 1f, float height = 1f) => new(MeshKind.Quad, new Vector3(width, height, 0), 0, 0);
}
