/*
 * Builds six animal models from simple shapes, with one parameterless method for each animal.
 * Control runs the same way in all six: make the template root, hang a body from it, hang the head
 * and limb joints from the body, attach coloured shapes to those, and return the root. A parent is
 * passed into the call that makes its child, so parents have to be created first, and positions
 * are relative to that parent. Front is positive Z and up is positive Y. Paired parts are placed
 * by multiplying X by side, whose positive value is the left. The class keeps no state of its own.
 */
using System.Numerics;
using Trovanna.Engine;
using Trovanna.Engine.Animation;
using static Trovanna.Content.Models.ModelKit;
using static Trovanna.Content.Pets.PetKit;

namespace Trovanna.Content.Pets;

/// <summary>The pets of the whispering woods: squirrel, hedgehog, fox, owl, stag and the moon moth.</summary>
internal static class WoodsPets
{
    public static SceneObject Squirrel()
    {
        var red = Color.FromHex("#d9733a");
        var cream = Color.FromHex("#fbe6cc");
        var root = Template("Squirrel", 0.26f);
        // The body's height above the root. It equals the number given to Template here but not in
        // Hedgehog or Stag, so the two are independent values.
        var body = Body(root, 0.26f);
        // The default stands for a zero rotation and is passed only to reach the last argument.
        Ball(body, "Trunk", red, Vector3.Zero, new Vector3(0.3f, 0.38f, 0.3f), default, 12);
        Ball(body, "Belly", cream, new Vector3(0, -0.02f, 0.08f), new Vector3(0.2f, 0.28f, 0.16f), default, 10);
        var head = Head(body, new Vector3(0, 0.28f, 0.04f));
        Ball(head, "Face", red, Vector3.Zero, new Vector3(0.38f, 0.34f, 0.34f), default, 12);
        Ball(head, "Muzzle", cream, new Vector3(0, -0.06f, 0.13f), new Vector3(0.18f, 0.12f, 0.12f), default, 10);
        Ball(head, "Nose", Ink, new Vector3(0, -0.03f, 0.19f), new Vector3(0.05f, 0.04f, 0.03f));
        PointedEars(head, new Vector3(0.1f, 0.13f, -0.03f), 0.1f, 0.16f, 10f, red, cream);
        foreach (var side in Sides)
        {
            // The tufts start at Y 0.27, just under the ears' 0.13 base plus 0.16 height, so they
            // need moving whenever the ears are moved or resized.
            Quill(head, Sided(side, "EarTuft"), Shade(red, -0.2f), new Vector3(0.11f * side, 0.27f, -0.03f), new Vector3(0.3f * side, 1f, -0.2f), 0.05f, 0.08f);
        }

        Eyes(head, new Vector3(0.085f, 0.04f, 0.14f), 0.08f);
        Cheeks(head, new Vector3(0.13f, -0.04f, 0.11f), 0.06f);
        // The acorn has its own joint on the body rather than on an arm, so nut and cap move as
        // one and do not follow a paw when an arm turns.
        var acorn = Joint(body, "Acorn", new Vector3(0, 0.05f, 0.19f));
        Ball(acorn, "Nut", Color.FromHex("#c78a4a"), new Vector3(0, -0.02f, 0), new Vector3(0.1f, 0.12f, 0.1f));
        Ball(acorn, "Cap", Color.FromHex("#7a5233"), new Vector3(0, 0.035f, 0), new Vector3(0.11f, 0.06f, 0.11f));
        foreach (var side in Sides)
        {
            // The -60 degree pitch swings the hanging paw forward to the acorn. The paw's offset
            // of -0.07 in Y becomes about -0.035 in Y and +0.06 in Z, which puts it near Y 0.065
            // and Z 0.16 on the body, beside the acorn at Y 0.05 and Z 0.19.
            var arm = Joint(body, side > 0 ? ModelParts.LeftArm : ModelParts.RightArm, new Vector3(0.1f * side, 0.1f, 0.1f), new Vector3(-60f, 0, 0));
            Ball(arm, "Paw", red, new Vector3(-0.02f * side, -0.07f, 0), new Vector3(0.06f, 0.14f, 0.06f));
            var leg = Joint(body, side > 0 ? ModelParts.LeftLeg : ModelParts.RightLeg, new Vector3(0.1f * side, -0.14f, 0));
            Ball(leg, "Haunch", red, new Vector3(0.01f * side, 0.02f, -0.02f), new Vector3(0.13f, 0.16f, 0.18f));
            // The foot has to come out near the ground: body 0.26, less 0.14 for the leg joint,
            // less 0.1 here, leaves its centre 0.02 above the root. A change to the body height
            // needs the same change in the legs.
            Ball(leg, "Foot", Shade(red, -0.1f), new Vector3(0.01f * side, -0.1f, 0.05f), new Vector3(0.08f, 0.05f, 0.16f));
        }

        var tail = Tail(body, new Vector3(0, -0.08f, -0.14f));
        // Three overlapping balls climb from Y 0.08 to 0.5 while Z goes from -0.12 out to -0.2 and
        // back to -0.1, which gives the tail its forward curl at the top.
        Ball(tail, "Brush", red, new Vector3(0, 0.08f, -0.12f), new Vector3(0.22f, 0.26f, 0.22f), new Vector3(-30f, 0, 0));
        Ball(tail, "Brush", Shade(red, 0.08f), new Vector3(0, 0.3f, -0.2f), new Vector3(0.24f, 0.3f, 0.22f));
        Ball(tail, "Curl", Shade(red, 0.16f), new Vector3(0, 0.5f, -0.1f), new Vector3(0.2f, 0.2f, 0.2f));
        return root;
    }

