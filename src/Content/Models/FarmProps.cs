/*
 * Builds the ranch's buildings and props, plus the fenced paddock, from boxes, cones and
 * cylinders. Most methods make a root, hang parts on it in local units, then add a shadow and a
 * collider sized by hand to match the parts. Paddock differs: it has no root of its own and
 * returns nothing, but places separate fences from FenceModels under the given parent. The
 * windmill is the one prop that moves, through an endless tween started while it is built.
 */
using System.Numerics;
using Trovanna.Engine;
using Trovanna.Engine.Tweening;
using static Trovanna.Content.Models.ModelKit;

namespace Trovanna.Content.Models;

/// <summary>The ranch: a red barn, a turning windmill, hay bales, a paddock, a pier and a cart.</summary>
public static class FarmProps
{
    private static readonly Color BarnRed = Color.FromHex("#d9483b");
    private static readonly Color Trim = Color.FromHex("#fff4e0");
    private static readonly Color Roof = Color.FromHex("#6b4a3a");
    private static readonly Color Plank = Color.FromHex("#c48a55");
    private static readonly Color Hay = Color.FromHex("#f2cf5b");
    private static readonly Color Stone = Color.FromHex("#d8d2c4");

    /// <summary>
    /// Public so that fences built elsewhere can match the paddock, which uses it too.
    /// </summary>
    public static readonly Color Wood = Color.FromHex("#a8744a");

    public static SceneObject Barn(Transform parent, Vector3 position, float heading)
    {
        var barn = Root(parent, "Barn", position, heading);
        var t = barn.Transform;
        var walls = Box(t, "Walls", BarnRed, new Vector3(0, 2.2f, 0), new Vector3(8f, 4.4f, 10f));
        // Runs for -1 and 1, mirroring position and tilt. A 5.2 wide slab at 32 degrees spans
        // about 4.4 sideways, so the halves meet at the ridge over x 0 and overhang the walls,
        // which end at 4.
        for (var side = -1; side <= 1; side += 2)
        {
            Box(t, "Roof", Roof, new Vector3(2.2f * side, 5.4f, 0), new Vector3(5.2f, 0.35f, 10.6f), new Vector3(0, 0, -32f * side));
        }

        Box(t, "Gable", BarnRed, new Vector3(0, 4.9f, 4.7f), new Vector3(4.6f, 1.6f, 0.5f));
        // The front is the +z side, where the walls end at 5. The door stands just proud of them
        // and the crosses just proud of the door, so the layered faces do not flicker.
        Box(t, "Door", Shade(BarnRed, -0.25f), new Vector3(0, 1.5f, 5.02f), new Vector3(3.2f, 3f, 0.1f));
        // At 43 degrees a 3.6 long board covers about 2.5 by 2.6, which keeps it inside the 3.2 by
        // 3 door.
        Box(t, "DoorCrossA", Trim, new Vector3(0, 1.5f, 5.1f), new Vector3(0.25f, 3.6f, 0.06f), new Vector3(0, 0, 43f));
        Box(t, "DoorCrossB", Trim, new Vector3(0, 1.5f, 5.1f), new Vector3(0.25f, 3.6f, 0.06f), new Vector3(0, 0, -43f));
        Box(t, "Loft", Trim, new Vector3(0, 4.7f, 5.01f), new Vector3(1.2f, 1f, 0.12f));
        Shadow(barn, 6f, 0.3f);
        // Slightly larger than the 8 by 10 walls, but short of the roof's 10.6 length, so the
        // player can stand under the eaves.
        Solid.Box(barn, new Vector3(8.2f, 5f, 10.2f));
        FadeWhenBehind(barn, walls, 5.6f, 10.5f, roundLeader: false);
        return barn;
    }

    public static SceneObject Windmill(Transform parent, Vector3 position, float heading)
    {
        var mill = Root(parent, "Windmill", position, heading);
        var t = mill.Transform;
        var tower = Cone(t, "Tower", Stone, Vector3.Zero, 4.2f, 8f, 10);
        Post(t, "Base", Shade(Stone, -0.1f), Vector3.Zero, 3.8f, 1.2f, 10);
        Cone(t, "Cap", Roof, new Vector3(0, 6.6f, 0), 2.4f, 1.8f, 8);
        Box(t, "Door", Plank, new Vector3(0, 0.9f, 1.75f), new Vector3(0.9f, 1.8f, 0.2f), new Vector3(-14f, 0, 0));
        // An empty pivot in front of the tower. Only this object turns, and the arms and hub ball
        // follow as its children while the tower stays still.
        var hub = new SceneObject("Sails", t);
        hub.Transform.LocalPosition = new Vector3(0, 6.3f, 1.3f);
        for (var i = 0; i < 4; i++)
        {
            // Each arm is a pivot at the hub, turned by 0, 90, 180 or 270 degrees. The spar's
            // centre is half its length out, so it runs from the hub to 4.4, and the lowest tip
            // passes 1.9 above the ground.
            var arm = new SceneObject("Arm" + i, hub.Transform);
            arm.Transform.LocalEulerAngles = new Vector3(0, 0, i * 90f);
            Box(arm.Transform, "Spar", Plank, new Vector3(0, 2.2f, 0), new Vector3(0.18f, 4.4f, 0.12f));
            Box(arm.Transform, "Sail", Trim, new Vector3(0.45f, 2.6f, 0.05f), new Vector3(0.7f, 3.2f, 0.05f));
        }

        Ball(hub.Transform, "Hub", Roof, Vector3.Zero, 0.5f, 6);
        // A turn of 360 degrees ends in the pose it began with, so the loops join without a jump,
        // and linear easing keeps the speed even across the join.
        hub.Transform.TweenLocalRotate(new Vector3(0, 0, 360f), 8f, TurnMode.FullTurns).SetEase(Ease.Linear).SetLoops(-1);
        Shadow(mill, 2.6f, 0.3f);
        Solid.Column(mill, 1.9f, 6f);
        FadeWhenBehind(mill, tower, 8.5f, 5f);
        return mill;
    }

