/*
 * Models the desert pets as templates of primitives on a shared skeleton of joints: a body at a
 * chosen height, then head, tail and limbs hung from it. +Z is forward and a positive side is the
 * animal's left, so multiplying x offsets and sideways angles by side mirrors a part. The body
 * height is given once to the body and again to the legs, which measure down to the ground from
 * it, so the two values must agree. Low animals use the sprawling leg built at the end of the
 * class, and the others use the leg helpers of the pet kit. Parts that should shine are wrapped in
 * Glowing as they are made.
 */
using System.Numerics;
using Trovanna.Engine;
using Trovanna.Engine.Animation;
using Trovanna.Engine.Rendering;
using static Trovanna.Content.Models.ModelKit;
using static Trovanna.Content.Pets.PetKit;

namespace Trovanna.Content.Pets;

/// <summary>The pets of the sunstone dunes: gecko, scarab, fennec, camel, jackrabbit and the sun phoenix.</summary>
internal static class DunesPets
{
    public static SceneObject Gecko()
    {
        var green = Color.FromHex("#8fd14f");
        var belly = Color.FromHex("#e9f59a");
        var spot = Color.FromHex("#ff9f43");
        var root = Template("Gecko", 0.3f);
        var body = Body(root, 0.16f);
        Ball(body, "Trunk", green, Vector3.Zero, new Vector3(0.28f, 0.18f, 0.5f), default, 12);
        Ball(body, "Belly", belly, new Vector3(0, -0.04f, 0.02f), new Vector3(0.22f, 0.1f, 0.4f), default, 10);
        // Placed by hand near the top of the back, which is 0.09 above the body's centre; a change
        // to the trunk's size means moving them too.
        Vector3[] spots = [new(0.06f, 0.08f, 0.1f), new(-0.07f, 0.08f, -0.04f), new(0.04f, 0.08f, -0.16f)];
        foreach (var at in spots)
        {
            Ball(body, "Spot", spot, at, new Vector3(0.07f, 0.03f, 0.07f), default, 8);
        }

        var head = Head(body, new Vector3(0, 0.06f, 0.3f));
        Ball(head, "Face", green, Vector3.Zero, new Vector3(0.28f, 0.19f, 0.32f), default, 12);
        Ball(head, "Snout", green, new Vector3(0, -0.02f, 0.13f), new Vector3(0.2f, 0.12f, 0.16f), default, 10);
        foreach (var side in Sides)
        {
            // These mounds lie slightly behind and below the eyes, which makes the eyes bulge out
            // of the head instead of lying flat on it.
            Ball(head, Sided(side, "Socket"), green, new Vector3(0.09f * side, 0.07f, 0.04f), 0.13f, 10);
        }

        Eyes(head, new Vector3(0.1f, 0.09f, 0.08f), 0.1f, Color.FromHex("#ffd23f"));
        Box(head, "Smile", Shade(green, -0.35f), new Vector3(0, -0.04f, 0.145f), new Vector3(0.14f, 0.012f, 0.01f));
        Cheeks(head, new Vector3(0.12f, -0.02f, 0.1f), 0.05f);
        foreach (var side in Sides)
        {
            // The joint name is chosen by side so that left and right legs can be told apart; z of
            // 0.14 is the front pair and -0.14 the back pair.
            SprawledLeg(body, 0.16f, side > 0 ? ModelParts.FrontLeftLeg : ModelParts.FrontRightLeg, new Vector3(0.12f * side, -0.02f, 0.14f), side, green, belly);
            SprawledLeg(body, 0.16f, side > 0 ? ModelParts.BackLeftLeg : ModelParts.BackRightLeg, new Vector3(0.12f * side, -0.02f, -0.14f), side, green, belly);
        }

        // A long tail curling round to the side, thinning towards its tip.
        var tail = Tail(body, new Vector3(0, -0.02f, -0.2f));
        // Control points of a cubic Bezier curve in the tail joint's space. The tail starts at the
        // first and ends at the last; the middle two only pull it backwards and then round to +X,
        // and it does not pass through them.
        Vector3[] curl = [new(0, 0, 0), new(0.02f, -0.03f, -0.3f), new(0.3f, -0.05f, -0.36f), new(0.26f, -0.05f, -0.12f)];
        const int links = 12;
        for (var i = 0; i < links; i++)
        {
            // Dividing by links - 1 makes t run from exactly 0 to exactly 1, so the last ball
            // lands on the curve's end. The 1f also forces float division; with integers t would
            // be 0 until the last link. At least two links are needed, or the divisor is zero.
            var t = i / (links - 1f);
            var u = 1f - t;
            // The four weights add up to 1 for any t. At t = 0 only the first point counts and at
            // t = 1 only the last; halfway the weights are 1/8, 3/8, 3/8 and 1/8, giving about
            // (0.15, -0.04, -0.26).
            var at = curl[0] * (u * u * u) + curl[1] * (3 * u * u * t) + curl[2] * (3 * u * t * t) + curl[3] * (t * t * t);
            // The balls shrink from 0.14 at the root to 0.06 at the tip, and the last takes the
            // spot colour.
            Ball(tail, "Tail", i == links - 1 ? spot : green, at, 0.14f - t * 0.08f, 8);
        }

        return root;
    }

