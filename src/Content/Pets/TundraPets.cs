/*
 * Builds the tundra pets as trees of primitive shapes: a template root, a body node on it, head
 * and tail nodes where the pet has them, and shapes placed relative to their parent. The limbs
 * decide which helpers are used. The fox and yak call FourLegs and the hare HareLegs, repeating
 * the number given to Body, while the penguin, seal and walrus make their own joints named from
 * ModelParts. In those joints a positive side means left, and X offsets are multiplied by side to
 * mirror a pair.
 */
using System.Numerics;
using Trovanna.Engine;
using Trovanna.Engine.Animation;
using static Trovanna.Content.Models.ModelKit;
using static Trovanna.Content.Pets.PetKit;

namespace Trovanna.Content.Pets;

/// <summary>The pets of the frostpeak tundra: penguin, snow hare, arctic fox, seal, walrus and the golden yak.</summary>
internal static class TundraPets
{
    public static SceneObject Penguin()
    {
        var black = Color.FromHex("#2e3446");
        var white = Color.FromHex("#fbfcff");
        var orange = Color.FromHex("#ff9f1c");
        var root = Template("Penguin", 0.28f);
        var body = Body(root, 0.3f);
        Ball(body, "Back", black, Vector3.Zero, new Vector3(0.42f, 0.52f, 0.38f), default, 12);
        Ball(body, "Belly", white, new Vector3(0, -0.03f, 0.08f), new Vector3(0.32f, 0.44f, 0.26f), default, 12);
        var head = Head(body, new Vector3(0, 0.3f, 0.02f));
        Ball(head, "Crown", black, Vector3.Zero, new Vector3(0.38f, 0.34f, 0.36f), default, 12);
        foreach (var side in Sides)
        {
            // The two white discs overlap at the middle, since their centres are 0.14 apart and
            // each is 0.16 wide. Together they form the face mask over the black head.
            Ball(head, Sided(side, "Face"), white, new Vector3(0.07f * side, -0.02f, 0.11f), new Vector3(0.16f, 0.2f, 0.14f), default, 10);
        }

        Spike(head, "Beak", orange, new Vector3(0, -0.05f, 0.2f), 0.08f, 0.1f, new Vector3(95f, 0, 0), 6);
        Eyes(head, new Vector3(0.075f, 0.0f, 0.16f), 0.075f);
        Cheeks(head, new Vector3(0.12f, -0.07f, 0.12f), 0.06f);
        // The flipper's centre is 0.14 below the wing node, so the node acts as a shoulder and the
        // flipper swings from near its upper end.
        Wings(body, new Vector3(0.19f, 0.1f, 0), (wing, side) =>
            Ball(wing, "Flipper", black, new Vector3(0.03f * side, -0.14f, 0), new Vector3(0.06f, 0.3f, 0.13f), new Vector3(0, 0, 18f * side), 8));
        foreach (var side in Sides)
        {
            // The feet are set straight on the body without a leg helper. Their centres end up
            // 0.28 below the body node (-0.24 and then -0.04), so these offsets have to be
            // adjusted by hand if the 0.3 given to Body changes.
            var foot = Joint(body, side > 0 ? ModelParts.LeftLeg : ModelParts.RightLeg, new Vector3(0.09f * side, -0.24f, 0.04f));
            Ball(foot, "Foot", orange, new Vector3(0, -0.04f, 0.06f), new Vector3(0.12f, 0.05f, 0.18f), default, 8);
        }

        return root;
    }

    public static SceneObject SnowHare()
    {
        var white = Color.FromHex("#fbfdff");
        var frost = Color.FromHex("#b8c9e6");
        var pink = Color.FromHex("#ffc2d1");
        var root = Template("SnowHare", 0.28f);
        var body = Body(root, 0.27f);
        Ball(body, "Trunk", white, Vector3.Zero, new Vector3(0.4f, 0.4f, 0.5f), new Vector3(-12f, 0, 0), 12);
        for (var i = -1; i <= 1; i++)
        {
            // The middle ball is the foremost, at Z 0.15, and its neighbours sit back at 0.11, so
            // the ruff curves around the chest.
            Ball(body, "Ruff", Color.White, new Vector3(i * 0.08f, 0.08f, 0.15f - Math.Abs(i) * 0.04f), 0.16f, 8);
        }

        var head = Head(body, new Vector3(0, 0.24f, 0.12f));
        Ball(head, "Face", white, Vector3.Zero, new Vector3(0.38f, 0.36f, 0.36f), default, 12);
        foreach (var side in Sides)
        {
            Ball(head, Sided(side, "Fluff"), Color.White, new Vector3(0.14f * side, -0.06f, 0.06f), new Vector3(0.14f, 0.14f, 0.14f), default, 8);
        }

        Ball(head, "Nose", pink, new Vector3(0, -0.03f, 0.185f), new Vector3(0.05f, 0.04f, 0.03f));
        OvalEars(head, new Vector3(0.07f, 0.13f, -0.05f), new Vector3(0.1f, 0.34f, 0.05f), 18f, white, pink, -30f, frost);

        // Passes an eye colour of its own, which the penguin above leaves to the default.
        Eyes(head, new Vector3(0.09f, 0.04f, 0.14f), 0.085f, Color.FromHex("#5aa9ff"));
        Cheeks(head, new Vector3(0.14f, -0.05f, 0.11f), 0.065f);
        HareLegs(body, 0.27f, new Vector3(0.08f, -0.12f, 0.15f), 0.08f, new Vector3(0.13f, -0.12f, -0.06f), new Vector3(0.15f, 0.2f, 0.24f), new Vector3(0.1f, 0.06f, 0.24f), white, frost);

        var tail = Tail(body, new Vector3(0, -0.02f, -0.26f));
        Ball(tail, "Puff", Color.White, Vector3.Zero, 0.13f);
        return root;
    }

