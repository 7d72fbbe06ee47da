/*
 * Builds the sanctuary pets as trees of primitive shapes. Each method makes a template root and a
 * body node, hangs the head and tail on the body, adds shapes with offsets relative to their
 * parent, and returns the root. The four birds pass a callback to Wings, which supplies the wing
 * node and its side, and they take their legs from BirdLegs; the bunny uses HareLegs. The first
 * number of either leg helper repeats the one given to Body, so a change in body height has to be
 * made in both places.
 */
using System.Numerics;
using Trovanna.Engine;
using Trovanna.Engine.Animation;
using Trovanna.Engine.Rendering;
using static Trovanna.Content.Models.ModelKit;
using static Trovanna.Content.Pets.PetKit;

namespace Trovanna.Content.Pets;

/// <summary>The pets of the sanctuary: chicken, duckling, bunny, peacock and swan.</summary>
internal static class SanctuaryPets
{
    public static SceneObject Chicken()
    {
        var white = Color.FromHex("#fffaf0");
        var red = Color.FromHex("#ff4b4b");
        var root = Template("Chicken", 0.3f);
        var body = Body(root, 0.34f);
        Ball(body, "Belly", white, Vector3.Zero, new Vector3(0.5f, 0.46f, 0.54f), default, 12);
        var head = Head(body, new Vector3(0, 0.25f, 0.12f));
        // The face is centred 0.06 above the head node, so the head turns about a point below its
        // middle. Comb, beak and eyes are placed from the node, not from the face, and have to be
        // shifted along with it.
        Ball(head, "Face", white, new Vector3(0, 0.06f, 0), 0.42f, 12);
        for (var i = 0; i < 3; i++)
        {
            // The distance of i from 1 makes the middle lobe the highest: the heights are 0.255,
            // 0.28 and 0.255, while Z runs backward from 0.08 through 0.01 to -0.06.
            Ball(head, "Comb", red, new Vector3(0, 0.28f - Math.Abs(i - 1) * 0.025f, 0.08f - i * 0.07f), new Vector3(0.06f, 0.11f, 0.08f));
        }

        // Spikes point along +Y until they are turned; the 90 degree pitch aims the beak along +Z.
        Spike(head, "Beak", Beak, new Vector3(0, 0.04f, 0.23f), 0.1f, 0.12f, new Vector3(90f, 0, 0));
        Ball(head, "Wattle", red, new Vector3(0, -0.04f, 0.2f), new Vector3(0.06f, 0.09f, 0.05f));
        Eyes(head, new Vector3(0.1f, 0.1f, 0.17f), 0.085f);
        Cheeks(head, new Vector3(0.15f, 0.02f, 0.13f), 0.07f);
        // Wings leaves the shape of the wing to this callback. What it adds must go on the wing
        // node it receives, not on the body, or it would not follow that node.
        Wings(body, new Vector3(0.22f, 0.05f, 0), (wing, side) => FoldedWing(wing, side, Shade(white, -0.06f), new Vector3(0.1f, 0.26f, 0.34f)));
        var tail = Tail(body, new Vector3(0, 0.1f, -0.24f));
        for (var i = -1; i <= 1; i++)
        {
            Ball(tail, "Feather", white, new Vector3(i * 0.06f, 0.08f, -0.02f), new Vector3(0.08f, 0.24f, 0.1f), new Vector3(-35f, 0, i * 18f));
        }

        BirdLegs(body, 0.34f, -0.18f, 0.1f, 0.02f, 0.045f, Beak);
        return root;
    }