    /// <summary>
    /// The quills are computed ring by ring, while the face and legs are placed by hand. There is
    /// no tail joint on this model.
    /// </summary>
    public static SceneObject Hedgehog()
    {
        var quill = Color.FromHex("#7a5538");
        var tip = Color.FromHex("#c9a27a");
        var face = Color.FromHex("#f5dcb9");
        var root = Template("Hedgehog", 0.28f);
        var body = Body(root, 0.2f);
        Ball(body, "Back", Shade(quill, 0.1f), Vector3.Zero, new Vector3(0.46f, 0.36f, 0.5f), default, 12);
        Ball(body, "Belly", face, new Vector3(0, -0.05f, 0.06f), new Vector3(0.36f, 0.26f, 0.4f), default, 10);
        // Four rings run from the top of the back down towards the sides, holding 5, 7, 9 and 11
        // quills, 32 in total.
        for (var ring = 0; ring < 4; ring++)
        {
            // The ring's angle from straight up, in radians: 18, 40, 62 and 84 degrees.
            var polar = (18f + ring * 22f) * MathF.PI / 180f;
            var count = 5 + ring * 2;
            for (var i = 0; i < count; i++)
            {
                // Spread over the back, away from the face.
                var around = MathF.PI * (0.5f + (i + 0.5f * (ring % 2)) / count * 1.9f) - MathF.PI * 0.45f;
                // Taking the absolute sine folds the front half of the circle onto the back, and
                // the extra -0.25 keeps Z negative even where the sine is near zero. For ring 0
                // and i 0, around is 9 degrees, giving roughly (0.31, 0.95, -0.30) before
                // normalising.
                var normal = new Vector3(MathF.Cos(around) * MathF.Sin(polar), MathF.Cos(polar), -MathF.Abs(MathF.Sin(around)) * MathF.Sin(polar) - 0.25f);
                // The -0.25 shift spoils the unit length, which the scaling below relies on. The
                // vector cannot be zero, since its Z is at most -0.25.
                normal = Vector3.Normalize(normal);
                // The three factors are a little under half the Back ball's size of 0.46, 0.36 and
                // 0.5, so the quills follow its shape. Resizing that ball means changing them too.
                var at = new Vector3(normal.X * 0.2f, normal.Y * 0.16f, normal.Z * 0.22f);
                // Adding -0.4 in Z sweeps the quills backwards instead of letting them stand
                // straight out. Colours alternate within a ring, and odd counts make its first and
                // last quill the same colour.
                Quill(body, "Quill", i % 2 == 0 ? quill : tip, at, normal + new Vector3(0, 0, -0.4f), 0.09f, 0.16f, 5);
            }
        }

        var head = Head(body, new Vector3(0, 0.0f, 0.2f));
        Ball(head, "Face", face, Vector3.Zero, new Vector3(0.28f, 0.25f, 0.26f), default, 12);
        // A spike points up when unrotated, so a 90 degree pitch lays it forward along Z, behind
        // the nose at 0.21.
        Spike(head, "Snout", face, new Vector3(0, -0.03f, 0.14f), 0.12f, 0.14f, new Vector3(90f, 0, 0), 8);
        Ball(head, "Nose", Ink, new Vector3(0, -0.03f, 0.21f), 0.05f);
        foreach (var side in Sides)
        {
            Ball(head, Sided(side, "Ear"), Shade(face, -0.2f), new Vector3(0.11f * side, 0.09f, -0.02f), new Vector3(0.07f, 0.07f, 0.04f));
        }

        Eyes(head, new Vector3(0.07f, 0.04f, 0.1f), 0.065f);
        Cheeks(head, new Vector3(0.1f, -0.04f, 0.08f), 0.05f);
        // The first number repeats the height given to Body, as it does for the fox, the stag and
        // the owl's bird legs. Change both together.
        FourLegs(body, 0.2f, -0.08f, 0.11f, 0.12f, -0.12f, 0.07f, Shade(face, -0.25f));
        return root;
    }