    public static SceneObject Scarab()
    {
        var shell = Color.FromHex("#1fb5a3");
        var dark = Color.FromHex("#24324a");
        var root = Template("Scarab", 0.3f);
        var body = Body(root, 0.2f);
        foreach (var side in Sides)
        {
            // Each case is 0.22 wide and centred 0.1 from the middle, so the two overlap slightly
            // at x = 0 and leave no gap down the back.
            Ball(body, Sided(side, "Wingcase"), shell, new Vector3(0.1f * side, 0.02f, -0.05f), new Vector3(0.22f, 0.24f, 0.42f), new Vector3(0, 0, -6f * side), 12);
        }

        // Covers the line where the two wingcases meet.
        Box(body, "Seam", Gold, new Vector3(0, 0.125f, -0.06f), new Vector3(0.025f, 0.02f, 0.3f));
        Ball(body, "Shield", Shade(shell, -0.2f), new Vector3(0, 0.02f, 0.16f), new Vector3(0.34f, 0.18f, 0.18f), default, 10);
        Glowing(Ball(body, "Sun", BrightGold, new Vector3(0, 0.1f, 0.16f), new Vector3(0.1f, 0.04f, 0.08f), default, 8));
        var head = Head(body, new Vector3(0, 0.0f, 0.28f));
        Ball(head, "Face", dark, Vector3.Zero, new Vector3(0.22f, 0.16f, 0.14f), default, 10);
        Quill(head, "Horn", Gold, new Vector3(0, 0.05f, 0.04f), new Vector3(0, 1f, 0.6f), 0.05f, 0.12f);
        Eyes(head, new Vector3(0.06f, 0.02f, 0.06f), 0.07f);
        foreach (var side in Sides)
        {
            // Both end points are mirrored by side, so the feelers spread apart as they rise.
            Rod(head, Sided(side, "Feeler"), dark, new Vector3(0.05f * side, 0.03f, 0.05f), new Vector3(0.12f * side, 0.1f, 0.14f), 0.015f);
            SprawledLeg(body, 0.2f, side > 0 ? ModelParts.FrontLeftLeg : ModelParts.FrontRightLeg, new Vector3(0.12f * side, -0.06f, 0.14f), side, dark, dark, 0.05f);
            // Both middle legs carry the same plain name, unlike the front and back pairs, so a
            // lookup by name cannot tell left from right here.
            SprawledLeg(body, 0.2f, "MiddleLeg", new Vector3(0.14f * side, -0.06f, 0.0f), side, dark, dark, 0.05f);
            SprawledLeg(body, 0.2f, side > 0 ? ModelParts.BackLeftLeg : ModelParts.BackRightLeg, new Vector3(0.12f * side, -0.06f, -0.14f), side, dark, dark, 0.05f);
        }

        return root;
    }