    public static SceneObject Duckling()
    {
        var yellow = Color.FromHex("#ffd93d");
        var bill = Color.FromHex("#ff9a1f");
        var root = Template("Duckling", 0.28f);
        var body = Body(root, 0.27f);
        Ball(body, "Belly", yellow, Vector3.Zero, new Vector3(0.44f, 0.4f, 0.5f), default, 12);
        var head = Head(body, new Vector3(0, 0.24f, 0.1f));
        Ball(head, "Face", yellow, Vector3.Zero, 0.42f, 12);
        Ball(head, "Bill", bill, new Vector3(0, -0.04f, 0.2f), new Vector3(0.2f, 0.07f, 0.17f), new Vector3(-8f, 0, 0), 10);
        Ball(head, "LowerBill", Shade(bill, -0.1f), new Vector3(0, -0.07f, 0.18f), new Vector3(0.16f, 0.05f, 0.12f), default, 8);
        for (var i = -1; i <= 1; i += 2)
        {
            // The step of 2 skips the middle, which leaves i at -1 and 1. The roll has the
            // opposite sign to the X offset, so the two tufts spread apart as mirror images.
            Spike(head, "Tuft", yellow, new Vector3(i * 0.025f, 0.22f, -0.01f), 0.06f, 0.1f, new Vector3(-20f, 0, -25f * i));
        }

        Eyes(head, new Vector3(0.1f, 0.05f, 0.16f), 0.085f);
        Cheeks(head, new Vector3(0.15f, -0.04f, 0.12f), 0.07f);
        Wings(body, new Vector3(0.2f, 0.04f, 0), (wing, side) => FoldedWing(wing, side, Shade(yellow, -0.05f), new Vector3(0.08f, 0.2f, 0.26f)));
        var tail = Tail(body, new Vector3(0, 0.05f, -0.23f));
        Spike(tail, "Feathers", yellow, new Vector3(0, 0.03f, -0.03f), 0.12f, 0.14f, new Vector3(-60f, 0, 0));
        BirdLegs(body, 0.27f, -0.16f, 0.09f, 0.03f, 0.045f, bill);
        return root;
    }

    public static SceneObject Bunny()
    {
        var fur = Color.FromHex("#f8dcc6");
        var cream = Color.FromHex("#fff6ee");
        var pink = Color.FromHex("#ffadc0");
        var root = Template("Bunny", 0.28f);
        var body = Body(root, 0.25f);
        Ball(body, "Trunk", fur, Vector3.Zero, new Vector3(0.42f, 0.42f, 0.46f), new Vector3(-10f, 0, 0), 12);
        Ball(body, "Tummy", cream, new Vector3(0, -0.02f, 0.12f), new Vector3(0.3f, 0.32f, 0.24f), default, 10);
        var head = Head(body, new Vector3(0, 0.26f, 0.1f));
        Ball(head, "Face", fur, Vector3.Zero, new Vector3(0.44f, 0.4f, 0.4f), default, 12);
        Ball(head, "Muzzle", cream, new Vector3(0, -0.07f, 0.15f), new Vector3(0.18f, 0.12f, 0.12f));
        Ball(head, "Nose", pink, new Vector3(0, -0.03f, 0.21f), new Vector3(0.06f, 0.045f, 0.04f));
        OvalEars(head, new Vector3(0.08f, 0.14f, -0.02f), new Vector3(0.11f, 0.36f, 0.06f), 10f, fur, pink, -6f);
        Eyes(head, new Vector3(0.1f, 0.04f, 0.16f), 0.085f);
        Cheeks(head, new Vector3(0.15f, -0.06f, 0.12f), 0.075f);
        // Takes one offset for the front pair (Z 0.14) and another for the hind pair (Z -0.04),
        // with separate sizes for the thicker hind legs and their long feet.
        HareLegs(body, 0.25f, new Vector3(0.08f, -0.12f, 0.14f), 0.08f, new Vector3(0.14f, -0.12f, -0.04f), new Vector3(0.16f, 0.2f, 0.24f), new Vector3(0.1f, 0.06f, 0.22f), fur, cream);

        var tail = Tail(body, new Vector3(0, -0.04f, -0.24f));
        Ball(tail, "Cotton", Color.White, Vector3.Zero, 0.14f);
        return root;
    }