    public static SceneObject Fox()
    {
        var orange = Color.FromHex("#ff8a3d");
        var cream = Color.FromHex("#fff3e2");
        var dark = Color.FromHex("#4a2f2a");
        var root = Template("Fox", 0.32f);
        var body = Body(root, 0.32f);
        Ball(body, "Trunk", orange, Vector3.Zero, new Vector3(0.36f, 0.34f, 0.58f), default, 12);
        Ball(body, "Chest", cream, new Vector3(0, -0.02f, 0.16f), new Vector3(0.26f, 0.28f, 0.26f), default, 10);
        var head = Head(body, new Vector3(0, 0.21f, 0.27f));
        Ball(head, "Face", orange, Vector3.Zero, new Vector3(0.46f, 0.4f, 0.4f), default, 12);
        foreach (var side in Sides)
        {
            Ball(head, Sided(side, "Ruff"), cream, new Vector3(0.13f * side, -0.08f, 0.08f), new Vector3(0.2f, 0.15f, 0.2f));
        }

        Spike(head, "Muzzle", cream, new Vector3(0, -0.06f, 0.22f), 0.18f, 0.18f, new Vector3(90f, 0, 0), 10);
        Ball(head, "Nose", Ink, new Vector3(0, -0.05f, 0.31f), 0.055f);
        PointedEars(head, new Vector3(0.12f, 0.15f, -0.02f), 0.16f, 0.22f, 16f, orange, dark);
        Eyes(head, new Vector3(0.1f, 0.04f, 0.17f), 0.085f);
        FourLegs(body, 0.32f, -0.08f, 0.1f, 0.17f, -0.18f, 0.09f, orange, dark);
        // The -30 degree pitch lowers everything on this joint: the white tip, 0.4 behind it, ends
        // up about 0.2 lower and 0.35 back.
        var tail = Tail(body, new Vector3(0, 0.04f, -0.28f), new Vector3(-30f, 0, 0));
        Ball(tail, "Brush", orange, new Vector3(0, 0, -0.2f), new Vector3(0.22f, 0.22f, 0.44f), default, 10);
        Ball(tail, "Tip", cream, new Vector3(0, 0, -0.4f), new Vector3(0.17f, 0.17f, 0.17f));
        return root;
    }

    public static SceneObject Owl()
    {
        var brown = Color.FromHex("#9a6a48");
        var face = Color.FromHex("#f6e6cc");
        var amber = Color.FromHex("#ffb020");
        var root = Template("Owl", 0.3f);
        var body = Body(root, 0.3f);
        Ball(body, "Trunk", brown, Vector3.Zero, new Vector3(0.44f, 0.5f, 0.4f), default, 12);
        Ball(body, "Chest", Shade(face, -0.05f), new Vector3(0, -0.04f, 0.1f), new Vector3(0.3f, 0.34f, 0.24f), default, 10);
        for (var i = 0; i < 3; i++)
        {
            // The marks form a small V: X is -0.07, 0 and 0.07, and the remainder drops only the
            // middle one, from Y 0.02 to -0.04. Turning by 180 degrees points them down.
            Spike(body, "Mark", Shade(brown, 0.1f), new Vector3((i - 1) * 0.07f, 0.02f - (i % 2) * 0.06f, 0.215f), 0.04f, 0.05f, new Vector3(180f, 0, 0), 4);
        }

        var head = Head(body, new Vector3(0, 0.3f, 0.02f));
        Ball(head, "Crown", brown, Vector3.Zero, new Vector3(0.46f, 0.38f, 0.4f), default, 12);
        foreach (var side in Sides)
        {
            // The yaw takes the sign of side so that both discs turn outwards. The eyes, at Z
            // 0.19, sit in front of them.
            Ball(head, Sided(side, "Disc"), face, new Vector3(0.085f * side, -0.01f, 0.14f), new Vector3(0.19f, 0.22f, 0.1f), new Vector3(0, 20f * side, 0), 12);
            Quill(head, Sided(side, "Tuft"), Shade(brown, -0.15f), new Vector3(0.15f * side, 0.13f, -0.02f), new Vector3(0.5f * side, 1f, -0.1f), 0.08f, 0.13f);
        }

        Spike(head, "Beak", amber, new Vector3(0, -0.05f, 0.2f), 0.06f, 0.08f, new Vector3(150f, 0, 0), 6);
        Eyes(head, new Vector3(0.085f, 0.0f, 0.19f), 0.12f, amber);
        // The callback receives a wing joint and its side, and what it builds hangs from that
        // joint instead of the body.
        Wings(body, new Vector3(0.2f, 0.08f, -0.02f), (wing, side) => FoldedWing(wing, side, Shade(brown, -0.12f), new Vector3(0.1f, 0.34f, 0.3f), 4f));
        BirdLegs(body, 0.3f, -0.22f, 0.08f, 0.05f, 0.04f, amber);
        return root;
    }

