using System.Numerics;
using Trovanna.Engine;
using Trovanna.Engine.Animation;
using Trovanna.Engine.Rendering;
using static Trovanna.Content.Models.ModelKit;

namespace Trovanna.Content.Pets;

/// <summary>
/// The anatomy pet recipes share, on top of the model kit: the template with its animator and shadow, the
/// body, head, leg, wing and tail joints the procedural clips move, and faces with big shiny eyes. Models
/// face +Z with their left side on +X and stand on y = 0.
/// </summary>
internal static class PetKit
{
    public static readonly Color Ink = Color.FromHex("#2b2233");
    public static readonly Color Blush = Color.FromHex("#ff8fa3");
    public static readonly Color Beak = Color.FromHex("#ffa42e");
    public static readonly Color Gold = Color.FromHex("#ffc93c");
    public static readonly Color BrightGold = Color.FromHex("#ffe27a");

    /// <summary>+1 for the left side (+X), -1 for the right.</summary>
    public static readonly float[] Sides = [1f, -1f];

    /// <summary>"Left" or "Right" followed by <paramref name="name"/>.</summary>
    public static string Sided(float side, string name) => (side > 0 ? "Left" : "Right") + name;

    /// <summary>A pet template named <paramref name="id"/> running the pet controller, with a round shadow.</summary>
    public static SceneObject Template(string id, float shadowRadius)
    {
        var root = SceneObject.CreateTemplate(id);
        root.AddComponent<Animator>().Controller = PetAnimation.Controller;
        Shadow(root, shadowRadius);
        return root;
    }

    public static Transform Joint(Transform parent, string name, Vector3 position, Vector3 eulerDegrees = default) =>
        ModelBuilder.Joint(parent, name, position, eulerDegrees).Transform;

    /// <summary>The body joint <paramref name="height"/> above the ground; everything else hangs under it.</summary>
    public static Transform Body(SceneObject root, float height) => Joint(root.Transform, ModelParts.Body, new Vector3(0, height, 0));

    public static Transform Head(Transform body, Vector3 position, Vector3 eulerDegrees = default) =>
        Joint(body, ModelParts.Head, position, eulerDegrees);

    /// <summary>
    /// Two glossy eyes, the left one centred on <paramref name="left"/> and the right one mirrored, each turned
    /// to look out along the head's surface; <paramref name="iris"/> rings the pupil in a colour.
    /// </summary>
    public static void Eyes(Transform head, Vector3 left, float size, Color? iris = null)
    {
        foreach (var side in Sides)
        {
            var at = left with { X = left.X * side };
            var turn = new Vector3(0, MathF.Atan2(at.X, at.Z) * 180f / MathF.PI, 0);
            var eye = Joint(head, Sided(side, "Eye"), at, turn);
            var pupil = size;
            if (iris is { } ring)
            {
                Ball(eye, "Iris", ring, Vector3.Zero, new Vector3(size, size * 1.08f, size * 0.5f), default, 12);
                pupil = size * 0.6f;
            }

            Ball(eye, "Pupil", Ink, new Vector3(0, 0, size * 0.08f), new Vector3(pupil, pupil * 1.15f, size * 0.5f), default, 12);
            Ball(eye, "Shine", Color.White, new Vector3(side * pupil * 0.2f, pupil * 0.28f, size * 0.24f), pupil * 0.36f, 8);
        }
    }

    /// <summary>Pink cheeks, the left one at <paramref name="left"/>.</summary>
    public static void Cheeks(Transform head, Vector3 left, float size, Color? color = null)
    {
        foreach (var side in Sides)
        {
            var at = left with { X = left.X * side };
            var turn = new Vector3(0, MathF.Atan2(at.X, at.Z) * 180f / MathF.PI, 0);
            Ball(head, Sided(side, "Cheek"), color ?? Blush, at, new Vector3(size, size * 0.6f, size * 0.3f), turn, 8);
        }
    }

    /// <summary>
    /// A leg joint at <paramref name="hip"/> (under the body) with a limb reaching <paramref name="length"/> down
    /// and an optional foot or hoof at its end.
    /// </summary>
    public static Transform Leg(Transform body, string name, Vector3 hip, float length, float thickness, Color color, Color? foot = null)
    {
        var joint = Joint(body, name, hip);
        Ball(joint, "Limb", color, new Vector3(0, -length * 0.5f, 0), new Vector3(thickness, length + thickness * 0.3f, thickness), default, 8);
        if (foot is { } hoof)
        {
            Cylinder(joint, "Foot", hoof, new Vector3(0, -length + thickness * 0.22f, thickness * 0.08f),
                new Vector3(thickness * 1.05f, thickness * 0.45f, thickness * 1.1f), default, 8);
        }

        return joint;
    }