    public static SceneObject Fennec()
    {
        var sand = Color.FromHex("#f2cd98");
        var cream = Color.FromHex("#fff6e6");
        var pink = Color.FromHex("#ffb9a8");
        var dark = Color.FromHex("#5a3b2c");
        var root = Template("Fennec", 0.28f);
        var body = Body(root, 0.28f);
        Ball(body, "Trunk", sand, Vector3.Zero, new Vector3(0.3f, 0.3f, 0.48f), default, 12);
        Ball(body, "Chest", cream, new Vector3(0, -0.02f, 0.13f), new Vector3(0.22f, 0.24f, 0.2f), default, 10);
        var head = Head(body, new Vector3(0, 0.2f, 0.22f));
        Ball(head, "Face", sand, Vector3.Zero, new Vector3(0.4f, 0.34f, 0.34f), default, 12);
        // Turning the spike 90 degrees about X swings its tip from up to forward.
        Spike(head, "Muzzle", cream, new Vector3(0, -0.05f, 0.18f), 0.15f, 0.14f, new Vector3(90f, 0, 0), 10);
        Ball(head, "Nose", Ink, new Vector3(0, -0.05f, 0.25f), 0.05f);
        PointedEars(head, new Vector3(0.11f, 0.1f, -0.03f), 0.25f, 0.38f, 30f, sand, pink);
        Eyes(head, new Vector3(0.085f, 0.03f, 0.14f), 0.085f);
        Cheeks(head, new Vector3(0.13f, -0.05f, 0.1f), 0.06f);
        FourLegs(body, 0.28f, -0.08f, 0.09f, 0.14f, -0.14f, 0.07f, sand, Shade(sand, -0.2f));
        // The slope belongs to the joint, so the parts below are laid straight along local -Z and
        // still trail down and back together.
        var tail = Tail(body, new Vector3(0, 0.02f, -0.22f), new Vector3(-35f, 0, 0));
        Ball(tail, "Brush", sand, new Vector3(0, 0, -0.16f), new Vector3(0.16f, 0.16f, 0.36f), default, 10);
        // The brush ends at -0.16 - 0.18 = -0.34, so a dark ball centred at -0.33 wraps its end.
        Ball(tail, "Tip", dark, new Vector3(0, 0, -0.33f), 0.11f);
        return root;
    }

    public static SceneObject Camel()
    {
        var tan = Color.FromHex("#e0ad6c");
        var light = Color.FromHex("#f3d3a4");
        var blanket = Color.FromHex("#e84a5f");
        var hoof = Color.FromHex("#8a6240");
        var root = Template("Camel", 0.4f);
        var body = Body(root, 0.56f);
        Ball(body, "Trunk", tan, Vector3.Zero, new Vector3(0.4f, 0.36f, 0.68f), default, 12);
        Ball(body, "FrontHump", tan, new Vector3(0, 0.18f, 0.12f), new Vector3(0.26f, 0.28f, 0.24f), default, 10);
        Ball(body, "BackHump", tan, new Vector3(0, 0.18f, -0.16f), new Vector3(0.26f, 0.28f, 0.24f), default, 10);
        // z of -0.02 is midway between the humps at 0.12 and -0.16; move the blanket, drapes and
        // tassels along with the humps.
        Box(body, "Blanket", blanket, new Vector3(0, 0.17f, -0.02f), new Vector3(0.42f, 0.05f, 0.14f));
        foreach (var side in Sides)
        {
            Box(body, Sided(side, "Drape"), blanket, new Vector3(0.2f * side, 0.08f, -0.02f), new Vector3(0.03f, 0.18f, 0.16f), new Vector3(0, 0, -10f * side));
            Ball(body, Sided(side, "Tassel"), Gold, new Vector3(0.22f * side, -0.03f, -0.02f), 0.06f, 6);
        }

        // The tilt leans the top of the neck forward until it ends inside the face. The neck
        // belongs to the body, so it stays still when the head turns, and that overlap hides the
        // join.
        Ball(body, "Neck", tan, new Vector3(0, 0.16f, 0.32f), new Vector3(0.16f, 0.4f, 0.18f), new Vector3(38f, 0, 0), 10);
        var head = Head(body, new Vector3(0, 0.42f, 0.42f));
        Ball(head, "Face", tan, Vector3.Zero, new Vector3(0.24f, 0.24f, 0.32f), default, 12);
        Ball(head, "Lips", light, new Vector3(0, -0.06f, 0.15f), new Vector3(0.2f, 0.14f, 0.16f), default, 10);
        foreach (var side in Sides)
        {
            Ball(head, Sided(side, "Nostril"), Shade(light, -0.45f), new Vector3(0.045f * side, -0.03f, 0.225f), new Vector3(0.03f, 0.02f, 0.015f));
        }

        OvalEars(head, new Vector3(0.09f, 0.1f, -0.06f), new Vector3(0.05f, 0.09f, 0.04f), 40f, tan, light);
        Eyes(head, new Vector3(0.085f, 0.05f, 0.08f), 0.075f);
        foreach (var side in Sides)
        {
            // Yaw and roll both change sign with side; mirroring the position alone would tilt
            // both lashes the same way.
            Box(head, Sided(side, "Lash"), Ink, new Vector3(0.1f * side, 0.1f, 0.09f), new Vector3(0.05f, 0.012f, 0.01f), new Vector3(0, 35f * side, 18f * side));
        }

        FourLegs(body, 0.56f, -0.1f, 0.12f, 0.2f, -0.2f, 0.09f, tan, hoof);
        // The tail is modelled pointing up and the joint turns it -160 degrees about X, so it
        // hangs down and a little back. Larger y values below are therefore further down the tail.
        var tail = Tail(body, new Vector3(0, 0.04f, -0.33f), new Vector3(-160f, 0, 0));
        Rod(tail, "Switch", tan, Vector3.Zero, new Vector3(0, 0.2f, 0), 0.03f);
        Ball(tail, "Tuft", Shade(tan, -0.3f), new Vector3(0, 0.22f, 0), new Vector3(0.06f, 0.09f, 0.06f));
        return root;
    }

