namespace Trovanna.Engine.Rendering;

/// <summary>The procedural primitives the engine builds.</summary>
public enum MeshKind
{
    Box,
    Sphere,
    Cylinder,
    Cone,
    Capsule,
    Plane,
    Torus,
    Quad,
}
