/*
 * Builds the ranch pets as trees of primitive shapes. Each method starts with Template, hangs a
 * body node on it, hangs head and tail nodes on the body, fills those nodes with shapes and
 * returns the root. Offsets are relative to the parent node, with +Y up, +Z toward the face and +X
 * on the pet's left. Paired parts are written once and mirrored by multiplying X offsets, and some
 * angles, by side. In the pets that use FourLegs, its first number repeats the one given to Body,
 * so change the two together.
 */
using System.Numerics;
using Trovanna.Engine;
using Trovanna.Engine.Animation;
using Trovanna.Engine.Rendering;
using static Trovanna.Content.Models.ModelKit;
using static Trovanna.Content.Pets.PetKit;

namespace Trovanna.Content.Pets;

/// <summary>The pets of the lakeside ranch: piglet, calf, goat, pony, otter and the golden ram.</summary>
internal static class RanchPets
{
    public static SceneObject Piglet()
    {
        var pink = Color.FromHex("#ffb6c8");
        var snout = Color.FromHex("#ff8fab");
        var root = Template("Piglet", 0.32f);
        var body = Body(root, 0.3f);
        Ball(body, "Belly", pink, Vector3.Zero, new Vector3(0.5f, 0.44f, 0.6f), default, 12);
        var head = Head(body, new Vector3(0, 0.12f, 0.28f));
        Ball(head, "Face", pink, Vector3.Zero, 0.46f, 12);
        // The 90 degree pitch turns the cylinder's axis from Y to Z, so 0.08 becomes the depth of
        // the snout and a flat end faces forward. The nostrils sit at Z 0.265, ahead of the
        // snout's centre at 0.22, so that they show on that end.
        Cylinder(head, "Snout", snout, new Vector3(0, -0.04f, 0.22f), new Vector3(0.2f, 0.08f, 0.15f), new Vector3(90f, 0, 0), 12);
        foreach (var side in Sides)
        {
            Ball(head, Sided(side, "Nostril"), Shade(snout, -0.35f), new Vector3(0.04f * side, -0.04f, 0.265f), new Vector3(0.035f, 0.05f, 0.02f));
        }

        PointedEars(head, new Vector3(0.12f, 0.17f, 0.04f), 0.17f, 0.13f, 25f, pink, snout, 85f);
        Eyes(head, new Vector3(0.1f, 0.06f, 0.19f), 0.08f);
        Cheeks(head, new Vector3(0.17f, -0.05f, 0.13f), 0.07f);
        FourLegs(body, 0.3f, -0.1f, 0.13f, 0.15f, -0.16f, 0.11f, pink, Shade(snout, -0.15f));
        var tail = Tail(body, new Vector3(0, 0.06f, -0.3f));
        // The one-argument Vector3 scales all three axes by 0.09, which keeps the ring's
        // proportions. Three different values would stretch the curl.
        ModelBuilder.Part(tail, "Curl", Meshes.Torus(0.5f, 0.2f, 12, 6), Material(snout), new Vector3(0, 0.02f, -0.03f), new Vector3(0.09f), new Vector3(0, 90f, 90f));
        return root;
    }

