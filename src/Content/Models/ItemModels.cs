/*
 * Builds the props that a quest or a reward is tied to, as plain models without any quest logic or
 * payout. Each method makes a root, hangs its parts on it in local units, adds a shadow and a
 * collider, and returns the root for the caller to wire up. Ordinary parts go through the ModelKit
 * helpers with a colour, while the glowing ones call ModelBuilder.Part directly, because they need
 * their own mesh and a Glow material. Collider sizes are set by hand beside the parts they stand
 * for.
 */
using System.Numerics;
using Trovanna.Engine;
using Trovanna.Engine.Rendering;
using static Trovanna.Content.Models.ModelKit;

namespace Trovanna.Content.Models;

/// <summary>The things quests send the player to touch (a mailbox, a shrine, a well, a signal beacon) and the treasure chests that hand out money.</summary>
public static class ItemModels
{
    private static readonly Color Wood = Color.FromHex("#a8744a");
    private static readonly Color Stone = Color.FromHex("#cfc8bd");
    private static readonly Color Flame = Color.FromHex("#ffb03f");

    public static SceneObject Mailbox(Transform parent, Vector3 position, float heading)
    {
        var box = Root(parent, "Mailbox", position, heading);
        var t = box.Transform;
        Post(t, "Post", Wood, Vector3.Zero, 0.2f, 1.1f, 6);
        Box(t, "Box", Color.FromHex("#3f8cff"), new Vector3(0, 1.3f, 0), new Vector3(0.5f, 0.45f, 0.8f));
        // Laid along the box by the 90 degree turn, with its 0.8 height as the length. Its centre
        // is level with the top of the box, so the lower half is hidden and the rest forms a
        // rounded lid.
        Cylinder(t, "Lid", Color.FromHex("#3f8cff"), new Vector3(0, 1.52f, 0), new Vector3(0.5f, 0.8f, 0.5f), new Vector3(90f, 0, 0), 10);
        Box(t, "Flag", Color.FromHex("#ff4f4f"), new Vector3(0.28f, 1.55f, -0.1f), new Vector3(0.05f, 0.35f, 0.15f));
        Shadow(box, 0.5f, 0.3f);
        Solid.Column(box, 0.35f, 1.6f);
        return box;
    }

    public static SceneObject Shrine(Transform parent, Vector3 position, float heading)
    {
        var shrine = Root(parent, "Shrine", position, heading);
        var t = shrine.Transform;
        Post(t, "Base", Stone, Vector3.Zero, 1.8f, 0.4f, 6);
        for (var side = -1; side <= 1; side += 2)
        {
            // Each pillar stands on the 0.4 high base and ends at 2.6, just inside the lintel,
            // whose underside is at 2.575. A new pillar height means moving the lintel and crown
            // too.
            Post(t, "Pillar", Color.FromHex("#d9483b"), new Vector3(0.7f * side, 0.4f, 0), 0.25f, 2.2f, 6);
        }

        Box(t, "Lintel", Color.FromHex("#d9483b"), new Vector3(0, 2.7f, 0), new Vector3(2.4f, 0.25f, 0.4f));
        Box(t, "Crown", Color.FromHex("#2b2233"), new Vector3(0, 2.95f, 0), new Vector3(2.8f, 0.2f, 0.5f));
        // With a width of 0.6 around 1.1, the orb hangs between 0.8 and 1.4, clear of the base and
        // between the pillars.
        ModelBuilder.Part(t, "Orb", Meshes.Sphere(0.5f, 10, 7), Glow(Color.FromHex("#9ff5c4")), new Vector3(0, 1.1f, 0), new Vector3(0.6f));
        Shadow(shrine, 1.2f, 0.3f);
        Solid.Box(shrine, new Vector3(1.9f, 1.6f, 1f));
        return shrine;
    }

