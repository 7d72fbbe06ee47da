/*
 * Scatters one small piece of ground cover at a time, picked by the region's ground pattern and a
 * random roll. Build makes a turned and scaled root, then hands its transform to a helper that
 * hangs the parts on it in local units. The caller's Random is shared by the whole chain, so the
 * order and number of draws decide the result. With a seeded Random, an added draw or a changed
 * threshold also alters the pieces built after it.
 */
using System.Numerics;
using Trovanna.Content.World;
using Trovanna.Engine;
using static Trovanna.Content.Models.ModelKit;

namespace Trovanna.Content.Models;

/// <summary>Small things that make the ground lively and never stop the player: flowers, tufts, ferns, pebbles and drifts.</summary>
public static class DecorModels
{
    private static readonly Color Stem = Color.FromHex("#4f9a3a");
    private static readonly Color[] Petals = [Color.FromHex("#ff6f91"), Color.FromHex("#ffd23f"), Color.White, Color.FromHex("#b68cff"), Color.FromHex("#ff9f43")];
    private static readonly Color DryGrass = Color.FromHex("#c9a45a");
    private static readonly Color Drift = Color.FromHex("#e4eef8");

    /// <summary>One piece of decor that suits the ground of <paramref name="style"/>.</summary>
    public static SceneObject Build(Transform parent, RegionStyle style, Vector3 position, Random random)
    {
        // Draws the heading first, in whole degrees from 0 to 359, then a scale from 1.5 up to
        // just under 2.3. Sizes in the helpers are multiplied by that scale, so a 0.2 part ends up
        // 0.3 to 0.46 units large.
        var root = Root(parent, "Decor", position, random.Next(360), 1.5f + random.NextSingle() * 0.8f);
        var t = root.Transform;
        // One roll from 0 up to but not including 1 serves whichever case runs, so the thresholds
        // read as shares.
        var roll = random.NextSingle();
        switch (style.Pattern)
        {
            case GroundPattern.Sand:
                if (roll < 0.6f)
                {
                    Tuft(t, DryGrass, random);
                }
                else
                {
                    Pebbles(t, Shade(style.Rock, 0.1f), random);
                }

                break;
            case GroundPattern.Snow:
                if (roll < 0.55f)
                {
                    // The centre lies almost at ground level, so about half of the flattened ball
                    // is sunk and only a low mound shows.
                    Ball(t, "Drift", Drift, new Vector3(0, 0.02f, 0), new Vector3(0.8f, 0.3f, 0.6f), default, 7);
                }
                else
                {
                    Pebbles(t, style.Rock, random);
                }

                break;
            case GroundPattern.Forest:
                // Tested in rising order: below 0.5 gives a fern, 0.5 to 0.8 a tuft and the rest
                // flowers, so 50, 30 and 20 percent.
                if (roll < 0.5f)
                {
                    Fern(t, Shade(style.Foliage, 0.15f));
                }
                else if (roll < 0.8f)
                {
                    Tuft(t, Shade(style.Ground, -0.1f), random);
                }
                else
                {
                    Flowers(t, random);
                }

                break;
            // Every pattern without a case of its own lands here, so a new GroundPattern gets
            // flowers and tufts until it has one.
            default:
                if (roll < 0.55f)
                {
                    Flowers(t, random);
                }
                else
                {
                    Tuft(t, Shade(style.Ground, -0.12f), random);
                }

                break;
        }

        return root;
    }

    private static void Flowers(Transform t, Random random)
    {
        // Drawn once before the loop so that the three blooms of a clump match.
        var petal = Petals[random.Next(Petals.Length)];
        for (var i = 0; i < 3; i++)
        {
            // Gives x of -0.22, 0 and 0.22 with the middle flower 0.2 forward; the stems are 0.22,
            // 0.27 and 0.32 high, and each bloom sits at its stem's tip.
            var at = new Vector3((i - 1) * 0.22f, 0, (i % 2) * 0.2f);
            var height = 0.22f + i * 0.05f;
            Post(t, "Stem", Stem, at, 0.04f, height, 4);
            Ball(t, "Bloom", petal, at + new Vector3(0, height, 0), 0.16f, 5);
        }
    }

    private static void Tuft(Transform t, Color grass, Random random)
    {
        for (var i = 0; i < 3; i++)
        {
            // The blades tilt by -18, 0 and 18 degrees, which fans them out from one clump.
            var tilt = (i - 1) * 18f;
            Cone(t, "Blade", grass, new Vector3((i - 1) * 0.1f, 0, 0), 0.18f, 0.4f + random.NextSingle() * 0.2f, 3)
                .Transform.LocalEulerAngles = new Vector3(0, 0, tilt);
        }
    }

    private static void Fern(Transform t, Color leaf)
    {
        for (var i = 0; i < 4; i++)
        {
            var frond = new SceneObject("Frond", t);
            // The frond turns about the plant's centre, at 20, 110, 200 and 290 degrees, and
            // carries its leaf, which is set 0.2 forward, around with it.
            frond.Transform.LocalEulerAngles = new Vector3(0, i * 90f + 20f, 0);
            Ball(frond.Transform, "Leaf", leaf, new Vector3(0, 0.1f, 0.2f), new Vector3(0.2f, 0.06f, 0.5f), new Vector3(-25f, 0, 0), 5);
        }
    }

    private static void Pebbles(Transform t, Color stone, Random random)
    {
        for (var i = 0; i < 2; i++)
        {
            // The second pebble is lighter and narrower, 0.2 against 0.3, and each one draws its
            // own heading.
            Ball(t, "Pebble", i == 0 ? stone : Shade(stone, 0.12f), new Vector3(i * 0.3f, 0.05f, i * 0.15f),
                new Vector3(0.3f - i * 0.1f, 0.18f, 0.25f), new Vector3(0, random.Next(360), 0), 5);
        }
    }
}