    public static SceneObject Calf()
    {
        var white = Color.FromHex("#fbfaf6");
        var black = Color.FromHex("#34323d");
        var muzzle = Color.FromHex("#ffc4cf");
        var root = Template("Calf", 0.36f);
        var body = Body(root, 0.38f);
        Ball(body, "Trunk", white, Vector3.Zero, new Vector3(0.44f, 0.4f, 0.66f), default, 12);
        // The three patches are balls that overlap the trunk, and the part that pokes out reads as
        // a spot. Their offsets and tilts are not mirror images, so they are placed one by one and
        // not in a loop over Sides.
        Ball(body, "Patch", black, new Vector3(0.14f, 0.08f, -0.08f), new Vector3(0.2f, 0.22f, 0.26f), new Vector3(0, 0, 20f), 8);
        Ball(body, "Patch", black, new Vector3(-0.12f, 0.1f, 0.12f), new Vector3(0.2f, 0.18f, 0.2f), new Vector3(0, 0, -25f), 8);
        Ball(body, "Patch", black, new Vector3(0.02f, 0.16f, -0.2f), new Vector3(0.18f, 0.1f, 0.16f), default, 8);
        var head = Head(body, new Vector3(0, 0.17f, 0.32f));
        Ball(head, "Face", white, Vector3.Zero, new Vector3(0.42f, 0.4f, 0.38f), default, 12);
        // The calf has one eye patch, on its right, where X is negative. Its centre is at Z 0.12,
        // behind the 0.17 given to Eyes, which helps to keep the eye from being buried in it.
        Ball(head, "EyePatch", black, new Vector3(-0.09f, 0.06f, 0.12f), new Vector3(0.16f, 0.16f, 0.12f), default, 8);
        Ball(head, "Muzzle", muzzle, new Vector3(0, -0.09f, 0.15f), new Vector3(0.3f, 0.19f, 0.18f), default, 10);
        foreach (var side in Sides)
        {
            Ball(head, Sided(side, "Nostril"), Shade(muzzle, -0.4f), new Vector3(0.06f * side, -0.08f, 0.24f), new Vector3(0.035f, 0.05f, 0.02f));
            // The direction leans outward by half its height: X is 0.5 times side for a Y of 1, so
            // the two horns spread apart.
            Quill(head, Sided(side, "Horn"), Color.FromHex("#f3e3c0"), new Vector3(0.09f * side, 0.16f, -0.02f), new Vector3(0.5f * side, 1f, 0), 0.06f, 0.08f);
        }

        OvalEars(head, new Vector3(0.17f, 0.08f, -0.02f), new Vector3(0.09f, 0.17f, 0.05f), 75f, white, muzzle);
        Eyes(head, new Vector3(0.1f, 0.06f, 0.17f), 0.08f);
        // The collar and bell hang on the body and not on the head, so turning the head node
        // leaves them in place.
        Cylinder(body, "Collar", Color.FromHex("#e84a5f"), new Vector3(0, 0.06f, 0.28f), new Vector3(0.3f, 0.05f, 0.24f), new Vector3(60f, 0, 0), 12);
        Ball(body, "Bell", Gold, new Vector3(0, -0.05f, 0.38f), 0.09f, 10);
        FourLegs(body, 0.38f, -0.12f, 0.13f, 0.18f, -0.2f, 0.1f, white, black);
        // The tail parts are laid out along the node's +Y, and this pitch of -150 degrees swings
        // that axis down and back. The tuft at Y 0.24 ends up about 0.21 below the node and 0.12
        // behind it (0.24 times the cosine and sine of 150 degrees). New tail parts should
        // therefore be given positive Y offsets.
        var tail = Tail(body, new Vector3(0, 0.06f, -0.32f), new Vector3(-150f, 0, 0));
        Rod(tail, "Switch", white, Vector3.Zero, new Vector3(0, 0.22f, 0), 0.03f);
        Ball(tail, "Tuft", black, new Vector3(0, 0.24f, 0), new Vector3(0.06f, 0.09f, 0.06f));
        return root;
    }

