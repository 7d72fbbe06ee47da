/*
 * Builds a character out of primitive shapes hung on a small tree of joints. Build makes the root,
 * puts the body joint on it, dresses the torso, then adds the head and arms to the body and the
 * legs to the root. Whatever hangs on a joint moves with it, so arms and head follow the body
 * while the legs do not. Positions are local to the parent joint, in unscaled units, and a side of
 * 1 means the character's left (+x), -1 its right. Nothing is kept between calls.
 */
using System.Numerics;
using Trovanna.Engine;
using Trovanna.Engine.Animation;
using static Trovanna.Content.Models.ModelKit;

namespace Trovanna.Content.Models;

/// <summary>
/// A chunky cartoon person about 1.6 units tall, facing +z: a round head on a short body, arms and legs on
/// joints named for the procedural walk, and clothes from a <see cref="CharacterLook"/>.
/// </summary>
public static class CharacterModel
{
    public const string RootName = "Model";

    /// <summary>
    /// Height of the leg joints above the root. The shoe's centre lies 0.4 below, at 0.05, so the
    /// soles come out at about the root's own height; a change here needs matching leg lengths in
    /// Leg.
    /// </summary>
    private const float HipHeight = 0.45f;
    /// <summary>
    /// Height of the body joint, which is the torso's centre rather than its base. The head joint
    /// sits 0.55 higher, at 1.33, and a head radius of 0.31 brings the top to 1.64.
    /// </summary>
    private const float BodyHeight = 0.78f;
    /// <summary>
    /// The eyes, cheeks, hair and hats are placed with plain numbers that suit this radius and do
    /// not follow it when it changes.
    /// </summary>
    private const float HeadRadius = 0.31f;

    private static readonly Color Eye = Color.FromHex("#2b2233");
    private static readonly Color Cheek = Color.FromHex("#ff9d9d");

    /// <summary>Builds the model under <paramref name="parent"/> and returns its root (turn the root to face).</summary>
    public static SceneObject Build(Transform parent, CharacterLook look)
    {
        var root = new SceneObject(RootName, parent);
        // Scaling only the root resizes shapes and joint offsets together, so the numbers below
        // ignore the look's scale: at 0.5 the character stands about 0.8 units tall.
        root.Transform.LocalScale = new Vector3(look.Scale);
        var body = Engine.Rendering.ModelBuilder.Joint(root.Transform, ModelParts.Body, new Vector3(0, BodyHeight, 0)).Transform;
        Capsule(body, "Torso", look.Shirt, Vector3.Zero, 0.3f, 0.66f);
        // A null colour means the garment is absent and no object is made for it. Each garment is
        // tested on its own, so they combine freely.
        if (look.Apron is { } apron)
        {
            Box(body, "Apron", apron, new Vector3(0, -0.08f, 0.22f), new Vector3(0.42f, 0.5f, 0.12f));
        }

        if (look.Backpack)
        {
            // The backpack has no colour of its own and borrows the headwear's, even when the
            // headwear is plain hair; a look that leaves HeadwearColor unset gets the default
            // white.
            Box(body, "Backpack", Shade(look.HeadwearColor, -0.15f), new Vector3(0, 0.04f, -0.3f), new Vector3(0.42f, 0.46f, 0.22f));
            Box(body, "BackpackFlap", look.HeadwearColor, new Vector3(0, 0.2f, -0.36f), new Vector3(0.44f, 0.18f, 0.14f));
        }

        if (look.Cape is { } cape)
        {
            Box(body, "Cape", cape, new Vector3(0, -0.06f, -0.29f), new Vector3(0.6f, 0.82f, 0.06f), new Vector3(-8f, 0, 0));
            Box(body, "CapeCollar", Shade(cape, 0.15f), new Vector3(0, 0.3f, -0.16f), new Vector3(0.62f, 0.1f, 0.26f));
        }

        if (look.Scarf is { } scarf)
        {
            Ring(body, "Scarf", scarf, new Vector3(0, 0.3f, 0), 0.21f, 0.09f);
            Box(body, "ScarfEnd", Shade(scarf, -0.1f), new Vector3(0.12f, 0.14f, 0.25f), new Vector3(0.13f, 0.3f, 0.06f), new Vector3(-10f, 0, -8f));
        }

        Head(body, look);
        Arm(body, ModelParts.LeftArm, 1f, look);
        Arm(body, ModelParts.RightArm, -1f, look);
        // The legs hang from the root, not the body, so moving or tilting the body joint leaves
        // the feet where they are.
        Leg(root.Transform, ModelParts.LeftLeg, 1f, look);
        Leg(root.Transform, ModelParts.RightLeg, -1f, look);
        return root;
    }

