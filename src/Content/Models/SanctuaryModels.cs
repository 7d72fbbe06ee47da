/*
 * Builds the sanctuary's landmarks from ModelKit primitives: a root, its parts in local units, a
 * shadow and a Solid collider that is often smaller than the visible model. HeartTree does more
 * than the others, as it starts an endless turn on its star and makes the tree fade when the
 * player is behind it. Pedestal derives its heights from PedestalHeight, so code that places
 * something on top can use the same constant.
 */
using System.Numerics;
using Trovanna.Engine;
using Trovanna.Engine.Rendering;
using Trovanna.Engine.Tweening;
using static Trovanna.Content.Models.ModelKit;

namespace Trovanna.Content.Models;

/// <summary>The sanctuary's heart tree, the pets' pedestals, the key sites at the gates and the egg stands.</summary>
public static class SanctuaryModels
{
    /// <summary>Height of a pedestal's top, where its pet stands.</summary>
    public const float PedestalHeight = 0.5f;

    private static readonly Color Stone = Color.FromHex("#e9e2d6");
    private static readonly Color StoneDark = Color.FromHex("#c9bfae");
    private static readonly Color Gold = Color.FromHex("#ffd23f");
    private static readonly Color Bark = Color.FromHex("#8a5a3c");
    private static readonly Color Blossom = Color.FromHex("#ff9fc8");
    private static readonly Color Star = Color.FromHex("#fff27a");

    /// <summary>The giant blossom tree in the middle of the sanctuary, with a star that turns on its top: seen from everywhere.</summary>
    public static SceneObject HeartTree(Transform parent, Vector3 position)
    {
        var tree = Root(parent, "HeartTree", position);
        var t = tree.Transform;
        Cylinder(t, "Plinth", StoneDark, new Vector3(0, 0.3f, 0), new Vector3(9f, 0.6f, 9f), default, 16);
        Cylinder(t, "PlinthTop", Stone, new Vector3(0, 0.68f, 0), new Vector3(8.2f, 0.16f, 8.2f), default, 16);
        Cone(t, "Roots", Bark, new Vector3(0, 0.6f, 0), 4.2f, 2.4f, 9);
        Post(t, "Trunk", Bark, new Vector3(0, 0.6f, 0), 2f, 5f, 9);
        Box(t, "BranchLeft", Bark, new Vector3(-1.5f, 4.8f, 0), new Vector3(3.2f, 0.7f, 0.7f), new Vector3(0, 10f, -35f));
        Box(t, "BranchRight", Bark, new Vector3(1.6f, 5.2f, 0.3f), new Vector3(3.2f, 0.7f, 0.7f), new Vector3(0, -15f, 35f));
        // Kept in a variable because it leads the fading below. The leader must not be the root:
        // FadeWhenBehind moves the leader to the trigger layer, while Solid needs the root on the
        // scenery layer.
        var crown = Ball(t, "Crown", Blossom, new Vector3(0, 7.6f, 0), new Vector3(11f, 5.5f, 11f), default, 10);
        Ball(t, "CrownLeft", Shade(Blossom, 0.2f), new Vector3(-4.2f, 6.6f, 1.2f), new Vector3(5.4f), default, 10);
        Ball(t, "CrownRight", Shade(Blossom, -0.06f), new Vector3(4.4f, 7f, -1f), new Vector3(5.2f), default, 10);
        Ball(t, "CrownBack", Shade(Blossom, 0.1f), new Vector3(0.6f, 7.2f, -4.2f), new Vector3(5f), default, 10);
        Ball(t, "CrownTop", Shade(Blossom, 0.3f), new Vector3(0, 10.2f, 0.4f), new Vector3(5f), default, 10);
        // Built directly rather than with Ball, which would use a lit material and at least four
        // rings. Four segments and two rings give a pointed gem, and the thin depth of 0.8 makes
        // its turning visible.
        var star = ModelBuilder.Part(t, "Star", Meshes.Sphere(0.5f, 4, 2), Glow(Star), new Vector3(0, 13.4f, 0), new Vector3(2.2f, 2.6f, 0.8f));
        // 0 and 360 degrees are the same orientation, so the tween must take the turn in full
        // rather than the shortest way. Linear easing keeps the speed even where one six-second
        // loop meets the next.
        star.Transform.TweenLocalRotate(new Vector3(0, 360f, 0), 6f, TurnMode.FullTurns).SetEase(Ease.Linear).SetLoops(-1);
        Shadow(tree, 7f, 0.35f);
        // The radius is that of the plinth, 9 / 2, so the player stops at its edge and not at the
        // trunk.
        Solid.Column(tree, 4.5f, 3f);
        // This comes last because it collects the renderers present at that moment; a part added
        // later would not fade along. The height is the top of CrownTop, 10.2 + 2.5 = 12.7, and
        // leaves out the star.
        FadeWhenBehind(tree, crown, 12.7f, 11f);
        return tree;
    }