    public static SceneObject HayBale(Transform parent, Vector3 position, Random random)
    {
        var bale = Root(parent, "HayBale", position, random.Next(360));
        // Turned 90 degrees about z, the cylinder lies along x: its 1.3 height becomes the length,
        // and a centre at 0.6 rests the 1.2 thick roll on the ground. The band is 0.03 thicker so
        // that it shows around it.
        Cylinder(bale.Transform, "Roll", Hay, new Vector3(0, 0.6f, 0), new Vector3(1.2f, 1.3f, 1.2f), new Vector3(0, 0, 90f), 10);
        Cylinder(bale.Transform, "Band", Shade(Hay, -0.2f), new Vector3(0, 0.6f, 0), new Vector3(1.23f, 0.12f, 1.23f), new Vector3(0, 0, 90f), 10);
        Shadow(bale, 0.8f, 0.3f);
        Solid.Box(bale, new Vector3(1.3f, 1.2f, 1.2f));
        return bale;
    }

    /// <summary>A fenced paddock of <paramref name="size"/> centred on <paramref name="center"/>, with a gap in the side facing -z.</summary>
    public static void Paddock(Transform parent, Vector2 center, Vector2 size)
    {
        var half = size * 0.5f;
        // This is half the opening, measured from the centre, so the gap is 4.8 wide. The paddock
        // must be wider than that for the two front rails to have length: a width of 12 leaves 3.6
        // on each side.
        var gap = 2.4f;
        // Offsets are in ground units, where the second number is the world's z.
        Vector2 Corner(float x, float z) => center + new Vector2(x, z);
        FenceModels.Rail(parent, Wood, Corner(-half.X, -half.Y), Corner(-gap, -half.Y));
        FenceModels.Rail(parent, Wood, Corner(gap, -half.Y), Corner(half.X, -half.Y));
        // The other three sides are whole. Each fence puts a post at both of its ends, so
        // neighbouring sides share their corner points.
        FenceModels.Rail(parent, Wood, Corner(half.X, -half.Y), Corner(half.X, half.Y));
        FenceModels.Rail(parent, Wood, Corner(half.X, half.Y), Corner(-half.X, half.Y));
        FenceModels.Rail(parent, Wood, Corner(-half.X, half.Y), Corner(-half.X, -half.Y));
    }

    /// <summary>A wooden pier starting at <paramref name="position"/> and running 9 units along <paramref name="heading"/>.</summary>
    public static SceneObject Pier(Transform parent, Vector3 position, float heading)
    {
        var pier = Root(parent, "Pier", position, heading);
        var t = pier.Transform;
        for (var i = 0; i < 9; i++)
        {
            // Planks are 0.92 long at steps of 1, leaving gaps of 0.08, and cover the 9 units from
            // the starting edge instead of being centred on it.
            Box(t, "Plank" + i, i % 2 == 0 ? Plank : Shade(Plank, -0.08f), new Vector3(0, 0.25f, 0.5f + i), new Vector3(2.2f, 0.12f, 0.92f));
        }

        for (var i = 0; i < 3; i++)
        {
            for (var side = -1; side <= 1; side += 2)
            {
                // Pairs stand at 1, 4.8 and 8.6 along the pier. They start 0.3 below the ground
                // level and rise to 0.6, so their heads show above the deck.
                Post(t, "Pile", Shade(Plank, -0.25f), new Vector3(1.05f * side, -0.3f, 1f + i * 3.8f), 0.26f, 0.9f, 6);
            }
        }

        return pier;
    }

    public static SceneObject Cart(Transform parent, Vector3 position, float heading)
    {
        var cart = Root(parent, "Cart", position, heading);
        var t = cart.Transform;
        Box(t, "Bed", Plank, new Vector3(0, 0.9f, 0), new Vector3(1.6f, 0.5f, 2.4f));
        Box(t, "Load", Hay, new Vector3(0, 1.3f, -0.1f), new Vector3(1.3f, 0.5f, 1.8f));
        for (var side = -1; side <= 1; side += 2)
        {
            // The quarter turn lays the axle along x, and a centre at 0.55 puts the 1.1 wheel's
            // rim on the ground.
            Cylinder(t, "Wheel", Shade(Plank, -0.3f), new Vector3(0.9f * side, 0.55f, 0), new Vector3(1.1f, 0.15f, 1.1f), new Vector3(0, 0, 90f), 10);
        }

        Box(t, "Shaft", Shade(Plank, -0.1f), new Vector3(0, 0.75f, 1.8f), new Vector3(0.12f, 0.12f, 1.6f));
        Shadow(cart, 1.5f, 0.3f);
        Solid.Box(cart, new Vector3(2f, 1.6f, 2.6f));
        return cart;
    }
}
