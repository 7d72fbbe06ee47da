/*
 * Assembles the two companion models as templates of coloured primitives. A root gets a body joint
 * at a set height, and the head and tail joints hang from that body, so parts placed under a joint
 * follow it when it moves. Offsets are therefore local to the joint a part belongs to, not to the
 * ground. The hen has no legs and rests on its nest, while the pup's legs are built from the same
 * height as its body.
 */
using System.Numerics;
using Trovanna.Engine;
using Trovanna.Engine.Rendering;
using static Trovanna.Content.Models.ModelKit;
using static Trovanna.Content.Pets.PetKit;

namespace Trovanna.Content.Pets;

/// <summary>The permanent companions that never leave the player: the fetch pup and the nest hen.</summary>
internal static class CompanionPets
{
    /// <summary>
    /// The fetch ball and its seam are children of the head, so the pup carries them in its mouth
    /// however the head turns.
    /// </summary>
    public static SceneObject FetchPup()
    {
        var coat = Color.FromHex("#eab46e");
        var cream = Color.FromHex("#fff3df");
        var ear = Color.FromHex("#b8773e");
        var collar = Color.FromHex("#3d7cff");
        var ball = Color.FromHex("#ff4d6d");
        var root = Template("FetchPup", 0.32f);
        var body = Body(root, 0.3f);
        Ball(body, "Trunk", coat, Vector3.Zero, new Vector3(0.38f, 0.34f, 0.52f), default, 12);
        Ball(body, "Chest", cream, new Vector3(0, -0.02f, 0.15f), new Vector3(0.26f, 0.26f, 0.22f), default, 10);
        Cylinder(body, "Collar", collar, new Vector3(0, 0.12f, 0.2f), new Vector3(0.26f, 0.05f, 0.22f), new Vector3(50f, 0, 0), 12);
        Ball(body, "Tag", Gold, new Vector3(0, 0.04f, 0.29f), new Vector3(0.06f, 0.07f, 0.025f), default, 8);
        var head = Head(body, new Vector3(0, 0.24f, 0.24f));
        Ball(head, "Face", coat, Vector3.Zero, new Vector3(0.44f, 0.4f, 0.4f), default, 12);
        Ball(head, "Muzzle", cream, new Vector3(0, -0.07f, 0.15f), new Vector3(0.22f, 0.16f, 0.16f), default, 10);
        Ball(head, "Nose", Ink, new Vector3(0, -0.03f, 0.23f), new Vector3(0.08f, 0.055f, 0.05f));
        Ball(head, "Ball", ball, new Vector3(0, -0.13f, 0.22f), 0.14f, 10);
        // Shares the ball's centre and is 0.145 long against the ball's 0.14, so its ends just
        // break the surface.
        Box(head, "Seam", Color.White, new Vector3(0, -0.13f, 0.22f), new Vector3(0.145f, 0.015f, 0.02f), new Vector3(0, 0, 20f));
        OvalEars(head, new Vector3(0.17f, 0.08f, -0.02f), new Vector3(0.12f, 0.22f, 0.06f), 155f, ear);
        Eyes(head, new Vector3(0.1f, 0.05f, 0.17f), 0.09f);
        Cheeks(head, new Vector3(0.15f, -0.04f, 0.13f), 0.065f);
        // The first number repeats the height given to Body; change both together or the feet no
        // longer fit the ground.
        FourLegs(body, 0.3f, -0.08f, 0.1f, 0.15f, -0.16f, 0.1f, coat, cream);
        var tail = Tail(body, new Vector3(0, 0.08f, -0.24f));
        Quill(tail, "Wag", coat, Vector3.Zero, new Vector3(0, 1f, -0.5f), 0.08f, 0.2f, 8);
        return root;
    }