    public static SceneObject Stag()
    {
        var coat = Color.FromHex("#a8693c");
        var cream = Color.FromHex("#f5e2c6");
        var antler = Color.FromHex("#efdcb3");
        var hoof = Color.FromHex("#4a3426");
        var root = Template("Stag", 0.38f);
        var body = Body(root, 0.46f);
        Ball(body, "Trunk", coat, Vector3.Zero, new Vector3(0.38f, 0.4f, 0.66f), default, 12);
        Ball(body, "Belly", cream, new Vector3(0, -0.08f, 0.02f), new Vector3(0.3f, 0.26f, 0.5f), default, 10);
        // The neck belongs to the body, so turning the head leaves it still. Its 20 degree pitch
        // leans the top forward, towards the head joint at Y 0.42 and Z 0.36.
        Ball(body, "Neck", coat, new Vector3(0, 0.2f, 0.26f), new Vector3(0.2f, 0.38f, 0.22f), new Vector3(20f, 0, 0), 10);
        Ball(body, "Bib", cream, new Vector3(0, 0.16f, 0.34f), new Vector3(0.14f, 0.2f, 0.1f), new Vector3(20f, 0, 0), 8);
        var head = Head(body, new Vector3(0, 0.42f, 0.36f));
        Ball(head, "Face", coat, Vector3.Zero, new Vector3(0.34f, 0.33f, 0.36f), default, 12);
        Ball(head, "Muzzle", cream, new Vector3(0, -0.07f, 0.15f), new Vector3(0.18f, 0.15f, 0.18f), default, 10);
        Ball(head, "Nose", Ink, new Vector3(0, -0.05f, 0.22f), new Vector3(0.07f, 0.05f, 0.04f));
        OvalEars(head, new Vector3(0.13f, 0.08f, -0.04f), new Vector3(0.08f, 0.16f, 0.04f), 65f, coat, cream);
        Eyes(head, new Vector3(0.09f, 0.03f, 0.12f), 0.08f);
        foreach (var side in Sides)
        {
            // Multiplying by this vector component by component mirrors a point in X and leaves Y
            // and Z alone, so the antler points are written once, for the left side.
            var s = new Vector3(side, 1, 1);
            var beam0 = new Vector3(0.07f, 0.13f, -0.02f) * s;
            var beam1 = new Vector3(0.15f, 0.28f, -0.05f) * s;
            var beam2 = new Vector3(0.2f, 0.42f, -0.09f) * s;
            var tip = new Vector3(0.18f, 0.5f, -0.05f) * s;
            // The two rods share beam1 and the tines start at beam1 or beam2, so moving one of
            // these points keeps the antler joined up.
            Rod(head, Sided(side, "Antler"), antler, beam0, beam1, 0.045f);
            Rod(head, Sided(side, "Antler"), antler, beam1, beam2, 0.04f);
            // The direction alone does not set a quill's length, so the length is passed as well.
            // Here it is about 0.092, which makes the point end exactly at tip.
            Quill(head, Sided(side, "Tine"), antler, beam2, tip - beam2, 0.04f, (tip - beam2).Length(), 5);
            Quill(head, Sided(side, "Tine"), antler, beam1, new Vector3(0.05f * side, 1f, 0.7f), 0.035f, 0.14f, 5);
            Quill(head, Sided(side, "Tine"), antler, beam2, new Vector3(0.8f * side, 0.7f, 0.2f), 0.035f, 0.12f, 5);
            Ball(head, Sided(side, "Burr"), Shade(antler, -0.2f), beam0, 0.06f, 6);
        }

        FourLegs(body, 0.46f, -0.12f, 0.11f, 0.22f, -0.22f, 0.08f, coat, hoof);
        var tail = Tail(body, new Vector3(0, 0.1f, -0.32f));
        Quill(tail, "Flag", Color.White, Vector3.Zero, new Vector3(0, 0.6f, -1f), 0.1f, 0.11f);
        return root;
    }

