/*
 * Builds one tree per call: Build draws scale, heading and leaf colour, then a switch on the kind
 * adds the parts and settles three values, the leader part, the height and the width. The shared
 * ending uses them to add shadow, trunk collider and fading. Palm and Cactus build the longer
 * kinds, draw further numbers and return their leader. The order and number of draws decide what a
 * seeded Random produces, for this tree and for whatever uses it next.
 */
using System.Numerics;
using Trovanna.Content.World;
using Trovanna.Engine;
using static Trovanna.Content.Models.ModelKit;

namespace Trovanna.Content.Models;

/// <summary>Low-poly trees: round, pine, snowy pine, palm, cactus and blossom, each with a trunk collider.</summary>
public static class TreeModels
{
    private static readonly Color Snow = Color.FromHex("#f7fbff");
    private static readonly Color Blossom = Color.FromHex("#ffb3d1");
    private static readonly Color Flower = Color.FromHex("#ff6f91");

    /// <summary>A tree of <paramref name="kind"/> standing at <paramref name="position"/>, varied by <paramref name="random"/>.</summary>
    public static SceneObject Build(Transform parent, TreeKind kind, RegionStyle style, Vector3 position, Random random)
    {
        var scale = 0.8f + random.NextSingle() * 0.5f;
        var tree = new SceneObject(kind + "Tree", parent);
        tree.Transform.LocalPosition = position;
        tree.Transform.LocalEulerAngles = new Vector3(0, random.Next(360), 0);
        tree.Transform.LocalScale = new Vector3(scale);
        var t = tree.Transform;
        // Drawn for every kind although only the round tree uses it; moving it into that case
        // would shift the later draws of the others.
        var leaf = random.NextSingle() < 0.5f ? style.Foliage : style.FoliageAccent;
        SceneObject leader;
        float height;
        float width;
        switch (kind)
        {
            case TreeKind.Round:
                Post(t, "Trunk", style.Trunk, Vector3.Zero, 0.55f, 1.5f, 7);
                // The height and width set with this leader enclose the whole crown, not just this
                // ball: CrownTop ends at 3.4 + 0.8 = 4.2, and the side balls reach from about -1.7
                // to 1.85.
                leader = Ball(t, "Crown", leaf, new Vector3(0, 2.5f, 0), new Vector3(3f, 2.5f, 3f), default, 8);
                (height, width) = (4.2f, 3.6f);
                Ball(t, "CrownSide", Shade(leaf, 0.08f), new Vector3(0.9f, 2.2f, 0.5f), 1.9f, 7);
                Ball(t, "CrownBack", Shade(leaf, -0.06f), new Vector3(-0.8f, 2.3f, -0.6f), 1.8f, 7);
                Ball(t, "CrownTop", Shade(leaf, 0.14f), new Vector3(-0.2f, 3.4f, 0.1f), 1.6f, 7);
                break;
            case TreeKind.Blossom:
                Post(t, "Trunk", style.Trunk, Vector3.Zero, 0.45f, 1.7f, 7);
                leader = Ball(t, "Crown", Blossom, new Vector3(0, 2.5f, 0), new Vector3(2.5f, 2.0f, 2.5f), default, 8);
                (height, width) = (3.6f, 2.8f);
                Ball(t, "CrownSide", Shade(Blossom, 0.25f), new Vector3(-0.6f, 2.9f, 0.5f), 1.5f, 7);
                Ball(t, "Bloom", Flower, new Vector3(0.8f, 2.4f, 0.6f), 0.5f, 6);
                break;
            case TreeKind.Pine:
            case TreeKind.SnowPine:
                Post(t, "Trunk", style.Trunk, Vector3.Zero, 0.45f, 1.2f, 6);
                // Filled by the first pass of the loop, which always runs, so the lowest and
                // widest tier leads the fading.
                leader = null!;
                for (var i = 0; i < 3; i++)
                {
                    // The tiers start at 0.9, 2.05 and 3.2 with diameters 2.8, 2.1 and 1.4. Each
                    // is 1.9 tall but the step is 1.15, so they overlap by 0.75 and leave no trunk
                    // showing between them.
                    var y = 0.9f + i * 1.15f;
                    var tier = 2.8f - i * 0.7f;
                    var cone = Cone(t, "Tier" + i, i % 2 == 0 ? style.Foliage : Shade(style.Foliage, 0.1f), new Vector3(0, y, 0), tier, 1.9f, 8);
                    leader ??= cone;
                    if (kind == TreeKind.SnowPine)
                    {
                        // At 1.1 above its base a tier has narrowed to 0.8 / 1.9, about 0.42 of
                        // its diameter. The snow's 0.45 is just wider, so it lies outside the
                        // green, and both tips end at the same height.
                        Cone(t, "Snow" + i, Snow, new Vector3(0, y + 1.1f, 0), tier * 0.45f, 0.8f, 8);
                    }
                }

                (height, width) = (5.2f, 2.8f);
                break;
            case TreeKind.Palm:
                leader = Palm(t, style, random);
                (height, width) = (4.4f, 3.8f);
                break;
            // Takes any kind without a case of its own, so a new kind needs a case above, or it is
            // built as a cactus.
            default:
                leader = Cactus(t, style, random, out height);
                width = 1.6f;
                break;
        }

        Shadow(tree, kind is TreeKind.Cactus ? 0.7f : 1.4f, 0.3f);
        Solid.Column(tree, kind is TreeKind.Cactus ? 0.45f : 0.35f, 3f);
        // Shadow and collider sizes are in the tree's own units and follow the root's scale, but
        // FadeWhenBehind works in world units, so the scale is applied here. A pine at scale 1.25
        // passes 6.5 and 3.5.
        FadeWhenBehind(tree, leader, height * scale, width * scale);
        return tree;
    }