    private static void Head(Transform body, CharacterLook look)
    {
        var head = Engine.Rendering.ModelBuilder.Joint(body, ModelParts.Head, new Vector3(0, 0.55f, 0)).Transform;
        // Ball takes a full width, hence the doubled radius.
        Ball(head, "Face", look.Skin, Vector3.Zero, HeadRadius * 2f, 12);
        // Runs twice, with side -1 and then 1, to mirror the features across x.
        for (var side = -1; side <= 1; side += 2)
        {
            // The eyes are mostly sunk into the face: at this x and y the face's surface is at
            // about z 0.288 and the eye's front at 0.305, so only a thin slice shows. A bigger
            // head would swallow them.
            Ball(head, side < 0 ? "RightEye" : "LeftEye", Eye, new Vector3(0.11f * side, 0.03f, 0.275f), new Vector3(0.08f, 0.11f, 0.06f));
            Ball(head, side < 0 ? "RightCheek" : "LeftCheek", Cheek, new Vector3(0.19f * side, -0.07f, 0.23f), new Vector3(0.09f, 0.05f, 0.04f));
        }

        if (look.Beard)
        {
            // The beard takes the hair colour and depends on no headwear, so it shows that colour
            // even under a hood that hides the hair.
            Ball(head, "Beard", look.Hair, new Vector3(0, -0.17f, 0.17f), new Vector3(0.42f, 0.3f, 0.26f));
        }

        Headwear(head, look);
    }

    private static void Headwear(Transform head, CharacterLook look)
    {
        var hat = look.HeadwearColor;
        // The enum is written Models.Headwear because the bare name means this method here. There
        // is no default case, so a value without a case leaves the head bare, without even hair.
        switch (look.Headwear)
        {
            case Models.Headwear.Hair:
                HairCap(head, look.Hair);
                break;
            case Models.Headwear.Bun:
                HairCap(head, look.Hair);
                Ball(head, "Bun", look.Hair, new Vector3(0, 0.34f, -0.08f), 0.24f);
                break;
            case Models.Headwear.Cap:
                HairCap(head, look.Hair);
                // Slightly wider than the hair (0.67 against 0.66) so that it covers it, but it
                // ends at y -0.07 while the hair reaches -0.17, which leaves hair showing below
                // the cap.
                Ball(head, "Cap", hat, new Vector3(0, 0.14f, -0.01f), new Vector3(0.67f, 0.42f, 0.67f));
                Box(head, "Peak", Shade(hat, -0.1f), new Vector3(0, 0.13f, 0.3f), new Vector3(0.42f, 0.05f, 0.26f), new Vector3(-8f, 0, 0));
                break;
            case Models.Headwear.StrawHat:
                HairCap(head, look.Hair);
                Cylinder(head, "Brim", hat, new Vector3(0, 0.2f, 0), new Vector3(1.05f, 0.05f, 1.05f), default, 14);
                Cylinder(head, "Crown", hat, new Vector3(0, 0.32f, 0), new Vector3(0.5f, 0.24f, 0.5f), default, 12);
                // A little wider than the crown, 0.52 against 0.5, or the band would be hidden
                // inside it.
                Cylinder(head, "Band", Color.FromHex("#d94f4f"), new Vector3(0, 0.25f, 0), new Vector3(0.52f, 0.07f, 0.52f), default, 12);
                break;
            case Models.Headwear.RangerHat:
                HairCap(head, look.Hair);
                Cylinder(head, "Brim", hat, new Vector3(0, 0.2f, 0), new Vector3(0.92f, 0.05f, 0.92f), default, 12);
                Cone(head, "Crown", Shade(hat, 0.08f), new Vector3(0, 0.2f, 0), 0.55f, 0.34f, 10);
                break;
            case Models.Headwear.Headscarf:
                // Headscarf, hoods and beanie stand in for the hair cap, so no hair is made under
                // them.
                Ball(head, "Scarf", hat, new Vector3(0, 0.07f, -0.03f), new Vector3(0.7f, 0.6f, 0.7f));
                Box(head, "ScarfTail", Shade(hat, -0.12f), new Vector3(0, -0.12f, -0.34f), new Vector3(0.2f, 0.36f, 0.08f), new Vector3(15f, 0, 0));
                break;
            case Models.Headwear.FurHood:
                Hood(head, hat);
                // A ring lies flat by default, as the neck scarf does; the quarter turn about x
                // stands it upright to frame the face.
                Ring(head, "Fur", Color.FromHex("#fbf5ea"), new Vector3(0, 0.02f, 0.2f), 0.28f, 0.09f)
                    .Transform.LocalEulerAngles = new Vector3(90f, 0, 0);
                break;
            case Models.Headwear.BunnyHood:
                Hood(head, hat);
                for (var side = -1; side <= 1; side += 2)
                {
                    // The joint sits at the foot of the ear, so the tilt swings the whole ear from
                    // there, and multiplying by side mirrors it.
                    var ear = ModelKit.Root(head, side < 0 ? "RightEar" : "LeftEar", new Vector3(0.13f * side, 0.3f, -0.08f));
                    ear.Transform.LocalEulerAngles = new Vector3(-8f, 0, -12f * side);
                    Capsule(ear.Transform, "Ear", hat, new Vector3(0, 0.22f, 0), 0.085f, 0.5f);
                    Box(ear.Transform, "InnerEar", Color.FromHex("#ffe3ef"), new Vector3(0, 0.22f, 0.06f), new Vector3(0.08f, 0.32f, 0.03f));
                }

                break;
            case Models.Headwear.FrogHood:
                Hood(head, hat);
                for (var side = -1; side <= 1; side += 2)
                {
                    Ball(head, side < 0 ? "RightFrogEye" : "LeftFrogEye", Color.White, new Vector3(0.15f * side, 0.33f, 0.06f), 0.22f);
                    Ball(head, side < 0 ? "RightPupil" : "LeftPupil", Eye, new Vector3(0.15f * side, 0.35f, 0.16f), 0.09f);
                }

                break;
            case Models.Headwear.WizardHat:
                HairCap(head, look.Hair);
                Cylinder(head, "Brim", hat, new Vector3(0, 0.2f, 0), new Vector3(0.96f, 0.05f, 0.96f), default, 14);
                Cylinder(head, "Band", Color.FromHex("#ffd23f"), new Vector3(0, 0.25f, 0), new Vector3(0.54f, 0.07f, 0.54f), default, 12);
                // The crown and star share a joint at brim height and lean as one, with positions
                // counted from that joint; the brim and band stay on the head and remain level.
                var tilt = ModelKit.Root(head, "HatTip", new Vector3(0, 0.2f, 0));
                tilt.Transform.LocalEulerAngles = new Vector3(-14f, 0, 6f);
                Cone(tilt.Transform, "Crown", Shade(hat, 0.1f), Vector3.Zero, 0.52f, 0.72f, 12);
                Ball(tilt.Transform, "Star", Color.FromHex("#ffe14d"), new Vector3(0.1f, 0.3f, 0.17f), new Vector3(0.13f, 0.13f, 0.05f), default, 5);
                break;
            case Models.Headwear.Crown:
                HairCap(head, look.Hair);
                Cylinder(head, "Crown", hat, new Vector3(0, 0.29f, 0), new Vector3(0.46f, 0.14f, 0.46f), default, 12);
                for (var i = 0; i < 5; i++)
                {
                    // Spreads five spikes 72 degrees apart, starting at the front: i = 0 gives x
                    // 0, z 0.2, and i = 1 gives about x 0.19, z 0.06. The gem at i = 0, above the
                    // face, gets its own colour.
                    var angle = i * MathF.Tau / 5f;
                    var (sin, cos) = MathF.SinCos(angle);
                    Cone(head, "Spike", hat, new Vector3(sin * 0.2f, 0.35f, cos * 0.2f), 0.11f, 0.15f, 6);
                    Ball(head, "Gem", i == 0 ? Color.FromHex("#e8485b") : Color.FromHex("#4fb3ff"), new Vector3(sin * 0.235f, 0.29f, cos * 0.235f), 0.07f, 6);
                }

                break;
            case Models.Headwear.Beanie:
                Ball(head, "Beanie", hat, new Vector3(0, 0.13f, -0.02f), new Vector3(0.68f, 0.52f, 0.66f));
                Cylinder(head, "Cuff", Shade(hat, 0.2f), new Vector3(0, 0.1f, -0.01f), new Vector3(0.67f, 0.11f, 0.66f), default, 14);
                Ball(head, "Pompom", Color.FromHex("#fbf5ea"), new Vector3(0, 0.42f, -0.04f), 0.22f);
                break;
        }
    }