    public static SceneObject Peacock()
    {
        var blue = Color.FromHex("#2f6fe0");
        var teal = Color.FromHex("#1fa6c9");
        var green = Color.FromHex("#2fbf71");
        var spot = Color.FromHex("#1d3b8f");
        var root = Template("Peacock", 0.34f);
        var body = Body(root, 0.34f);
        Ball(body, "Breast", blue, Vector3.Zero, new Vector3(0.36f, 0.38f, 0.46f), default, 12);
        Ball(body, "Neck", blue, new Vector3(0, 0.18f, 0.1f), new Vector3(0.17f, 0.3f, 0.17f), new Vector3(10f, 0, 0), 10);
        var head = Head(body, new Vector3(0, 0.38f, 0.14f));
        Ball(head, "Face", teal, Vector3.Zero, 0.3f, 12);
        Spike(head, "Beak", Color.FromHex("#e0c27a"), new Vector3(0, -0.02f, 0.16f), 0.07f, 0.1f, new Vector3(90f, 0, 0));
        foreach (var side in Sides)
        {
            Ball(head, Sided(side, "Stripe"), Color.White, new Vector3(0.1f * side, 0.0f, 0.08f), new Vector3(0.04f, 0.1f, 0.06f), new Vector3(0, 40f * side, 0));
        }

        Eyes(head, new Vector3(0.075f, 0.03f, 0.11f), 0.065f);
        for (var i = -1; i <= 1; i++)
        {
            // Shared by the stalk and the ball on its end, so the two cannot drift apart. The
            // stalks start from one point and fan out: the middle one ends at Z -0.03 and the
            // outer ones at X 0.05 either way and Z -0.05.
            var top = new Vector3(i * 0.05f, 0.28f, -0.03f - Math.Abs(i) * 0.02f);
            Rod(head, "CrestStalk", teal, new Vector3(0, 0.12f, 0), top, 0.015f);
            Ball(head, "CrestTip", green, top, 0.05f);
        }

        Wings(body, new Vector3(0.16f, 0.04f, 0), (wing, side) => FoldedWing(wing, side, Color.FromHex("#8a6a4a"), new Vector3(0.08f, 0.22f, 0.32f)));
        // Leans the whole fan back by 18 degrees. The feathers are nodes under this one, so they
        // need no lean of their own.
        var tail = Tail(body, new Vector3(0, 0.02f, -0.2f), new Vector3(-18f, 0, 0));
        for (var i = -3; i <= 3; i++)
        {
            // Seven feathers, 24 degrees apart, run from -72 to 72 degrees with the middle one
            // upright.
            var angle = i * 24f;
            // The feather nodes sit at the tail's origin and differ in roll alone. Their shapes
            // can then use the same offsets straight up the Y axis, and the roll swings them into
            // place.
            var feather = Joint(tail, "Feather", Vector3.Zero, new Vector3(0, 0, angle));
            // The three layers step forward in Z, from -0.02 through 0 to 0.015. The order
            // matters: with equal depths the gold eye and its dark centre would sink into the
            // vane.
            Ball(feather, "Vane", green, new Vector3(0, 0.3f, -0.02f), new Vector3(0.17f, 0.58f, 0.03f), default, 10);
            Ball(feather, "Eye", Gold, new Vector3(0, 0.5f, 0.0f), new Vector3(0.11f, 0.12f, 0.03f), default, 10);
            Ball(feather, "EyeCentre", spot, new Vector3(0, 0.5f, 0.015f), new Vector3(0.06f, 0.07f, 0.02f), default, 8);
        }

        BirdLegs(body, 0.34f, -0.16f, 0.08f, 0.02f, 0.04f, Color.FromHex("#9a8a7a"));
        return root;
    }