    /// <summary>A leaning palm; returns its bunch of coconuts, the round part that leads its fading.</summary>
    private static SceneObject Palm(Transform t, RegionStyle style, Random random)
    {
        var lean = 8f + random.NextSingle() * 10f;
        var top = Vector3.Zero;
        for (var i = 0; i < 4; i++)
        {
            // The tilt grows from segment to segment, which bends the trunk: a lean of 12 degrees
            // gives 3, 6, 9 and 12.
            var tilt = lean * (i + 1) / 4f;
            var segment = Cylinder(t, "Trunk" + i, i % 2 == 0 ? style.Trunk : Shade(style.Trunk, 0.12f),
                top + new Vector3(0, 0.45f, 0), new Vector3(0.42f - i * 0.04f, 0.95f, 0.42f - i * 0.04f), new Vector3(tilt, 0, 0), 7);
            // Moves from the segment's centre along its turned axis to its upper end, where the
            // next one starts. Half of 0.95 is 0.475, so stepping only 0.45 makes the segments
            // overlap at the bends.
            top = segment.Transform.LocalPosition + Vector3.Transform(new Vector3(0, 0.45f, 0), segment.Transform.LocalRotation);
        }

        for (var i = 0; i < 6; i++)
        {
            // An empty pivot at the trunk's top carries the heading, so the blade, set 0.85
            // outwards, swings around the trunk instead of about its own centre.
            var leaf = new SceneObject("Frond" + i, t);
            leaf.Transform.LocalPosition = top;
            leaf.Transform.LocalEulerAngles = new Vector3(0, i * 60f, 0);
            Box(leaf.Transform, "Blade", i % 2 == 0 ? style.Foliage : style.FoliageAccent, new Vector3(0, -0.15f, 0.85f),
                new Vector3(0.5f, 0.08f, 1.8f), new Vector3(22f, 0, 0));
        }

        return Ball(t, "Coconuts", Color.FromHex("#7a5230"), top + new Vector3(0.15f, -0.25f, 0.1f), 0.35f, 6);
    }

    /// <summary>A cactus with one or two arms; returns its stem, the round part that leads its fading.</summary>
    private static SceneObject Cactus(Transform t, RegionStyle style, Random random, out float height)
    {
        var green = style.Foliage;
        // Between 1.8 and 2.6 before the tree's scale, which Build applies when it passes the
        // height on.
        height = 1.8f + random.NextSingle() * 0.8f;
        var stem = Capsule(t, "Stem", green, new Vector3(0, height * 0.5f, 0), 0.38f, height);
        var armHeight = height * 0.55f;
        for (var side = -1; side <= 1; side += 2)
        {
            // The left arm is always built and, as the test stops at the side, costs no draw; the
            // right one is left out in about 40% of cases.
            if (side > 0 && random.NextSingle() < 0.4f)
            {
                continue;
            }

            // Turned on its side, the capsule runs from 0.19 to 0.81 off the axis, so it starts
            // inside the stem's 0.38 radius. ArmUp begins 0.05 below the arm's height and overlaps
            // its outer end, forming the elbow.
            Capsule(t, "ArmOut", green, new Vector3(0.5f * side, armHeight, 0), 0.18f, 0.62f, new Vector3(0, 0, 90f));
            Capsule(t, "ArmUp", Shade(green, 0.08f), new Vector3(0.72f * side, armHeight + 0.35f, 0), 0.18f, 0.8f);
        }

        Ball(t, "Flower", Color.FromHex("#ff6fae"), new Vector3(0, height + 0.02f, 0), 0.3f, 6);
        return stem;
    }
}