    public static SceneObject ArcticFox()
    {
        var white = Color.FromHex("#f6f9ff");
        var frost = Color.FromHex("#c5d3ea");
        var root = Template("ArcticFox", 0.32f);
        var body = Body(root, 0.31f);
        Ball(body, "Trunk", white, Vector3.Zero, new Vector3(0.38f, 0.36f, 0.56f), default, 12);
        for (var i = -1; i <= 1; i++)
        {
            // Wraps the chest in an arc like the hare's: Z is 0.2 in the middle and 0.16 at the
            // sides. With centres 0.09 apart and a size of 0.2, the balls merge into one collar.
            Ball(body, "Ruff", Color.White, new Vector3(i * 0.09f, 0.04f, 0.2f - Math.Abs(i) * 0.04f), 0.2f, 8);
        }

        var head = Head(body, new Vector3(0, 0.21f, 0.27f));
        Ball(head, "Face", white, Vector3.Zero, new Vector3(0.44f, 0.38f, 0.38f), default, 12);
        foreach (var side in Sides)
        {
            Ball(head, Sided(side, "Fluff"), Color.White, new Vector3(0.15f * side, -0.06f, 0.05f), new Vector3(0.18f, 0.16f, 0.18f), default, 8);
        }

        Spike(head, "Muzzle", white, new Vector3(0, -0.06f, 0.21f), 0.16f, 0.18f, new Vector3(90f, 0, 0), 10);
        // Placed at Z 0.3, ahead of the muzzle's 0.21, so that it caps the point. If the muzzle
        // changes length, move the nose too.
        Ball(head, "Nose", Ink, new Vector3(0, -0.055f, 0.3f), 0.05f);
        PointedEars(head, new Vector3(0.12f, 0.14f, -0.03f), 0.15f, 0.16f, 18f, white, frost);
        Eyes(head, new Vector3(0.095f, 0.04f, 0.16f), 0.085f, Color.FromHex("#6fb8ff"));
        Cheeks(head, new Vector3(0.14f, -0.05f, 0.12f), 0.06f);
        FourLegs(body, 0.31f, -0.08f, 0.1f, 0.16f, -0.17f, 0.09f, white, frost);
        // This tail is laid out along -Z, unlike the yak's, which uses +Y. The pitch of -25
        // degrees makes it droop: the tip at Z -0.4 ends up about 0.17 below the node and 0.36
        // behind it.
        var tail = Tail(body, new Vector3(0, 0.04f, -0.26f), new Vector3(-25f, 0, 0));
        Ball(tail, "Brush", white, new Vector3(0, 0, -0.2f), new Vector3(0.26f, 0.26f, 0.46f), default, 10);
        Ball(tail, "Tip", frost, new Vector3(0, 0, -0.4f), new Vector3(0.18f, 0.18f, 0.16f));
        return root;
    }