    /// <summary>A hood over the back of the head that leaves the face free.</summary>
    private static void Hood(Transform head, Color color) =>
        Ball(head, "Hood", color, new Vector3(0, 0.05f, -0.09f), new Vector3(0.74f, 0.74f, 0.66f));

    private static void HairCap(Transform head, Color hair) =>
        Ball(head, "Hair", hair, new Vector3(0, 0.09f, -0.04f), new Vector3(0.66f, 0.52f, 0.64f));

    private static void Arm(Transform body, string name, float side, CharacterLook look)
    {
        // The joint is at the shoulder, so turning it swings sleeve and hand together. At rest the
        // hand hangs at 0.78 + 0.16 - 0.4 = 0.54 above the root.
        var shoulder = Engine.Rendering.ModelBuilder.Joint(body, name, new Vector3(0.32f * side, 0.16f, 0)).Transform;
        Capsule(shoulder, "Sleeve", look.Shirt, new Vector3(0.02f * side, -0.18f, 0), 0.09f, 0.44f, new Vector3(0, 0, 8f * side));
        Ball(shoulder, "Hand", look.Skin, new Vector3(0.05f * side, -0.4f, 0), 0.16f);
    }

    private static void Leg(Transform root, string name, float side, CharacterLook look)
    {
        var hip = Engine.Rendering.ModelBuilder.Joint(root, name, new Vector3(0.13f * side, HipHeight, 0)).Transform;
        Capsule(hip, "Trouser", look.Trousers, new Vector3(0, -0.2f, 0), 0.11f, 0.42f);
        Box(hip, "Shoe", look.Shoes, new Vector3(0, -0.4f, 0.05f), new Vector3(0.2f, 0.12f, 0.3f));
    }
}
