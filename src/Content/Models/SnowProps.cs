/*
 * Builds the snow region's props from ModelKit primitives: parts under a root, then a shadow and
 * an upright Solid column. Igloo also registers its dome to lead a fade when the player is behind
 * it. IceCrystal is the one varied by a Random, which it reads for its heading and then its scale.
 */
using System.Numerics;
using Trovanna.Engine;
using Trovanna.Engine.Rendering;
using static Trovanna.Content.Models.ModelKit;

namespace Trovanna.Content.Models;

/// <summary>The tundra: igloos, snowmen, ice crystals and the flag on the summit.</summary>
public static class SnowProps
{
    private static readonly Color Snow = Color.FromHex("#f7fbff");
    private static readonly Color Ice = Color.FromHex("#9fe3ff");
    private static readonly Color Carrot = Color.FromHex("#ff8a3d");
    private static readonly Color Coal = Color.FromHex("#2b2233");
    private static readonly Color Scarf = Color.FromHex("#e8463c");

    public static SceneObject Igloo(Transform parent, Vector3 position, float heading)
    {
        var igloo = Root(parent, "Igloo", position, heading);
        var t = igloo.Transform;
        // The ball is centred on the ground, so only its upper half shows: 4.2 / 2 = 2.1, the
        // height handed to the collider and the fade below.
        var dome = Ball(t, "Dome", Snow, new Vector3(0, 0, 0), new Vector3(5f, 4.2f, 5f), default, 10);
        Ball(t, "Entrance", Shade(Snow, -0.04f), new Vector3(0, 0.2f, 2.2f), new Vector3(1.8f, 2.2f, 2f), default, 8);
        // There is no real opening: a dark, flattened ball reaches z 3.1 + 0.15 = 3.25, just past
        // the entrance's front at 2.2 + 1 = 3.2, and so shows as a doorway.
        Ball(t, "Door", Shade(Ice, -0.5f), new Vector3(0, 0.3f, 3.1f), new Vector3(1.1f, 1.5f, 0.3f), default, 8);
        Shadow(igloo, 2.8f, 0.25f);
        Solid.Column(igloo, 2.4f, 2.1f);
        FadeWhenBehind(igloo, dome, 2.1f, 5f);
        return igloo;
    }

    public static SceneObject Snowman(Transform parent, Vector3 position, float heading)
    {
        var snowman = Root(parent, "Snowman", position, heading);
        var t = snowman.Transform;
        Ball(t, "Bottom", Snow, new Vector3(0, 0.6f, 0), 1.3f, 10);
        Ball(t, "Middle", Snow, new Vector3(0, 1.45f, 0), 0.95f, 10);
        Ball(t, "Head", Snow, new Vector3(0, 2.1f, 0), 0.7f, 10);
        // Cone points up and takes no rotation, so the finished part is turned by 90 degrees to
        // point along +Z, the side the eyes are on.
        Cone(t, "Nose", Carrot, new Vector3(0, 2.1f, 0.33f), 0.12f, 0.35f, 6).Transform.LocalEulerAngles = new Vector3(90f, 0, 0);
        for (var side = -1; side <= 1; side += 2)
        {
            Ball(t, "Eye", Coal, new Vector3(0.12f * side, 2.2f, 0.3f), 0.08f, 5);
        }

        // Covers the joint where the head, starting at 1.75, sinks into the middle ball, ending at
        // 1.925.
        Cylinder(t, "Scarf", Scarf, new Vector3(0, 1.82f, 0), new Vector3(0.78f, 0.14f, 0.78f), default, 10);
        Post(t, "Hat", Coal, new Vector3(0, 2.38f, 0), 0.4f, 0.4f, 8);
        Shadow(snowman, 0.8f, 0.25f);
        Solid.Column(snowman, 0.6f, 2f);
        return snowman;
    }

    public static SceneObject IceCrystal(Transform parent, Vector3 position, Random random)
    {
        var crystal = Root(parent, "IceCrystal", position, random.Next(360), 0.8f + random.NextSingle() * 0.5f);
        for (var i = 0; i < 3; i++)
        {
            // The three shards tilt by -18 degrees about X, 14 about Z and 18 about X, with
            // heights of 2.6, 2.0 and 1.4.
            var tilt = new Vector3((i - 1) * 18f, 0, (i % 2) * 14f);
            var height = 2.6f - i * 0.6f;
            // Placed directly because Cone cannot tilt. The centre is at 0.45 of the height
            // instead of half, which sinks the foot by 5%, or 0.13 for the tallest shard before
            // tilting, so that no tilted base hovers over the ground.
            ModelBuilder.Part(crystal.Transform, "Shard" + i, Meshes.Cone(0.5f, 1f, 5), Material(i == 0 ? Ice : Shade(Ice, 0.3f)),
                new Vector3((i - 1) * 0.5f, height * 0.45f, 0), new Vector3(0.8f, height, 0.8f), tilt);
        }

        Shadow(crystal, 1f, 0.25f);
        Solid.Column(crystal, 0.8f, 2f);
        return crystal;
    }

    /// <summary>A cairn of stones with a flag on top, marking the summit.</summary>
    public static SceneObject SummitFlag(Transform parent, Vector3 position, Color rock)
    {
        var summit = Root(parent, "SummitFlag", position);
        var t = summit.Transform;
        Ball(t, "Cairn", rock, new Vector3(0, 0.4f, 0), new Vector3(2f, 1.1f, 2f), default, 7);
        Ball(t, "CairnTop", Shade(rock, 0.1f), new Vector3(0, 1f, 0), new Vector3(1.2f, 0.8f, 1.2f), default, 6);
        Post(t, "Pole", Color.FromHex("#6b4c3a"), new Vector3(0, 1f, 0), 0.12f, 3.2f, 6);
        // The flag is 1.2 wide and centred at x 0.6, so its inner edge lies on the pole's axis. It
        // ends at 4.15, just under the pole's top at 1 + 3.2 = 4.2.
        Box(t, "Flag", Color.FromHex("#ff4f4f"), new Vector3(0.6f, 3.8f, 0), new Vector3(1.2f, 0.7f, 0.05f));
        Shadow(summit, 1.2f, 0.3f);
        Solid.Column(summit, 1f, 1.5f);
        return summit;
    }
}