    /// <summary>
    /// Has no legs. The front flippers take the arm joints, and the hind flippers are shapes on the
    /// tail node.
    /// </summary>
    public static SceneObject Seal()
    {
        var white = Color.FromHex("#eef3f8");
        var grey = Color.FromHex("#c3cfdc");
        var root = Template("Seal", 0.32f);
        var body = Body(root, 0.21f);
        Ball(body, "Trunk", white, Vector3.Zero, new Vector3(0.4f, 0.34f, 0.62f), new Vector3(-8f, 0, 0), 12);
        var head = Head(body, new Vector3(0, 0.14f, 0.24f));
        Ball(head, "Face", white, Vector3.Zero, new Vector3(0.38f, 0.34f, 0.34f), default, 12);
        foreach (var side in Sides)
        {
            Ball(head, Sided(side, "Whiskerpad"), Color.White, new Vector3(0.045f * side, -0.06f, 0.15f), new Vector3(0.1f, 0.08f, 0.08f));
            for (var w = -1; w <= 1; w += 2)
            {
                // The sign of w picks the upper or lower whisker, 0.012 from the middle line and
                // tilted 10 degrees its own way. The angles are multiplied by side so that the two
                // sides are mirror images and not copies.
                Box(head, "Whisker", grey, new Vector3(0.12f * side, -0.06f + w * 0.012f, 0.16f), new Vector3(0.11f, 0.008f, 0.008f), new Vector3(0, -20f * side, w * 10f * side));
            }
        }

        Ball(head, "Nose", Ink, new Vector3(0, -0.025f, 0.18f), new Vector3(0.06f, 0.04f, 0.03f));
        Eyes(head, new Vector3(0.085f, 0.04f, 0.14f), 0.1f);
        Cheeks(head, new Vector3(0.13f, -0.05f, 0.11f), 0.06f);
        foreach (var side in Sides)
        {
            // The joint is at the shoulder and the flipper's centre lies 0.06 further out, so
            // turning the joint makes the flipper sweep instead of spinning in place.
            var flipper = Joint(body, side > 0 ? ModelParts.LeftArm : ModelParts.RightArm, new Vector3(0.16f * side, -0.08f, 0.1f));
            Ball(flipper, "Flipper", grey, new Vector3(0.06f * side, -0.04f, 0.02f), new Vector3(0.16f, 0.05f, 0.12f), new Vector3(0, -30f * side, -20f * side), 8);
        }

        var tail = Tail(body, new Vector3(0, -0.08f, -0.3f));
        foreach (var side in Sides)
        {
            // Both flukes hang on the one tail node and move as a unit; the yaw of 30 degrees
            // changes sign with side to turn them opposite ways.
            Ball(tail, Sided(side, "Fluke"), grey, new Vector3(0.06f * side, -0.02f, -0.06f), new Vector3(0.12f, 0.04f, 0.16f), new Vector3(0, 30f * side, 0), 8);
        }

        return root;
    }

    public static SceneObject Walrus()
    {
        var brown = Color.FromHex("#b07a58");
        var muzzle = Color.FromHex("#ecd0b4");
        var ivory = Color.FromHex("#fffbea");
        var root = Template("Walrus", 0.4f);
        var body = Body(root, 0.25f);
        Ball(body, "Trunk", brown, Vector3.Zero, new Vector3(0.58f, 0.5f, 0.68f), default, 12);
        var head = Head(body, new Vector3(0, 0.2f, 0.28f));
        Ball(head, "Face", brown, Vector3.Zero, new Vector3(0.44f, 0.4f, 0.4f), default, 12);
        foreach (var side in Sides)
        {
            Ball(head, Sided(side, "Whiskerpad"), muzzle, new Vector3(0.075f * side, -0.07f, 0.16f), new Vector3(0.18f, 0.16f, 0.14f), default, 10);
            // Points almost straight down, with slight outward and forward parts in the direction.
            // The start at Y -0.12 is below the middle of the whisker pad, so the tusk appears to
            // grow out from under it.
            Quill(head, Sided(side, "Tusk"), ivory, new Vector3(0.055f * side, -0.12f, 0.2f), new Vector3(0.1f * side, -1f, 0.15f), 0.05f, 0.24f, 6);
            for (var w = 0; w < 3; w++)
            {
                // Each step goes outward, down and back, which follows the rounded pad. For side 1
                // the bristles are at (0.05, -0.05, 0.225), (0.09, -0.062, 0.21) and (0.13,
                // -0.074, 0.195). The whole X sum is multiplied by side; signing just one term
                // would break the mirror image.
                Ball(head, "Bristle", Shade(muzzle, -0.3f), new Vector3((0.05f + w * 0.04f) * side, -0.05f - w * 0.012f, 0.225f - w * 0.015f), 0.018f, 4);
            }
        }

        Ball(head, "Nose", Shade(brown, -0.45f), new Vector3(0, -0.01f, 0.19f), new Vector3(0.08f, 0.045f, 0.04f));
        Eyes(head, new Vector3(0.1f, 0.07f, 0.15f), 0.065f);
        foreach (var side in Sides)
        {
            // Set wider than the seal's, at X 0.24 against 0.16, because the trunk is 0.58 wide
            // and narrower joints would bury the flippers.
            var flipper = Joint(body, side > 0 ? ModelParts.LeftArm : ModelParts.RightArm, new Vector3(0.24f * side, -0.12f, 0.14f));
            Ball(flipper, "Flipper", Shade(brown, -0.15f), new Vector3(0.06f * side, -0.06f, 0.04f), new Vector3(0.2f, 0.06f, 0.16f), new Vector3(0, -30f * side, -20f * side), 8);
        }

        var tail = Tail(body, new Vector3(0, -0.12f, -0.32f));
        foreach (var side in Sides)
        {
            Ball(tail, Sided(side, "Fluke"), Shade(brown, -0.15f), new Vector3(0.08f * side, -0.03f, -0.06f), new Vector3(0.16f, 0.05f, 0.2f), new Vector3(0, 30f * side, 0), 8);
        }

        return root;
    }