    public static SceneObject Jackrabbit()
    {
        var fur = Color.FromHex("#c9a27a");
        var cream = Color.FromHex("#f6e8d6");
        var pink = Color.FromHex("#ffb3b3");
        var bandana = Color.FromHex("#e63946");
        var root = Template("Jackrabbit", 0.3f);
        var body = Body(root, 0.32f);
        // The negative pitch lifts the chest and lowers the rump, giving a crouched hare's stance.
        Ball(body, "Trunk", fur, Vector3.Zero, new Vector3(0.34f, 0.38f, 0.46f), new Vector3(-15f, 0, 0), 12);
        Ball(body, "Tummy", cream, new Vector3(0, -0.04f, 0.1f), new Vector3(0.24f, 0.28f, 0.22f), default, 10);
        var head = Head(body, new Vector3(0, 0.24f, 0.13f));
        Ball(head, "Face", fur, Vector3.Zero, new Vector3(0.32f, 0.3f, 0.34f), default, 12);
        Ball(head, "Muzzle", cream, new Vector3(0, -0.06f, 0.14f), new Vector3(0.15f, 0.1f, 0.1f));
        Ball(head, "Nose", pink, new Vector3(0, -0.03f, 0.185f), new Vector3(0.05f, 0.04f, 0.03f));
        OvalEars(head, new Vector3(0.07f, 0.12f, -0.04f), new Vector3(0.1f, 0.5f, 0.05f), 14f, fur, pink, -12f, Ink);

        Eyes(head, new Vector3(0.085f, 0.04f, 0.12f), 0.08f);
        // Three sides make the spike a flat-faced triangular cloth, and 160 degrees about X points
        // its tip down and slightly forward over the chest.
        Spike(body, "Bandana", bandana, new Vector3(0, 0.08f, 0.18f), 0.2f, 0.16f, new Vector3(160f, 0, 0), 3);
        // The ring goes round the neck as the band from which the triangle hangs.
        ModelBuilder.Part(body, "Knot", Meshes.Torus(0.5f, 0.2f, 14, 5), Material(bandana), new Vector3(0, 0.13f, 0.08f), new Vector3(0.26f, 0.2f, 0.22f), new Vector3(-20f, 0, 0));
        // Takes the body height of 0.32 again, so it must change together with the height passed
        // to Body.
        HareLegs(body, 0.32f, new Vector3(0.07f, -0.1f, 0.14f), 0.07f, new Vector3(0.13f, -0.1f, -0.08f), new Vector3(0.14f, 0.22f, 0.24f), new Vector3(0.09f, 0.06f, 0.26f), fur, cream);

        var tail = Tail(body, new Vector3(0, -0.04f, -0.24f));
        Ball(tail, "Cotton", Color.White, Vector3.Zero, 0.12f);
        return root;
    }