    public static SceneObject Well(Transform parent, Vector3 position, float heading)
    {
        var well = Root(parent, "Well", position, heading);
        var t = well.Transform;
        Post(t, "Wall", Color.FromHex("#d9b98a"), Vector3.Zero, 2f, 0.9f, 10);
        Post(t, "Water", Color.FromHex("#3fc4d8"), new Vector3(0, 0.8f, 0), 1.6f, 0.05f, 10);
        for (var side = -1; side <= 1; side += 2)
        {
            // The posts start at 0.9, which is the wall's height, so raise both together.
            Post(t, "Post", Wood, new Vector3(0.9f * side, 0.9f, 0), 0.16f, 1.5f, 6);
        }

        Box(t, "Roof", Color.FromHex("#c8663c"), new Vector3(0, 2.55f, 0), new Vector3(2.4f, 0.18f, 1.4f));
        // Turned to lie along x, its 1.8 length reaches from the centre of one post to the centre
        // of the other.
        Cylinder(t, "Crank", Wood, new Vector3(0, 2.1f, 0), new Vector3(0.2f, 1.8f, 0.2f), new Vector3(0, 0, 90f), 6);
        Shadow(well, 1.2f, 0.3f);
        Solid.Column(well, 1f, 1.2f);
        return well;
    }

    public static SceneObject Beacon(Transform parent, Vector3 position, float heading)
    {
        var beacon = Root(parent, "Beacon", position, heading);
        var t = beacon.Transform;
        var tower = Post(t, "Tower", Stone, Vector3.Zero, 1.6f, 2.4f, 8);
        // The bowl starts where the 2.4 high tower ends and reaches 2.8, the height also given to
        // the collider.
        Post(t, "Bowl", Color.FromHex("#3d4552"), new Vector3(0, 2.4f, 0), 1.9f, 0.4f, 8);
        // This mesh is placed by its middle, so the flame spans 2.6 to 4: its foot is sunk in the
        // bowl and its tip matches the height passed to FadeWhenBehind.
        ModelBuilder.Part(t, "Fire", Meshes.Cone(0.5f, 1f, 6), Glow(Flame), new Vector3(0, 3.3f, 0), new Vector3(1.3f, 1.4f, 1.3f));
        ModelBuilder.Part(t, "FireCore", Meshes.Cone(0.5f, 1f, 6), Glow(Color.FromHex("#fff27a")), new Vector3(0, 3.1f, 0), new Vector3(0.7f, 0.9f, 0.7f));
        Shadow(beacon, 1.1f, 0.3f);
        Solid.Column(beacon, 0.85f, 2.8f);
        FadeWhenBehind(beacon, tower, 4f, 1.9f);
        return beacon;
    }

    /// <summary>A wooden chest bound in gold, its lid open on a heap of coins.</summary>
    public static SceneObject TreasureChest(Transform parent, Vector3 position, float heading)
    {
        var chest = Root(parent, "Treasure chest", position, heading);
        var t = chest.Transform;
        var gold = Color.FromHex("#ffc83d");
        Box(t, "Body", Wood, new Vector3(0, 0.4f, 0), new Vector3(1.4f, 0.8f, 0.9f));
        foreach (var x in new[] { -0.5f, 0.5f })
        {
            // The bands are 0.04 higher and deeper than the body, so they stand out by 0.02 on
            // each face instead of flickering against the wood.
            Box(t, "Band", gold, new Vector3(x, 0.4f, 0), new Vector3(0.14f, 0.84f, 0.94f));
        }

        // Leaned back by 70 degrees behind the body, whose rear face is at -0.45; the lock marks
        // +z as the front.
        Box(t, "Lid", Shade(Wood, -0.15f), new Vector3(0, 1.05f, -0.52f), new Vector3(1.44f, 0.16f, 0.9f), new Vector3(-70f, 0, 0));
        Box(t, "Lock", gold, new Vector3(0, 0.62f, 0.47f), new Vector3(0.22f, 0.26f, 0.06f));
        // The centre is just above the body's top at 0.8, so roughly half of the ball is sunk and
        // the rest looks like a heap that rises to 1.02, where the sparkle sits.
        Ball(t, "Coins", gold, new Vector3(0, 0.82f, 0), new Vector3(1.2f, 0.4f, 0.75f));
        ModelBuilder.Part(t, "Sparkle", Meshes.Sphere(0.5f, 8, 6), Glow(Color.FromHex("#fff3a8")), new Vector3(0.25f, 1.02f, 0.1f), new Vector3(0.22f));
        Shadow(chest, 0.9f, 0.3f);
        // Covers the body's footprint only, so the open lid behind it does not block the player.
        Solid.Box(chest, new Vector3(1.4f, 1f, 0.9f));
        return chest;
    }
}
