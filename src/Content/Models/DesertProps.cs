/*
 * Builds the desert scenery out of simple shapes. Each method makes a root at the given position,
 * hangs coloured parts on it in local units, adds a shadow and a solid column, and returns the
 * root for the caller to keep or move. The tall props also register with FadeWhenBehind, passing
 * one of their parts along with a height and a width. Those figures, like the collider's, are
 * typed in by hand, so they must be updated when a shape changes.
 */
using System.Numerics;
using Trovanna.Engine;
using Trovanna.Engine.Rendering;
using static Trovanna.Content.Models.ModelKit;

namespace Trovanna.Content.Models;

/// <summary>The dunes: striped tents, clay pots, flat-topped mesas and the glowing sunstone.</summary>
public static class DesertProps
{
    private static readonly Color Canvas = Color.FromHex("#f4e6c8");
    private static readonly Color Stripe = Color.FromHex("#e0603c");
    private static readonly Color Clay = Color.FromHex("#c8663c");
    private static readonly Color Sun = Color.FromHex("#ffcf3f");

    public static SceneObject Tent(Transform parent, Vector3 position, float heading)
    {
        var tent = Root(parent, "Tent", position, heading);
        var t = tent.Transform;
        var canvas = Cone(t, "Canvas", Canvas, Vector3.Zero, 4.4f, 3.2f, 6);
        // Halfway up, the 4.4 wide canvas has narrowed to 2.2. This cone starts there at 2.25 wide
        // and is 1.65 high, so it lies just outside the canvas and covers its upper half without
        // flickering against it.
        Cone(t, "Stripe", Stripe, new Vector3(0, 1.6f, 0), 2.25f, 1.65f, 6);
        Box(t, "Flap", Shade(Canvas, -0.3f), new Vector3(0, 0.7f, 1.6f), new Vector3(1f, 1.4f, 0.1f), new Vector3(-30f, 0, 0));
        Post(t, "Pole", Color.FromHex("#7a5234"), new Vector3(0, 3f, 0), 0.1f, 0.8f, 4);
        Shadow(tent, 2.4f, 0.3f);
        // The radius is a little under the canvas's 2.2, so the player can brush the hem before
        // being stopped.
        Solid.Column(tent, 1.9f, 2.5f);
        FadeWhenBehind(tent, canvas, 3.8f, 4.4f);
        return tent;
    }

    public static SceneObject Pots(Transform parent, Vector3 position, Random random)
    {
        var pots = Root(parent, "Pots", position, random.Next(360));
        for (var i = 0; i < 3; i++)
        {
            // Sizes come out as 0.7, 0.88 and 1.06; the pot and neck measures are shares of this,
            // so the pots keep their proportions.
            var size = 0.7f + i * 0.18f;
            var at = new Vector3((i - 1) * 0.75f, 0, (i % 2) * 0.5f);
            Ball(pots.Transform, "Pot" + i, i == 1 ? Shade(Clay, 0.12f) : Clay, at + new Vector3(0, size * 0.45f, 0), new Vector3(size, size * 0.95f, size), default, 8);
            // The neck starts at 0.8 of the size, inside the belly that ends near 0.93, so no gap
            // shows between them.
            Post(pots.Transform, "Neck" + i, Shade(Clay, -0.1f), at + new Vector3(0, size * 0.8f, 0), size * 0.45f, size * 0.25f, 8);
        }

        Shadow(pots, 1.2f, 0.3f);
        Solid.Column(pots, 1f, 1f);
        return pots;
    }

    /// <summary>A flat-topped rock tower in bands of colour; <paramref name="scale"/> 1 is about 9 units across.</summary>
    public static SceneObject Mesa(Transform parent, Vector3 position, float heading, float scale, Color rock)
    {
        var mesa = Root(parent, "Mesa", position, heading, scale);
        var t = mesa.Transform;
        // The layers stack by their centres: the foot fills 0 to 2.4, the band 2.4 to 4.4 and the
        // top 4.4 to 6.4. Changing one height means moving the layers above it.
        var foot = Cylinder(t, "Foot", Shade(rock, -0.08f), new Vector3(0, 1.2f, 0), new Vector3(9.5f, 2.4f, 8.5f), default, 7);
        Cylinder(t, "Band", Shade(rock, 0.12f), new Vector3(0, 3.4f, 0), new Vector3(8.2f, 2f, 7.4f), default, 7);
        // Turned 20 degrees against the lower layers; the cap has the same turn so that its seven
        // sides line up with these.
        Cylinder(t, "Top", rock, new Vector3(0, 5.4f, 0), new Vector3(7.2f, 2f, 6.6f), new Vector3(0, 20f, 0), 7);
        Cylinder(t, "Cap", Shade(rock, 0.2f), new Vector3(0, 6.5f, 0), new Vector3(7f, 0.25f, 6.4f), new Vector3(0, 20f, 0), 7);
        Shadow(mesa, 5f, 0.3f);
        Solid.Column(mesa, 4.4f, 6.6f);
        // These measures are multiplied by the scale here, while the shadow and column take plain
        // model units. At scale 2 the call passes 13.2 and 19.
        FadeWhenBehind(mesa, foot, 6.6f * scale, 9.5f * scale);
        return mesa;
    }

    /// <summary>A tall golden crystal on a stone plinth that glows by itself.</summary>
    public static SceneObject Sunstone(Transform parent, Vector3 position)
    {
        var stone = Root(parent, "Sunstone", position);
        var t = stone.Transform;
        var plinth = Cylinder(t, "Plinth", Color.FromHex("#d9b98a"), new Vector3(0, 0.4f, 0), new Vector3(3.2f, 0.8f, 3.2f), default, 8);
        var crystal = ModelBuilder.Part(t, "Crystal", Meshes.Cone(0.5f, 1f, 5), Glow(Sun), new Vector3(0, 3.2f, 0), new Vector3(1.6f, 4.2f, 1.6f));
        // A child of the crystal, so it inherits the stretch: 0.25 becomes 1.05 units high. Turned
        // upside down, its flat side meets the crystal's underside near 1.1 and its point sinks
        // into the plinth.
        ModelBuilder.Part(crystal.Transform, "Base", Meshes.Cone(0.5f, 1f, 5), Glow(Shade(Sun, -0.1f)), new Vector3(0, -0.62f, 0), new Vector3(1f, 0.25f, 1f), new Vector3(180f, 0, 0));
        Shadow(stone, 1.8f, 0.3f);
        Solid.Column(stone, 1.6f, 4f);
        FadeWhenBehind(stone, plinth, 5.3f, 3.2f);
        return stone;
    }
}
