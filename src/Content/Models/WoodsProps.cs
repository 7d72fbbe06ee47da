/*
 * Builds the scenery of the woods out of simple primitives. A prop starts as a root object under
 * the caller's parent, and its shapes hang on that root in local coordinates, so position and
 * heading are applied once, at the root. Solid props then get their solid volume, sized by hand to
 * follow the visible shapes, so the two must be changed together. Randomness comes from the
 * caller's generator, which makes the order of draws part of the result.
 */
using System.Numerics;
using Trovanna.Engine;
using static Trovanna.Content.Models.ModelKit;

namespace Trovanna.Content.Models;

/// <summary>The woods: fallen logs, stumps, rings of mushrooms and the great oak.</summary>
public static class WoodsProps
{
    private static readonly Color Bark = Color.FromHex("#7a5234");
    private static readonly Color Heartwood = Color.FromHex("#e0b77e");
    private static readonly Color Cap = Color.FromHex("#e8463c");
    private static readonly Color Dot = Color.FromHex("#fff6ea");
    private static readonly Color OakLeaves = Color.FromHex("#3f9a3a");

    /// <summary>
    /// The trunk is modelled upright and turned 90 degrees about X, so its 3.4 length runs along
    /// local Z, as does the solid box.
    /// </summary>
    public static SceneObject Log(Transform parent, Vector3 position, float heading)
    {
        var log = Root(parent, "Log", position, heading);
        Cylinder(log.Transform, "Trunk", Bark, new Vector3(0, 0.4f, 0), new Vector3(0.8f, 3.4f, 0.8f), new Vector3(90f, 0, 0), 8);
        // The step of 2 visits -1 and 1 and skips 0, giving one cut face per end.
        for (var side = -1; side <= 1; side += 2)
        {
            // The trunk ends at 3.4 / 2 = 1.7, so a disc 0.02 thick centred at 1.71 sits on the
            // end instead of inside the bark.
            Cylinder(log.Transform, "Ring", Heartwood, new Vector3(0, 0.4f, 1.71f * side), new Vector3(0.66f, 0.02f, 0.66f), new Vector3(90f, 0, 0), 8);
        }

        Ball(log.Transform, "Moss", Color.FromHex("#6fbf4a"), new Vector3(0.1f, 0.78f, 0.4f), new Vector3(0.5f, 0.2f, 1.2f), default, 6);
        Shadow(log, 1.6f, 0.3f);
        Solid.Box(log, new Vector3(0.9f, 0.9f, 3.4f));
        return log;
    }

    public static SceneObject Stump(Transform parent, Vector3 position, Random random)
    {
        var stump = Root(parent, "Stump", position, random.Next(360));
        Post(stump.Transform, "Wood", Bark, Vector3.Zero, 1f, 0.7f, 8);
        // Centred at 0.71 and 0.02 thick, the disc starts at the post's top of 0.7; its 0.86 width
        // leaves a bark rim.
        Cylinder(stump.Transform, "Top", Heartwood, new Vector3(0, 0.71f, 0), new Vector3(0.86f, 0.02f, 0.86f), default, 8);
        Shadow(stump, 0.7f, 0.3f);
        Solid.Column(stump, 0.5f, 0.8f);
        return stump;
    }

    /// <summary>A ring of red toadstools; the player walks among them.</summary>
    public static SceneObject Mushrooms(Transform parent, Vector3 position, Random random)
    {
        // One draw here and seven in the loop: changing the count shifts what later users of the
        // same generator receive.
        var ring = Root(parent, "Mushrooms", position, random.Next(360));
        for (var i = 0; i < 7; i++)
        {
            var angle = i * MathF.Tau / 7f;
            var size = 0.6f + random.NextSingle() * 0.6f;
            var at = new Vector3(MathF.Cos(angle) * 2.2f, 0, MathF.Sin(angle) * 2.2f);
            Post(ring.Transform, "Stalk" + i, Dot, at, 0.25f * size, 0.5f * size, 6);
            // At size 1 the stalk ends at 0.5 and the cap spans 0.325 to 0.775, so they overlap at
            // any size.
            Ball(ring.Transform, "Cap" + i, Cap, at + new Vector3(0, 0.55f * size, 0), new Vector3(0.8f * size, 0.45f * size, 0.8f * size), default, 7);
        }

        // No solid is added, which leaves the ring open to walk through.
        return ring;
    }

    /// <summary>A huge old oak: the woods' landmark, visible over the pines.</summary>
    public static SceneObject GreatOak(Transform parent, Vector3 position)
    {
        var oak = Root(parent, "GreatOak", position);
        var t = oak.Transform;
        Cone(t, "Roots", Bark, Vector3.Zero, 4f, 2.2f, 8);
        Post(t, "Trunk", Bark, Vector3.Zero, 2.2f, 7f, 9);
        Box(t, "Branch", Bark, new Vector3(1.6f, 6f, 0), new Vector3(3f, 0.6f, 0.6f), new Vector3(0, 0, 30f));
        Box(t, "Branch2", Bark, new Vector3(-1.5f, 6.4f, 0.4f), new Vector3(2.8f, 0.6f, 0.6f), new Vector3(0, 20f, -35f));
        SceneObject? crown = null;
        foreach (var (name, shade, at, size) in new[]
        {
            ("Crown", 0f, new Vector3(0, 9f, 0), new Vector3(9f, 5.5f, 8.5f)),
            ("CrownLeft", 0.1f, new Vector3(-3.2f, 8.2f, 1f), new Vector3(4.4f)),
            ("CrownRight", -0.06f, new Vector3(3.4f, 8.6f, -0.6f), new Vector3(4.2f)),
            ("CrownTop", 0.16f, new Vector3(0.4f, 11.2f, 0.2f), new Vector3(4f)),
        })
        {
            var part = Ball(t, name, Shade(OakLeaves, shade), at, size, default, 9);
            // Keeps the first ball, so the main crown must stay first in the array.
            crown ??= part;
        }

        // 13.2 is the top of the highest ball: 11.2 plus half of 4.
        FadeWhenBehind(oak, crown!, 13.2f, 10f);        Shadow(oak, 5f, 0.35f);
        Solid.Column(oak, 1.5f, 6f);
        return oak;
    }
}
