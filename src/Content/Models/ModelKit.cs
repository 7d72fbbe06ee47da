using System.Collections.Concurrent;
using System.Numerics;
using Scripts;
using Trovanna.Content.World;
using Trovanna.Engine;
using Trovanna.Engine.Physics;
using Trovanna.Engine.Rendering;

namespace Trovanna.Content.Models;

/// <summary>
/// What every model recipe builds with: one shared lit material per colour and unit primitives that parts
/// scale, so the same few meshes and materials serve the whole world.
/// </summary>
public static class ModelKit
{
    private static readonly ConcurrentDictionary<Color, Material> Lit = new();
    private static readonly ConcurrentDictionary<Color, Material> Glowing = new();

    /// <summary>The shared lit material of a colour.</summary>
    public static Material Material(Color color)
    {
        return Lit.GetOrAdd(color, static color => new Material(color.ToHex(), color));
    }

    /// <summary>The shared unlit material of a colour: glows in its own colour, untouched by light and fog.</summary>
    public static Material Glow(Color color)
    {
        var material = Glowing.GetOrAdd(color, static color => new Material(color.ToHex() + " glow", color) { Unlit = true });

        return material;
    }

    /// <summary>An empty object that a model's parts hang under, standing at <paramref name="position"/> and turned to <paramref name="heading"/> degrees.</summary>
    public static SceneObject Root(Transform parent, string name, Vector3 position, float heading = 0f, float scale = 1f)
    {
        var root = new SceneObject(name, parent);
        root.Transform.LocalPosition = position;
        root.Transform.LocalEulerAngles = new Vector3(0, heading, 0);
        root.Transform.LocalScale = new Vector3(scale);
        return root;
    }

    /// <summary>A part drawing a unit box (1 × 1 × 1) scaled to <paramref name="size"/>.</summary>
    public static SceneObject Box(Transform parent, string name, Color color, Vector3 position, Vector3 size, Vector3 eulerDegrees = default) =>
        ModelBuilder.Part(parent, name, Meshes.Box(), Material(color), position, size, eulerDegrees);

    /// <summary>A faceted ball of <paramref name="size"/> (diameters along each axis).</summary>
    public static SceneObject Ball(Transform parent, string name, Color color, Vector3 position, Vector3 size, Vector3 eulerDegrees = default, int segments = 9) =>
        ModelBuilder.Part(parent, name, Meshes.Sphere(0.5f, segments, Math.Max(4, segments * 2 / 3)), Material(color), position, size, eulerDegrees);

    public static SceneObject Ball(Transform parent, string name, Color color, Vector3 position, float diameter, int segments = 9) =>
        Ball(parent, name, color, position, new Vector3(diameter), default, segments);

    /// <summary>An upright cylinder of <paramref name="diameter"/> and <paramref name="height"/>, standing on <paramref name="position"/>.</summary>
    public static SceneObject Post(Transform parent, string name, Color color, Vector3 position, float diameter, float height, int segments = 10) =>
        ModelBuilder.Part(parent, name, Meshes.Cylinder(0.5f, 1f, segments), Material(color),
            position + new Vector3(0, height * 0.5f, 0), new Vector3(diameter, height, diameter));

    /// <summary>A cylinder centred on <paramref name="position"/>, scaled and turned freely.</summary>
    public static SceneObject Cylinder(Transform parent, string name, Color color, Vector3 position, Vector3 size, Vector3 eulerDegrees = default, int segments = 10) =>
        ModelBuilder.Part(parent, name, Meshes.Cylinder(0.5f, 1f, segments), Material(color), position, size, eulerDegrees);

    /// <summary>A cone of <paramref name="diameter"/> and <paramref name="height"/> whose base sits on <paramref name="position"/>.</summary>
    public static SceneObject Cone(Transform parent, string name, Color color, Vector3 position, float diameter, float height, int segments = 9) =>
        ModelBuilder.Part(parent, name, Meshes.Cone(0.5f, 1f, segments), Material(color),
            position + new Vector3(0, height * 0.5f, 0), new Vector3(diameter, height, diameter));

    /// <summary>A capsule of <paramref name="radius"/> and <paramref name="height"/> (caps included) centred on <paramref name="position"/>.</summary>
    public static SceneObject Capsule(Transform parent, string name, Color color, Vector3 position, float radius, float height, Vector3 eulerDegrees = default) =>
        ModelBuilder.Part(parent, name, Meshes.Capsule(radius, height, 10, 3), Material(color), position, Vector3.One, eulerDegrees);

    /// <summary>A flat ring lying on the ground.</summary>
    public static SceneObject Ring(Transform parent, string name, Color color, Vector3 position, float radius, float tube) =>
        ModelBuilder.Part(parent, name, Meshes.Torus(radius, tube, 24, 6), Material(color), position, new Vector3(1f, 0.35f, 1f));

    /// <summary>A round shadow under the object, <paramref name="radius"/> in the object's units.</summary>
    public static BlobShadow Shadow(SceneObject target, float radius, float opacity = 0.35f)
    {
        var shadow = target.AddComponent<BlobShadow>();
        shadow.Radius = radius;
        shadow.Opacity = opacity;
        return shadow;
    }

    /// <summary>
    /// Lets a model fade out while the player stands behind it as the camera sees it. <paramref name="leader"/>,
    /// one of its parts, carries a trigger box over the ground that a model <paramref name="height"/> tall and
    /// <paramref name="width"/> across hides from the camera, and fades; every other part of the model takes
    /// its transparency. A leader round about the vertical is turned to the world's axes, so that its box lies
    /// along them whatever way the model faces; any other leader should face along an axis.
    /// </summary>
    public static void FadeWhenBehind(SceneObject model, SceneObject leader, float height, float width, bool roundLeader = true)
    {
        var foot = model.Transform.Position;
        var reach = MathF.Max(0f, height - PlayerBuilder.BodyHeight * 0.5f) / MathF.Tan(PlayerBuilder.CameraPitch * MathF.PI / 180f);
        var across = width + PlayerBuilder.BodyRadius * 2f;
        var near = foot.Z - PlayerBuilder.BodyRadius;
        var far = foot.Z + width * 0.5f + reach;
        var zoneCenter = new Vector3(foot.X, 1.5f, (near + far) * 0.5f);
        var zoneSize = new Vector3(across, 3f, far - near);

        var t = leader.Transform;
        if (roundLeader)
        {
            t.Rotation = Quaternion.Identity;
        }

        var toLocal = Quaternion.Conjugate(t.Rotation);
        var scale = Vector3.Abs(t.WorldScale);
        var trigger = leader.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Center = Vector3.Transform(zoneCenter - t.Position, toLocal) / scale;
        trigger.Size = Vector3.Abs(Vector3.Transform(zoneSize, toLocal)) / scale;
        leader.Layer = WorldLayers.Triggers;
        leader.AddComponent<MeshDontOccludePlayer>();
        var lead = leader.GetComponent<MeshRenderer>()!;
        var parts = new List<MeshRenderer>();
        model.GetComponentsInChildren(parts, includeInactive: true);
        foreach (var part in parts)
        {
            if (part != lead)
            {
                part.SceneObject.AddComponent<CopyParentTransparency>(copy => copy.ToCopy = lead);
            }
        }
    }

    /// <summary>Lighter (positive) or darker (negative) by the amount, 0..1, keeping the alpha.</summary>
    public static Color Shade(Color color, float amount) => amount >= 0
        ? Color.Lerp(color, Color.White, amount) with { A = color.A }
        : Color.Lerp(color, Color.Black, -amount) with { A = color.A };
}