    public static SceneObject NestHen()
    {
        var feathers = Color.FromHex("#c8553d");
        var chest = Color.FromHex("#ffd8a8");
        var red = Color.FromHex("#ff3b3b");
        var straw = Color.FromHex("#d9a441");
        var root = Template("NestHen", 0.36f);
        var body = Body(root, 0.3f);
        ModelBuilder.Part(body, "Nest", Meshes.Torus(0.5f, 0.22f, 18, 6), Material(straw), new Vector3(0, -0.19f, 0), new Vector3(0.62f, 0.5f, 0.62f));
        // The underside lies at -0.23 - 0.07 = -0.30, which cancels the body height of 0.3 and
        // puts the nest on the ground.
        Ball(body, "NestBed", Shade(straw, -0.2f), new Vector3(0, -0.23f, 0), new Vector3(0.5f, 0.14f, 0.5f), default, 10);
        for (var i = 0; i < 10; i++)
        {
            // Ten steps of 36 degrees close the circle exactly; a different twig count needs a
            // different divisor.
            var angle = i * MathF.PI / 5f;
            // The yaw lays the twig's long X side along the rim: at angle 0 the twig sits on +X
            // and is turned 90 degrees, so it runs along Z. Even twigs are darker and odd ones
            // lighter, and the even count keeps the alternation unbroken where the circle closes.
            Box(body, "Twig", Shade(straw, i % 2 == 0 ? -0.15f : 0.1f), new Vector3(MathF.Cos(angle) * 0.3f, -0.12f, MathF.Sin(angle) * 0.3f),
                new Vector3(0.2f, 0.025f, 0.03f), new Vector3(0, -angle * 180f / MathF.PI + 90f, 15f));
        }

        foreach (var side in Sides)
        {
            // Multiplying both the x offset and the roll by side mirrors the egg, so the pair
            // leans symmetrically.
            Glowing(Ball(body, Sided(side, "GoldenEgg"), BrightGold, new Vector3(0.22f * side, -0.07f, 0.16f), new Vector3(0.12f, 0.15f, 0.12f), new Vector3(0, 0, -20f * side), 10));
        }

        Ball(body, "Belly", feathers, Vector3.Zero, new Vector3(0.46f, 0.4f, 0.5f), default, 12);
        Ball(body, "Chest", chest, new Vector3(0, 0.0f, 0.13f), new Vector3(0.3f, 0.3f, 0.24f), default, 10);
        var head = Head(body, new Vector3(0, 0.24f, 0.1f));
        Ball(head, "Face", feathers, new Vector3(0, 0.05f, 0), 0.38f, 12);
        for (var i = 0; i < 3; i++)
        {
            // Runs front to back, with z at 0.07, 0 and -0.07; the middle lobe stands highest, at
            // 0.26 against 0.235.
            Ball(head, "Comb", red, new Vector3(0, 0.26f - Math.Abs(i - 1) * 0.025f, 0.07f - i * 0.07f), new Vector3(0.06f, 0.1f, 0.08f));
        }

        ModelBuilder.Part(head, "Crown", Meshes.Torus(0.5f, 0.15f, 14, 5), Material(Gold), new Vector3(0, 0.22f, -0.02f), new Vector3(0.16f, 0.2f, 0.16f));
        Spike(head, "Beak", Beak, new Vector3(0, 0.03f, 0.21f), 0.1f, 0.11f, new Vector3(90f, 0, 0));
        Ball(head, "Wattle", red, new Vector3(0, -0.05f, 0.18f), new Vector3(0.06f, 0.09f, 0.05f));
        Eyes(head, new Vector3(0.09f, 0.09f, 0.15f), 0.08f);
        Cheeks(head, new Vector3(0.13f, 0.01f, 0.12f), 0.065f);
        // The callback fills a wing joint for the side it is handed, so one description serves
        // both wings.
        Wings(body, new Vector3(0.2f, 0.06f, 0), (wing, side) => FoldedWing(wing, side, Shade(feathers, -0.12f), new Vector3(0.1f, 0.24f, 0.32f)));
        var tail = Tail(body, new Vector3(0, 0.08f, -0.22f));
        for (var i = -1; i <= 1; i++)
        {
            // Fans the feathers by rolls of -18, 0 and 18 degrees, with the darker one in the
            // middle.
            Ball(tail, "Feather", i == 0 ? Shade(feathers, -0.3f) : feathers, new Vector3(i * 0.06f, 0.08f, -0.02f), new Vector3(0.08f, 0.26f, 0.1f), new Vector3(-35f, 0, i * 18f));
        }

        Sparkles(body, 0.45f);
        return root;
    }
}