    public static SceneObject Goat()
    {
        var coat = Color.FromHex("#ece6dc");
        var tan = Color.FromHex("#c9a97e");
        var horn = Color.FromHex("#8c7a66");
        var root = Template("Goat", 0.34f);
        var body = Body(root, 0.4f);
        Ball(body, "Trunk", coat, Vector3.Zero, new Vector3(0.4f, 0.38f, 0.6f), default, 12);
        Ball(body, "Saddle", tan, new Vector3(0, 0.08f, -0.04f), new Vector3(0.36f, 0.24f, 0.42f), default, 10);
        var head = Head(body, new Vector3(0, 0.22f, 0.3f));
        Ball(head, "Face", coat, Vector3.Zero, new Vector3(0.34f, 0.34f, 0.36f), default, 12);
        Ball(head, "Muzzle", Shade(coat, 0.3f), new Vector3(0, -0.08f, 0.14f), new Vector3(0.2f, 0.16f, 0.18f), default, 10);
        Ball(head, "Nose", Shade(tan, -0.3f), new Vector3(0, -0.06f, 0.22f), new Vector3(0.07f, 0.04f, 0.03f));
        Quill(head, "Beard", tan, new Vector3(0, -0.12f, 0.14f), new Vector3(0, -1f, -0.2f), 0.07f, 0.14f);
        foreach (var side in Sides)
        {
            // This is the point where the horn leaves the head and has nothing to do with root,
            // the top of the model. The horn is a chain of three points, root1 to bend to tip,
            // already mirrored by side here, so the calls below need no further sign.
            var root1 = new Vector3(0.06f * side, 0.15f, 0.0f);
            var bend = new Vector3(0.1f * side, 0.26f, -0.07f);
            var tip = new Vector3(0.13f * side, 0.28f, -0.18f);
            Rod(head, Sided(side, "Horn"), horn, root1, bend, 0.06f);
            // Direction and length both come from tip - bend, so moving either point keeps the
            // quill in step. Here the difference is (0.03 * side, 0.02, -0.11), which is about
            // 0.116 long on both sides.
            Quill(head, Sided(side, "HornTip"), horn, bend, tip - bend, 0.06f, (tip - bend).Length());
            // Covers the corner where the rod and the quill meet at an angle. Its size matches
            // their 0.06 thickness; if one changes, change all three.
            Ball(head, Sided(side, "HornKnee"), horn, bend, 0.06f, 6);
        }

        OvalEars(head, new Vector3(0.15f, 0.07f, -0.02f), new Vector3(0.08f, 0.18f, 0.05f), 100f, coat, Color.FromHex("#ffc9c9"));
        Eyes(head, new Vector3(0.085f, 0.05f, 0.15f), 0.075f);
        FourLegs(body, 0.4f, -0.12f, 0.12f, 0.18f, -0.18f, 0.085f, coat, Color.FromHex("#5a4a3c"));
        var tail = Tail(body, new Vector3(0, 0.1f, -0.3f));
        Quill(tail, "Flag", coat, Vector3.Zero, new Vector3(0, 1f, -0.6f), 0.09f, 0.12f);
        return root;
    }

    public static SceneObject Pony()
    {
        var coat = Color.FromHex("#c98855");
        var mane = Color.FromHex("#fff0c7");
        var muzzle = Color.FromHex("#efc39b");
        var hoof = Color.FromHex("#5a3d2b");
        var root = Template("Pony", 0.38f);
        var body = Body(root, 0.5f);
        Ball(body, "Trunk", coat, Vector3.Zero, new Vector3(0.42f, 0.42f, 0.72f), default, 12);
        // The neck is a tilted ball on the body, and the head node hangs on the body too, not on
        // the neck. Moving the head's offset does not move the neck, so adjust both or a gap can
        // open between them.
        Ball(body, "Neck", coat, new Vector3(0, 0.2f, 0.26f), new Vector3(0.22f, 0.4f, 0.24f), new Vector3(22f, 0, 0), 10);
        var head = Head(body, new Vector3(0, 0.42f, 0.36f));
        Ball(head, "Face", coat, Vector3.Zero, new Vector3(0.3f, 0.32f, 0.38f), default, 12);
        Ball(head, "Muzzle", muzzle, new Vector3(0, -0.08f, 0.16f), new Vector3(0.24f, 0.2f, 0.2f), default, 10);
        foreach (var side in Sides)
        {
            Ball(head, Sided(side, "Nostril"), Shade(muzzle, -0.45f), new Vector3(0.06f * side, -0.07f, 0.255f), new Vector3(0.035f, 0.05f, 0.02f));
        }

        Ball(head, "Forelock", mane, new Vector3(0, 0.15f, 0.06f), new Vector3(0.16f, 0.1f, 0.16f), new Vector3(20f, 0, 0));
        PointedEars(head, new Vector3(0.08f, 0.14f, -0.05f), 0.08f, 0.13f, 14f, coat, muzzle);
        Eyes(head, new Vector3(0.1f, 0.04f, 0.1f), 0.085f);
        for (var i = 0; i < 4; i++)
        {
            // Steps down the back of the neck by 0.1 in Y and 0.07 in Z: the first tuft is at
            // (0.44, 0.26) and the fourth at (0.14, 0.05). Each tuft is 0.16 high before its tilt,
            // more than the step between them, so they overlap into one mane.
            Ball(body, "Mane", mane, new Vector3(0, 0.44f - i * 0.1f, 0.26f - i * 0.07f), new Vector3(0.1f, 0.16f, 0.14f), new Vector3(-30f, 0, 0));
        }

        FourLegs(body, 0.5f, -0.12f, 0.12f, 0.22f, -0.22f, 0.1f, coat, hoof);
        // As with the calf, the steep negative pitch points the node's +Y down and slightly back,
        // so the hair at Y 0.2 hangs below the node.
        var tail = Tail(body, new Vector3(0, 0.08f, -0.34f), new Vector3(-155f, 0, 0));
        Ball(tail, "Hair", mane, new Vector3(0, 0.2f, 0), new Vector3(0.13f, 0.42f, 0.13f), default, 10);
        return root;
    }