    public static SceneObject SunPhoenix()
    {
        var red = Color.FromHex("#ff5a36");
        var orange = Color.FromHex("#ff9a2e");
        var flame = Color.FromHex("#ffd84a");
        var root = Template("SunPhoenix", 0.32f);
        var body = Body(root, 0.36f);
        Ball(body, "Breast", red, Vector3.Zero, new Vector3(0.36f, 0.42f, 0.42f), default, 12);
        Ball(body, "Chest", orange, new Vector3(0, -0.02f, 0.1f), new Vector3(0.26f, 0.3f, 0.24f), default, 10);
        var head = Head(body, new Vector3(0, 0.28f, 0.1f));
        Ball(head, "Face", red, Vector3.Zero, 0.34f, 12);
        Spike(head, "Beak", Gold, new Vector3(0, -0.02f, 0.19f), 0.09f, 0.12f, new Vector3(100f, 0, 0));
        Eyes(head, new Vector3(0.08f, 0.04f, 0.13f), 0.075f);
        Cheeks(head, new Vector3(0.12f, -0.03f, 0.11f), 0.05f, flame);
        for (var i = -2; i <= 2; i++)
        {
            // The sideways lean grows from the centre outwards, and the outer flames also lean
            // further back: z is -0.5 in the middle and -0.7 at i = 2 or -2.
            var lean = new Vector3(i * 0.25f, 1f, -0.5f - Math.Abs(i) * 0.1f);
            // Colours alternate across the crest: yellow at the centre and the edges, orange
            // between. The centre flame is the longest, at 0.24 against 0.17.
            Glowing(Quill(head, "Flame", Math.Abs(i) == 1 ? orange : flame, new Vector3(i * 0.03f, 0.13f, -0.02f), lean, 0.07f, i == 0 ? 0.24f : 0.17f, 5));
        }

        // An unturned torus lies flat, like a ring on a table; 90 degrees about X stands it
        // upright, and z of -0.1 puts it behind the head.
        Glowing(ModelBuilder.Part(body, "Halo", Meshes.Torus(0.5f, 0.06f, 20, 5), Material(flame), new Vector3(0, 0.3f, -0.1f), new Vector3(0.62f, 0.62f, 0.62f), new Vector3(90f, 0, 0)));
        Wings(body, new Vector3(0.16f, 0.1f, -0.02f), (wing, side) =>
        {
            for (var f = 0; f < 3; f++)
            {
                // Successive feathers step outwards, up and back while getting shorter, from 0.28
                // to 0.20, and rolling further out: 35, 57 and 79 degrees. The x offset and the
                // roll carry side, so the fan is mirrored on the other wing.
                var feather = Ball(wing, "Feather", f == 0 ? red : orange, new Vector3((0.06f + f * 0.05f) * side, 0.08f + f * 0.05f, -0.06f - f * 0.03f),
                    new Vector3(0.08f, 0.28f - f * 0.04f, 0.14f), new Vector3(-20f, 0, -(35f + f * 22f) * side), 8);
                // Only the outermost feather glows, giving the wing a bright edge.
                if (f == 2)
                {
                    Glowing(feather);
                }
            }
        });
        var tail = Tail(body, new Vector3(0, -0.06f, -0.18f));
        for (var i = -1; i <= 1; i++)
        {
            // Normalising keeps the three plumes equally long; otherwise the outer ones, whose raw
            // direction is about 1.07 long, would reach further than the middle one.
            var direction = Vector3.Normalize(new Vector3(i * 0.35f, -0.15f, -1f));
            // A joint per plume keeps its shaft and flare together as one movable piece.
            var plume = Joint(tail, "Plume", Vector3.Zero);
            Rod(plume, "Shaft", orange, Vector3.Zero, direction * 0.34f, 0.05f);
            // Centred at 0.38, just past the shaft's end at 0.34, so the flare caps the shaft.
            Glowing(Ball(plume, "Flare", flame, direction * 0.38f, new Vector3(0.1f, 0.06f, 0.14f)));
        }

        BirdLegs(body, 0.36f, -0.18f, 0.08f, 0.03f, 0.04f, Gold);
        return root;
    }

    /// <summary>A reptile or insect leg reaching out sideways, then down to a round toe pad on the ground.</summary>
    private static void SprawledLeg(Transform body, float bodyHeight, string name, Vector3 hip, float side, Color color, Color pad, float thickness = 0.07f)
    {
        // Everything below is relative to the hip, so turning this joint swings the whole leg.
        var joint = Joint(body, name, hip);
        // Slightly above the hip and out to the side, which gives the leg its sprawled bend.
        var knee = new Vector3(0.1f * side, 0.02f, 0);
        // The hip stands bodyHeight + hip.Y above the ground, so going down that far reaches the
        // ground; the added 0.3 of the thickness is half the pad's height and rests its underside
        // there. For the gecko, -(0.16 - 0.02) + 0.021 = -0.119, and a pad 0.042 high then touches
        // the ground exactly. A bodyHeight that differs from the one given to Body leaves the feet
        // floating or sunk.
        var foot = new Vector3(0.13f * side, -(bodyHeight + hip.Y) + thickness * 0.3f, 0.02f);
        Rod(joint, "Upper", color, Vector3.Zero, knee, thickness);
        // Starts at the same knee point where the upper rod ends, so the leg stays joined if the
        // knee moves.
        Rod(joint, "Lower", color, knee, foot, thickness * 0.9f);
        // The 0.6 here is twice the 0.3 used for the foot's height; change one and the other must
        // follow.
        Ball(joint, "Pad", pad, foot, new Vector3(thickness * 1.4f, thickness * 0.6f, thickness * 1.4f));
    }
}