    public static SceneObject Swan()
    {
        var white = Color.FromHex("#ffffff");
        var beak = Color.FromHex("#ff8c42");
        var ice = Color.FromHex("#9fe6ff");
        var root = Template("Swan", 0.36f);
        var body = Body(root, 0.3f);
        Ball(body, "Hull", white, Vector3.Zero, new Vector3(0.48f, 0.38f, 0.64f), default, 12);
        Quill(body, "Tailfeathers", white, new Vector3(0, 0.04f, -0.24f), new Vector3(0, 0.7f, -1f), 0.22f, 0.22f, 8);

        // The neck follows an S from the breast up to the head.
        Vector3[] curve = [new(0, 0.06f, 0.24f), new(0, 0.36f, 0.46f), new(0, 0.44f, -0.04f), new(0, 0.6f, 0.1f)];
        // Must be at least 2, because the step below divides by links - 1. Fewer links would leave
        // gaps between the balls.
        const int links = 16;
        for (var i = 0; i < links; i++)
        {
            // Runs from exactly 0 at the first ball to exactly 1 at the last, so both ends of the
            // curve are used.
            var t = i / (links - 1f);
            var u = 1f - t;
            // A cubic Bezier curve: it starts at curve[0] and ends at curve[3], while the two
            // middle points pull it forward and then back without lying on it. For i = 5, t is 1/3
            // and the weights are 8/27, 12/27, 6/27 and 1/27, which gives about (0, 0.298, 0.270).
            var at = curve[0] * (u * u * u) + curve[1] * (3 * u * u * t) + curve[2] * (3 * u * t * t) + curve[3] * (t * t * t);
            // The balls shrink from 0.11 at the breast to 0.09 at the top. They hang on the body,
            // so turning the head does not bend the neck.
            Ball(body, "Neck", white, at, 0.11f - t * 0.02f, 10);
        }

        // Placed just above and ahead of the curve's end at (0, 0.6, 0.1). Move the two together,
        // or the head comes off the neck.
        var head = Head(body, new Vector3(0, 0.62f, 0.14f));
        Ball(head, "Face", white, Vector3.Zero, new Vector3(0.21f, 0.2f, 0.26f), default, 12);
        // Ten degrees past level, so the beak dips slightly.
        Spike(head, "Beak", beak, new Vector3(0, -0.02f, 0.16f), 0.085f, 0.13f, new Vector3(100f, 0, 0));
        Ball(head, "Knob", Ink, new Vector3(0, 0.0f, 0.1f), new Vector3(0.05f, 0.06f, 0.05f));
        Eyes(head, new Vector3(0.075f, 0.03f, 0.06f), 0.055f);
        ModelBuilder.Part(head, "Crown", Meshes.Torus(0.5f, 0.15f, 14, 5), Material(Gold), new Vector3(0, 0.1f, -0.01f), new Vector3(0.13f, 0.18f, 0.13f));
        for (var i = -1; i <= 1; i++)
        {
            // The middle jewel is longer, 0.09 against 0.06, and stands 0.02 further forward; the
            // outer two lean away from it. Glowing is applied to the part that Quill returns.
            Glowing(Quill(head, "Jewel", ice, new Vector3(i * 0.045f, 0.11f, 0.03f - Math.Abs(i) * 0.02f), new Vector3(i * 0.3f, 1f, 0), 0.035f, i == 0 ? 0.09f : 0.06f, 4));
        }

        // Builds a raised wing from two balls instead of using FoldedWing. The tip is a separate
        // part so that it can glow while the feathers do not.
        Wings(body, new Vector3(0.18f, 0.08f, 0.04f), (wing, side) =>
        {
            Ball(wing, "Feathers", white, new Vector3(0.02f * side, 0.1f, -0.12f), new Vector3(0.12f, 0.3f, 0.5f), new Vector3(-28f, 0, -10f * side), 10);
            Glowing(Ball(wing, "Tip", ice, new Vector3(0.03f * side, 0.24f, -0.32f), new Vector3(0.07f, 0.1f, 0.16f), new Vector3(-35f, 0, -10f * side), 8));
        });
        BirdLegs(body, 0.3f, -0.14f, 0.09f, 0.02f, 0.045f, Color.FromHex("#3a3a48"));
        return root;
    }
}