    /// <summary>
    /// The otter sits upright, with a trunk taller than it is long, so it sets its arms and legs
    /// separately instead of calling FourLegs.
    /// </summary>
    public static SceneObject Otter()
    {
        var brown = Color.FromHex("#9a6a44");
        var cream = Color.FromHex("#f3dfc4");
        var shell = Color.FromHex("#ff9eb8");
        var root = Template("Otter", 0.28f);
        var body = Body(root, 0.3f);
        Ball(body, "Trunk", brown, new Vector3(0, 0.02f, 0), new Vector3(0.36f, 0.48f, 0.32f), default, 12);
        Ball(body, "Belly", cream, new Vector3(0, 0.0f, 0.09f), new Vector3(0.26f, 0.38f, 0.18f), default, 10);
        var head = Head(body, new Vector3(0, 0.31f, 0.03f));
        Ball(head, "Face", brown, Vector3.Zero, new Vector3(0.38f, 0.34f, 0.34f), default, 12);
        Ball(head, "Muzzle", cream, new Vector3(0, -0.06f, 0.14f), new Vector3(0.22f, 0.14f, 0.14f), default, 10);
        Ball(head, "Nose", Ink, new Vector3(0, -0.03f, 0.21f), new Vector3(0.07f, 0.05f, 0.04f));
        foreach (var side in Sides)
        {
            Ball(head, Sided(side, "Ear"), Shade(brown, -0.15f), new Vector3(0.15f * side, 0.1f, -0.02f), new Vector3(0.08f, 0.07f, 0.05f));
            for (var w = -1; w <= 1; w += 2)
            {
                // Gives two whiskers per side, one above and one below Y -0.06. For side 1, w = 1
                // puts the whisker at Y -0.045 with a roll of 8 degrees, and w = -1 puts it at
                // -0.075 with -8. Yaw and roll are multiplied by side as well as X; without that
                // the far side would be a copy and not a mirror image.
                Box(head, "Whisker", Color.White, new Vector3(0.14f * side, -0.06f + w * 0.015f, 0.15f), new Vector3(0.12f, 0.008f, 0.008f), new Vector3(0, -20f * side, w * 8f * side));
            }
        }

        Eyes(head, new Vector3(0.08f, 0.04f, 0.15f), 0.075f);
        Cheeks(head, new Vector3(0.13f, -0.04f, 0.12f), 0.06f);
        foreach (var side in Sides)
        {
            // A positive side is the left, and these names come from ModelParts rather than from
            // Sided, so keep them if code that looks up limbs by those constants is to find them.
            // The pitch of -50 degrees swings the paw, which hangs at Y -0.08, about 0.06 forward,
            // toward the shell on the chest.
            var arm = Joint(body, side > 0 ? ModelParts.LeftArm : ModelParts.RightArm, new Vector3(0.13f * side, 0.1f, 0.1f), new Vector3(-50f, 0, 0));
            Ball(arm, "Paw", Shade(brown, -0.1f), new Vector3(-0.02f * side, -0.08f, 0), new Vector3(0.08f, 0.17f, 0.08f));
            Leg(body, side > 0 ? ModelParts.LeftLeg : ModelParts.RightLeg, new Vector3(0.1f * side, -0.18f, 0.02f), 0.12f, 0.1f, Shade(brown, -0.1f), Shade(brown, -0.2f));
        }

        // The shell gets a node of its own, so the valve and its ridges share one tilt and can be
        // moved together.
        var clam = Joint(body, "Shell", new Vector3(0, 0.08f, 0.22f), new Vector3(-20f, 0, 0));
        Ball(clam, "Valve", shell, Vector3.Zero, new Vector3(0.17f, 0.14f, 0.06f), default, 10);
        for (var i = -1; i <= 1; i++)
        {
            // The ridges sit at X -0.035, 0 and 0.035 with rolls of 20, 0 and -20 degrees, which
            // makes a fan. Z 0.028 brings them to the front of the valve, where they can be seen.
            Box(clam, "Ridge", Shade(shell, 0.3f), new Vector3(i * 0.035f, 0.0f, 0.028f), new Vector3(0.014f, 0.11f, 0.012f), new Vector3(0, 0, -i * 20f));
        }

        var tail = Tail(body, new Vector3(0, -0.16f, -0.14f));
        Quill(tail, "Rudder", brown, Vector3.Zero, new Vector3(0, -0.25f, -1f), 0.13f, 0.3f, 8);
        return root;
    }