    /// <summary>
    /// Four legs reaching the ground from a body <paramref name="bodyHeight"/> up: hips <paramref name="hipY"/>
    /// below the body joint, <paramref name="spread"/> to each side, at <paramref name="frontZ"/> and <paramref name="backZ"/>.
    /// </summary>
    public static void FourLegs(Transform body, float bodyHeight, float hipY, float spread, float frontZ, float backZ, float thickness, Color color, Color? foot = null)
    {
        var length = bodyHeight + hipY;
        foreach (var side in Sides)
        {
            Leg(body, side > 0 ? ModelParts.FrontLeftLeg : ModelParts.FrontRightLeg, new Vector3(spread * side, hipY, frontZ), length, thickness, color, foot);
            Leg(body, side > 0 ? ModelParts.BackLeftLeg : ModelParts.BackRightLeg, new Vector3(spread * side, hipY, backZ), length, thickness, color, foot);
        }
    }

    /// <summary>Two bird legs with three-toed feet reaching the ground from hips <paramref name="hipY"/> below a body <paramref name="bodyHeight"/> up.</summary>
    public static void BirdLegs(Transform body, float bodyHeight, float hipY, float spread, float z, float thickness, Color color)
    {
        var length = bodyHeight + hipY;
        foreach (var side in Sides)
        {
            var joint = Joint(body, side > 0 ? ModelParts.LeftLeg : ModelParts.RightLeg, new Vector3(spread * side, hipY, z));
            Cylinder(joint, "Shank", color, new Vector3(0, -length * 0.5f, 0), new Vector3(thickness, length, thickness), default, 6);
            for (var toe = -1; toe <= 1; toe++)
            {
                Box(joint, "Toe", color, new Vector3(toe * thickness * 0.9f, -length + thickness * 0.3f, thickness * 1.1f),
                    new Vector3(thickness * 0.7f, thickness * 0.55f, thickness * 2.4f), new Vector3(0, toe * 28f, 0));
            }
        }
    }

    /// <summary>A wing joint at the left shoulder <paramref name="leftShoulder"/> and its mirror; fill each with <paramref name="feathers"/>.</summary>
    public static void Wings(Transform body, Vector3 leftShoulder, Action<Transform, float> feathers)
    {
        foreach (var side in Sides)
        {
            var wing = Joint(body, side > 0 ? ModelParts.LeftWing : ModelParts.RightWing, leftShoulder with { X = leftShoulder.X * side });
            feathers(wing, side);
        }
    }

    /// <summary>A folded wing: a flattened ball lying along the body side, pointing back and a little down.</summary>
    public static void FoldedWing(Transform wing, float side, Color color, Vector3 size, float tilt = 12f) =>
        Ball(wing, "Feathers", color, new Vector3(size.X * 0.2f * side, -size.Y * 0.3f, -size.Z * 0.25f), size, new Vector3(tilt, 0, -10f * side), 10);

    /// <summary>A cone centred on <paramref name="position"/> whose tip points along the part's +Y, turned by <paramref name="eulerDegrees"/> (90 on X points it forward).</summary>
    public static SceneObject Spike(Transform parent, string name, Color color, Vector3 position, float diameter, float length, Vector3 eulerDegrees = default, int segments = 8) =>
        ModelBuilder.Part(parent, name, Meshes.Cone(0.5f, 1f, segments), Material(color), position, new Vector3(diameter, length, diameter), eulerDegrees);

    /// <summary>A cone whose base sits on <paramref name="position"/> and whose tip points along <paramref name="direction"/> (quills, horns, flames).</summary>
    public static SceneObject Quill(Transform parent, string name, Color color, Vector3 position, Vector3 direction, float diameter, float length, int segments = 6)
    {
        var up = Vector3.Normalize(direction);
        var quill = ModelBuilder.Part(parent, name, Meshes.Cone(0.5f, 1f, segments), Material(color), position + up * (length * 0.5f), new Vector3(diameter, length, diameter));
        quill.Transform.LocalRotation = FromUp(up);
        return quill;
    }

    /// <summary>A round rod of <paramref name="thickness"/> from <paramref name="from"/> to <paramref name="to"/> (antlers, horns, stalks).</summary>
    public static SceneObject Rod(Transform parent, string name, Color color, Vector3 from, Vector3 to, float thickness, int segments = 6)
    {
        var along = to - from;
        var rod = ModelBuilder.Part(parent, name, Meshes.Cylinder(0.5f, 1f, segments), Material(color), (from + to) * 0.5f, new Vector3(thickness, along.Length(), thickness));
        rod.Transform.LocalRotation = FromUp(Vector3.Normalize(along));
        return rod;
    }

