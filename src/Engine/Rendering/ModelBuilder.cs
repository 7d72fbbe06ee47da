using System.Numerics;

namespace Trovanna.Engine.Rendering;

/// <summary>
/// Builds models out of primitives: each part is a child object with a mesh renderer, placed, scaled and
/// turned relative to its parent. Works on templates as well as on live objects.
/// </summary>
public static class ModelBuilder
{
    /// <summary>A part drawing <paramref name="mesh"/> with <paramref name="material"/> under <paramref name="parent"/>.</summary>
    public static SceneObject Part(Transform parent, string name, Mesh mesh, Material material, Vector3 position, Vector3? scale = null, Vector3 eulerDegrees = default)
    {
        var part = Joint(parent, name, position, eulerDegrees);
        part.Transform.LocalScale = scale ?? Vector3.One;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return part;
    }

    /// <summary>An empty pivot under <paramref name="parent"/>: hang limbs under it so that turning it swings them.</summary>
    public static SceneObject Joint(Transform parent, string name, Vector3 position, Vector3 eulerDegrees = default)
    {
        var joint = new SceneObject(name, parent);
        joint.Transform.LocalPosition = position;
        joint.Transform.LocalEulerAngles = eulerDegrees;
        return joint;
    }
}