    /// <summary>A round pedestal whose top is at <see cref="PedestalHeight"/>; <paramref name="trim"/> colours its rim.</summary>
    public static SceneObject Pedestal(Transform parent, Vector3 position, Color trim)
    {
        var pedestal = Root(parent, "Pedestal", position);
        var t = pedestal.Transform;
        // With a height of 0.5 the column ends at 0.4, the rim spans 0.38 to 0.5 and the top plate
        // 0.48 to 0.52. The overlaps hide the seams, and the plate stands slightly proud of the
        // wider rim.
        Post(t, "Column", Stone, Vector3.Zero, 1.5f, PedestalHeight - 0.1f, 10);
        Post(t, "Rim", trim, new Vector3(0, PedestalHeight - 0.12f, 0), 1.75f, 0.12f, 12);
        Post(t, "Top", Shade(Stone, 0.3f), new Vector3(0, PedestalHeight - 0.02f, 0), 1.55f, 0.04f, 12);
        Shadow(pedestal, 0.95f, 0.25f);
        Solid.Column(pedestal, 0.8f, PedestalHeight);
        return pedestal;
    }

    /// <summary>A stone altar with a golden lock: where a region's key fragments open its gate.</summary>
    public static SceneObject KeySite(Transform parent, Vector3 position, float heading, Color banner)
    {
        var site = Root(parent, "KeySiteModel", position, heading);
        var t = site.Transform;
        Post(t, "Step", StoneDark, Vector3.Zero, 2.6f, 0.25f, 8);
        Box(t, "Altar", Stone, new Vector3(0, 0.75f, 0), new Vector3(1.4f, 1f, 1f));
        Box(t, "Cloth", banner, new Vector3(0, 1.1f, 0), new Vector3(1.5f, 0.3f, 1.1f));
        // Ring lies flat and takes no rotation, so the part is turned upright afterwards. Its
        // centre is level with the lock's top at 1.75, so the lower half disappears in the lock
        // and the upper half shows as the shackle.
        Ring(t, "Shackle", Gold, new Vector3(0, 1.75f, 0), 0.28f, 0.08f).Transform.LocalEulerAngles = new Vector3(90f, 0, 0);
        Box(t, "Lock", Gold, new Vector3(0, 1.5f, 0), new Vector3(0.6f, 0.5f, 0.3f));
        Shadow(site, 1.3f, 0.3f);
        // The box has the footprint of the cloth, 1.5 by 1.1; the wider step around it gets no
        // collider.
        Solid.Box(site, new Vector3(1.5f, 1.4f, 1.1f));
        return site;
    }

    /// <summary>A stand with a display for an egg on top, a price board and a striped awning.</summary>
    public static SceneObject EggStand(Transform parent, Vector3 position, float heading, Color theme)
    {
        var stand = Root(parent, "EggStandModel", position, heading);
        var t = stand.Transform;
        Box(t, "Counter", Color.FromHex("#c48a55"), new Vector3(0, 0.55f, 0), new Vector3(2.2f, 1.1f, 1.2f));
        // The counter's face is at z 0.6 and the panel reaches 0.63, so the two surfaces do not
        // coincide and flicker.
        Box(t, "Front", theme, new Vector3(0, 0.6f, 0.61f), new Vector3(2f, 0.7f, 0.04f));
        Post(t, "Display", Stone, new Vector3(0, 1.1f, 0), 0.9f, 0.2f, 10);
        for (var side = -1; side <= 1; side += 2)
        {
            Post(t, "Pole", Color.FromHex("#8a5a3c"), new Vector3(1f * side, 1.1f, -0.5f), 0.12f, 1.6f, 6);
        }

        for (var i = 0; i < 4; i++)
        {
            // The strips are centred at x -0.825, -0.275, 0.275 and 0.825. At 0.55 wide they touch
            // and span -1.1 to 1.1, the counter's width, so another count needs a new start and
            // step.
            Box(t, "Awning" + i, i % 2 == 0 ? theme : Color.White, new Vector3(-0.825f + i * 0.55f, 2.75f, -0.2f), new Vector3(0.55f, 0.1f, 1.3f), new Vector3(-15f, 0, 0));
        }

        Shadow(stand, 1.4f, 0.3f);
        Solid.Box(stand, new Vector3(2.3f, 1.4f, 1.3f));
        return stand;
    }
}