    public static SceneObject GoldenYak()
    {
        var gold = Color.FromHex("#f2b84b");
        var fringe = Color.FromHex("#ffd877");
        var face = Color.FromHex("#7a4f2e");
        var root = Template("GoldenYak", 0.42f);
        var body = Body(root, 0.46f);
        Ball(body, "Trunk", gold, Vector3.Zero, new Vector3(0.56f, 0.5f, 0.74f), default, 12);
        Ball(body, "Hump", gold, new Vector3(0, 0.2f, 0.14f), new Vector3(0.4f, 0.3f, 0.36f), default, 10);
        for (var i = 0; i < 12; i++)
        {
            // Twelve locks make a full turn in steps of 30 degrees.
            var angle = i * MathF.PI / 6f;
            // The locks stand on an ellipse 0.25 by 0.32 from its centre, longer front to back
            // like the trunk. For i = 3 the angle is 90 degrees, which puts a gold lock at about
            // (0, -0.2, 0.32). Keep the count even, or two locks of one colour meet where the ring
            // closes.
            Ball(body, "Fringe", i % 2 == 0 ? fringe : gold, new Vector3(MathF.Cos(angle) * 0.25f, -0.2f, MathF.Sin(angle) * 0.32f), new Vector3(0.16f, 0.26f, 0.16f), default, 8);
        }

        var head = Head(body, new Vector3(0, 0.06f, 0.4f));
        Ball(head, "Face", gold, Vector3.Zero, new Vector3(0.36f, 0.34f, 0.34f), default, 12);
        Ball(head, "Muzzle", face, new Vector3(0, -0.08f, 0.13f), new Vector3(0.24f, 0.17f, 0.16f), default, 10);
        foreach (var side in Sides)
        {
            Ball(head, Sided(side, "Nostril"), Ink, new Vector3(0.05f * side, -0.07f, 0.21f), new Vector3(0.035f, 0.04f, 0.02f));
        }

        Ball(head, "Bangs", fringe, new Vector3(0, 0.14f, 0.08f), new Vector3(0.3f, 0.12f, 0.18f), new Vector3(20f, 0, 0));
        Glowing(Ball(head, "Gem", Color.FromHex("#7ff0ff"), new Vector3(0, 0.1f, 0.17f), new Vector3(0.07f, 0.07f, 0.03f), default, 6));
        foreach (var side in Sides)
        {
            // Multiplying by this flips X and leaves Y and Z alone, so a point can be written for
            // the left side and reused for the right.
            var s = new Vector3(side, 1, 1);
            // The rod ends here, and the elbow and the tip start here. Moving this one point
            // carries the joined parts of the horn with it.
            var bend = new Vector3(0.28f, 0.14f, 0) * s;
            Glowing(Rod(head, Sided(side, "Horn"), BrightGold, new Vector3(0.14f, 0.1f, 0) * s, bend, 0.07f));
            // Fills the corner between the rod and the upturned tip; its 0.07 matches the
            // thickness of both.
            Glowing(Ball(head, Sided(side, "HornElbow"), BrightGold, bend, 0.07f, 6));
            Glowing(Quill(head, Sided(side, "HornTip"), BrightGold, bend, new Vector3(0.2f * side, 1f, 0.1f), 0.07f, 0.16f));
        }

        OvalEars(head, new Vector3(0.17f, 0.02f, -0.04f), new Vector3(0.07f, 0.12f, 0.04f), 100f, gold, Shade(face, 0.4f));
        Eyes(head, new Vector3(0.1f, 0.03f, 0.14f), 0.075f);
        FourLegs(body, 0.46f, -0.14f, 0.16f, 0.22f, -0.22f, 0.12f, face, Gold);
        // The pitch of -150 degrees points the node's +Y down and back, so the tuft at Y 0.14
        // hangs about 0.12 below the node.
        var tail = Tail(body, new Vector3(0, 0.06f, -0.36f), new Vector3(-150f, 0, 0));
        Ball(tail, "Tuft", fringe, new Vector3(0, 0.14f, 0), new Vector3(0.12f, 0.3f, 0.12f), default, 8);
        Sparkles(body, 0.5f);
        return root;
    }
}