    public static SceneObject GoldenRam()
    {
        var fleece = Color.FromHex("#ffdc6a");
        var face = Color.FromHex("#fff3d6");
        var leg = Color.FromHex("#6b5236");
        var root = Template("GoldenRam", 0.36f);
        var body = Body(root, 0.38f);
        Ball(body, "Fleece", fleece, Vector3.Zero, new Vector3(0.5f, 0.44f, 0.62f), default, 12);
        for (var i = 0; i < 8; i++)
        {
            var angle = i * MathF.PI / 4f;
            // Eight curls stand 45 degrees apart on an ellipse 0.2 wide and 0.25 long from its
            // centre. The doubled angle makes the height wave: even curls stay at about 0.14,
            // while i = 1 and 5 rise to 0.16 and i = 3 and 7 drop to 0.12. An even count is needed
            // for the two shades to go on alternating where the ring closes.
            Ball(body, "Curl", Shade(fleece, i % 2 == 0 ? 0.15f : 0f), new Vector3(MathF.Cos(angle) * 0.2f, 0.14f + MathF.Sin(angle * 2f) * 0.02f, MathF.Sin(angle) * 0.25f), 0.2f);
        }

        var head = Head(body, new Vector3(0, 0.16f, 0.34f));
        Ball(head, "Face", face, Vector3.Zero, new Vector3(0.32f, 0.34f, 0.34f), default, 12);
        Ball(head, "Topknot", Shade(fleece, 0.15f), new Vector3(0, 0.15f, -0.02f), new Vector3(0.24f, 0.14f, 0.22f));
        Ball(head, "Nose", Color.FromHex("#e8a0a0"), new Vector3(0, -0.07f, 0.16f), new Vector3(0.08f, 0.05f, 0.04f));
        OvalEars(head, new Vector3(0.15f, 0.04f, -0.02f), new Vector3(0.07f, 0.14f, 0.04f), 100f, face, Color.FromHex("#ffc9c9"));
        foreach (var side in Sides)
        {
            // The roll changes sign with side, so whatever is offset along the node's Y is
            // mirrored too. That is why the two rings below need no side factor of their own.
            var horn = Joint(head, Sided(side, "Horn"), new Vector3(0.17f * side, 0.06f, -0.03f), new Vector3(0, 0, 90f * side));
            Glowing(ModelBuilder.Part(horn, "Curl", Meshes.Torus(0.5f, 0.2f, 16, 6), Material(Color.FromHex("#ff9d2e")), Vector3.Zero, new Vector3(0.26f, 0.3f, 0.26f)));
            Glowing(ModelBuilder.Part(horn, "InnerCurl", Meshes.Torus(0.5f, 0.24f, 14, 6), Material(Color.FromHex("#ffc94a")), new Vector3(0, 0.03f, -0.02f), new Vector3(0.13f, 0.2f, 0.13f)));
        }

        Eyes(head, new Vector3(0.08f, 0.04f, 0.14f), 0.075f);
        Cheeks(head, new Vector3(0.11f, -0.05f, 0.12f), 0.06f);
        FourLegs(body, 0.38f, -0.1f, 0.14f, 0.18f, -0.18f, 0.09f, leg, Gold);
        var tail = Tail(body, new Vector3(0, 0.06f, -0.3f));
        Ball(tail, "Puff", Shade(fleece, 0.15f), new Vector3(0, 0, -0.03f), 0.14f);
        Sparkles(body, 0.42f);
        return root;
    }
}