    /// <summary>Draws the part in the glowing (unlit) material of its colour.</summary>
    public static SceneObject Glowing(SceneObject part)
    {
        var renderer = part.GetComponent<MeshRenderer>()!;
        renderer.SharedMaterial = Glow(renderer.SharedMaterial!.Color);
        return part;
    }

    /// <summary>The rotation that turns +Y onto the unit vector <paramref name="direction"/>.</summary>
    public static Quaternion FromUp(Vector3 direction)
    {
        var axis = Vector3.Cross(Vector3.UnitY, direction);
        var cos = Math.Clamp(Vector3.Dot(Vector3.UnitY, direction), -1f, 1f);
        if (axis.LengthSquared() < 1e-10f)
        {
            return cos > 0 ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        }

        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(cos));
    }

    public static Transform Tail(Transform body, Vector3 position, Vector3 eulerDegrees = default) =>
        Joint(body, ModelParts.Tail, position, eulerDegrees);

    /// <summary>Ears standing on a head: the left one at <paramref name="left"/>, leaning out by <paramref name="lean"/> degrees and forward by <paramref name="tilt"/>.</summary>
    public static void PointedEars(Transform head, Vector3 left, float width, float height, float lean, Color outer, Color? inner = null, float tilt = -8f)
    {
        foreach (var side in Sides)
        {
            var ear = Joint(head, Sided(side, "Ear"), left with { X = left.X * side }, new Vector3(tilt, 0, -lean * side));
            Cone(ear, "Outer", outer, Vector3.Zero, width, height, 8).Transform.LocalScale = new Vector3(width, height, width * 0.45f);
            if (inner is { } pink)
            {
                Cone(ear, "Inner", pink, new Vector3(0, height * 0.06f, width * 0.12f), width * 0.6f, height * 0.75f, 8)
                    .Transform.LocalScale = new Vector3(width * 0.6f, height * 0.75f, width * 0.2f);
            }
        }
    }

    /// <summary>Round or long ears made of flattened balls (bunnies, calves), the left one at <paramref name="left"/>, with an optional coloured tip.</summary>
    public static void OvalEars(Transform head, Vector3 left, Vector3 size, float lean, Color outer, Color? inner = null, float tilt = 0f, Color? tip = null)
    {
        foreach (var side in Sides)
        {
            var ear = Joint(head, Sided(side, "Ear"), left with { X = left.X * side }, new Vector3(tilt, 0, -lean * side));
            Ball(ear, "Outer", outer, new Vector3(0, size.Y * 0.5f, 0), size, default, 10);
            if (inner is { } pink)
            {
                Ball(ear, "Inner", pink, new Vector3(0, size.Y * 0.5f, size.Z * 0.3f), new Vector3(size.X * 0.55f, size.Y * 0.8f, size.Z * 0.5f), default, 10);
            }

            if (tip is { } dark)
            {
                Ball(ear, "Tip", dark, new Vector3(0, size.Y * 0.91f, 0), new Vector3(size.X * 0.78f, size.Y * 0.22f, size.Z * 1.04f));
            }
        }
    }

    /// <summary>
    /// The legs of hares and rabbits: thin front legs from <paramref name="frontHip"/> to the ground, and big
    /// haunches at <paramref name="hindHip"/> with long feet flat on the ground.
    /// </summary>
    public static void HareLegs(Transform body, float bodyHeight, Vector3 frontHip, float frontThickness, Vector3 hindHip, Vector3 haunch, Vector3 foot, Color fur, Color paw)
    {
        foreach (var side in Sides)
        {
            Leg(body, side > 0 ? ModelParts.FrontLeftLeg : ModelParts.FrontRightLeg, frontHip with { X = frontHip.X * side },
                bodyHeight + frontHip.Y, frontThickness, fur, paw);
            var hind = Joint(body, side > 0 ? ModelParts.BackLeftLeg : ModelParts.BackRightLeg, hindHip with { X = hindHip.X * side });
            Ball(hind, "Haunch", fur, new Vector3(0.02f * side, 0.01f, 0), haunch);
            Ball(hind, "Foot", paw, new Vector3(0.02f * side, foot.Y * 0.5f - bodyHeight - hindHip.Y, foot.Z * 0.3f), foot);
        }
    }

    /// <summary>Three glowing specks around the body, <paramref name="reach"/> from its centre, that bob along with it.</summary>
    public static void Sparkles(Transform body, float reach)
    {
        Vector3[] spots = [new(0.8f, 0.9f, 0.3f), new(-0.9f, 0.5f, -0.4f), new(0.5f, 0.2f, -0.9f)];
        foreach (var spot in spots)
        {
            Glowing(ModelBuilder.Part(body, "Sparkle", Meshes.Sphere(0.5f, 4, 2), Material(Color.FromHex("#fff6c2")), spot * reach, new Vector3(0.05f, 0.09f, 0.05f)));
        }
    }
}
