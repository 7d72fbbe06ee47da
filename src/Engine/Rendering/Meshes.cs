using System.Collections.Concurrent;
using System.Numerics;

namespace Trovanna.Engine.Rendering;

/// <summary>
/// The shared procedural meshes: each shape is built once, on first request, and the same mesh is returned
/// for the same kind and parameters from then on, on any thread.
/// </summary>
public static class Meshes
{
    private static readonly ConcurrentDictionary<MeshShape, Mesh> Cache = new();

    public static Mesh Get(MeshShape shape) => Cache.GetOrAdd(shape, PrimitiveMeshes.Build);

    public static Mesh Box(Vector3 size) => Get(MeshShape.Box(size));

    public static Mesh Box(float size = 1f) => Get(MeshShape.Box(new Vector3(size)));

    public static Mesh Sphere(float radius = 0.5f, int segments = 12, int rings = 8) => Get(MeshShape.Sphere(radius, segments, rings));

    public static Mesh Cylinder(float radius = 0.5f, float height = 1f, int segments = 12) => Get(MeshShape.Cylinder(radius, height, segments));

    public static Mesh Cone(float radius = 0.5f, float height = 1f, int segments = 12) => Get(MeshShape.Cone(radius, height, segments));

    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 12, int rings = 4) =>
        Get(MeshShape.Capsule(radius, height, segments, rings));

    public static Mesh Plane(float width = 1f, float depth = 1f) => Get(MeshShape.Plane(width, depth));

    public static Mesh Torus(float radius = 0.5f, float tube = 0.15f, int segments = 16, int sides = 8) =>
        Get(MeshShape.Torus(radius, tube, segments, sides));

    public static Mesh Quad(float width = 1f, float height = 1f) => Get(MeshShape.Quad(width, height));
}