    public static SceneObject MoonMoth()
    {
        var fluff = Color.FromHex("#f7f1ff");
        var wing = Color.FromHex("#a6f2c9");
        var glow = Color.FromHex("#a9fff0");
        var moon = Color.FromHex("#fff5a8");
        var root = Template("MoonMoth", 0.26f);
        var body = Body(root, 0.42f);
        Ball(body, "Thorax", fluff, Vector3.Zero, new Vector3(0.3f, 0.36f, 0.3f), default, 12);
        Ball(body, "Abdomen", Shade(wing, -0.05f), new Vector3(0, -0.16f, -0.1f), new Vector3(0.2f, 0.26f, 0.22f), new Vector3(-30f, 0, 0), 10);
        for (var i = 0; i < 6; i++)
        {
            // Steps of 60 degrees from 0 to 300 close the ring without doubling the first ball.
            // The X radius of 0.13 is slightly wider than the 0.12 in Z.
            var angle = i * MathF.PI / 3f;
            Ball(body, "Ruff", Color.White, new Vector3(MathF.Cos(angle) * 0.13f, 0.12f, MathF.Sin(angle) * 0.12f), 0.11f, 8);
        }

        var head = Head(body, new Vector3(0, 0.22f, 0.05f));
        Ball(head, "Face", fluff, Vector3.Zero, 0.32f, 12);
        Eyes(head, new Vector3(0.08f, 0.01f, 0.12f), 0.11f);
        Cheeks(head, new Vector3(0.12f, -0.06f, 0.1f), 0.06f);
        foreach (var side in Sides)
        {
            var baseAt = new Vector3(0.05f * side, 0.13f, 0.04f);
            var tip = new Vector3(0.14f * side, 0.32f, 0.1f);
            Rod(head, Sided(side, "Antenna"), Shade(moon, -0.25f), baseAt, tip, 0.018f);
            Ball(head, Sided(side, "Plume"), moon, tip + new Vector3(0, 0.02f, 0), new Vector3(0.06f, 0.12f, 0.03f), new Vector3(0, 0, -30f * side));
        }

        // The parameter is called joint because wing is already the colour local in this method,
        // and C# does not let a lambda parameter reuse that name while the body needs the colour.
        Wings(body, new Vector3(0.1f, 0.06f, -0.06f), (joint, side) =>
        {
            // Mirroring in X reverses turns about Y and Z, so yaw and roll are multiplied by side
            // along with the X offset. The right forewing therefore sits at X -0.26 with yaw 15
            // and roll 20.
            Ball(joint, "Forewing", wing, new Vector3(0.26f * side, 0.12f, -0.02f), new Vector3(0.46f, 0.34f, 0.03f), new Vector3(0, -15f * side, -20f * side), 12);
            Ball(joint, "Hindwing", Shade(wing, -0.06f), new Vector3(0.2f * side, -0.14f, -0.04f), new Vector3(0.32f, 0.3f, 0.03f), new Vector3(0, -15f * side, 30f * side), 12);
            // The moon shares the wing's yaw to lie flat along it, and being round it needs no
            // roll. Its centre is 0.02 in front of the forewing's.
            Glowing(Ball(joint, "Moon", moon, new Vector3(0.3f * side, 0.14f, 0.0f), new Vector3(0.12f, 0.12f, 0.02f), new Vector3(0, -15f * side, 0), 10));
            Glowing(Ball(joint, "Glow", glow, new Vector3(0.45f * side, 0.22f, -0.02f), new Vector3(0.12f, 0.1f, 0.02f), new Vector3(0, -15f * side, -20f * side), 8));
            Glowing(Ball(joint, "Glow", glow, new Vector3(0.3f * side, -0.24f, -0.04f), new Vector3(0.1f, 0.1f, 0.02f), new Vector3(0, -15f * side, 30f * side), 8));
        });
        foreach (var side in Sides)
        {
            var leg = Joint(body, side > 0 ? ModelParts.LeftLeg : ModelParts.RightLeg, new Vector3(0.07f * side, -0.14f, 0.06f));
            // The rod starts at the joint's origin, so the leg swings from its top. It ends 0.16
            // above the root (0.42 - 0.14 - 0.12), which leaves the moth hovering.
            Rod(leg, "Limb", Shade(fluff, -0.2f), Vector3.Zero, new Vector3(0.02f * side, -0.12f, 0.03f), 0.03f);
        }

        Sparkles(body, 0.5f);
        return root;
    }
}
