/*
 * Builds small park scenery from the shared primitives in ModelKit. A method makes a root object
 * at the given place, hangs coloured parts under it in the root's own units, adds a blob shadow
 * and one Solid collider to the root, and returns it. FlowerBed stops after the parts, so it gets
 * neither shadow nor collider. FlowerBed and Bush also draw from the caller's Random, so adding,
 * dropping or reordering a draw changes everything a seeded sequence gives afterwards.
 */
using System.Numerics;
using Trovanna.Engine;
using static Trovanna.Content.Models.ModelKit;

namespace Trovanna.Content.Models;

/// <summary>Benches, lanterns, flower beds, bushes and a fountain for paths and plazas.</summary>
public static class ParkProps
{
    private static readonly Color Wood = Color.FromHex("#b07a4a");
    private static readonly Color Iron = Color.FromHex("#3d4552");
    private static readonly Color Light = Color.FromHex("#fff1a8");
    private static readonly Color Soil = Color.FromHex("#7a5236");
    private static readonly Color Stone = Color.FromHex("#cfc8bd");
    private static readonly Color[] Petals = [Color.FromHex("#ff6f91"), Color.FromHex("#ffd23f"), Color.FromHex("#ffffff"), Color.FromHex("#b68cff")];

    /// <summary>
    /// The bench faces its local +Z, since the back stands at z -0.25; &lt;c&gt;heading&lt;/c&gt;
    /// turns that open side.
    /// </summary>
    public static SceneObject Bench(Transform parent, Vector3 position, float heading)
    {
        var bench = Root(parent, "Bench", position, heading);
        var t = bench.Transform;
        Box(t, "Seat", Wood, new Vector3(0, 0.45f, 0), new Vector3(1.8f, 0.1f, 0.55f));
        Box(t, "Back", Wood, new Vector3(0, 0.8f, -0.25f), new Vector3(1.8f, 0.4f, 0.08f), new Vector3(-10f, 0, 0));
        for (var side = -1; side <= 1; side += 2)
        {
            Box(t, "Leg", Iron, new Vector3(0.75f * side, 0.22f, 0), new Vector3(0.08f, 0.45f, 0.5f));
        }

        Shadow(bench, 1f, 0.25f);
        // One box from the ground to about the top of the back (0.8 + 0.2 = 1) also closes the gap
        // between the legs.
        Solid.Box(bench, new Vector3(1.9f, 1f, 0.7f));
        return bench;
    }

    /// <summary>A post with an arrow board pointing along <paramref name="heading"/>, marked with the sanctuary's heart colour.</summary>
    public static SceneObject Signpost(Transform parent, Vector3 position, float heading, Color home)
    {
        var sign = Root(parent, "Signpost", position, heading);
        var t = sign.Transform;
        Post(t, "Post", Wood, Vector3.Zero, 0.2f, 1.9f, 6);
        Ball(t, "Heart", home, new Vector3(0, 2.05f, 0), 0.4f, 7);
        // A flat arrow on top of the post, readable from the camera above.
        Box(t, "Board", Shade(Wood, 0.2f), new Vector3(0, 1.7f, 0.25f), new Vector3(0.5f, 0.12f, 1.2f));
        // A square turned by 45 degrees serves as the arrowhead. Its half diagonal is about 0.42,
        // so it points to z 1.37 while the board ends at 0.85, and being 0.02 thicker it covers
        // the board's end instead of sharing its faces.
        Box(t, "Tip", home, new Vector3(0, 1.7f, 0.95f), new Vector3(0.6f, 0.14f, 0.6f), new Vector3(0, 45f, 0));
        Shadow(sign, 0.4f, 0.25f);
        Solid.Column(sign, 0.15f, 2f);
        return sign;
    }

    public static SceneObject Lantern(Transform parent, Vector3 position)
    {
        var lantern = Root(parent, "Lantern", position);
        var t = lantern.Transform;
        Post(t, "Pole", Iron, Vector3.Zero, 0.12f, 2.1f, 6);
        Box(t, "Lamp", Light, new Vector3(0, 2.3f, 0), new Vector3(0.32f, 0.38f, 0.32f));
        // Four segments turn the cone into a pyramid roof. Its base at 2.48 sits just inside the
        // lamp, whose top is 2.3 + 0.19 = 2.49, so no gap shows.
        Cone(t, "Roof", Iron, new Vector3(0, 2.48f, 0), 0.5f, 0.3f, 4);
        Shadow(lantern, 0.3f, 0.25f);
        Solid.Column(lantern, 0.15f, 2.4f);
        return lantern;
    }

    public static SceneObject FlowerBed(Transform parent, Vector3 position, Random random)
    {
        var bed = Root(parent, "FlowerBed", position, random.Next(360));
        var t = bed.Transform;
        Cylinder(t, "Soil", Soil, new Vector3(0, 0.08f, 0), new Vector3(2.4f, 0.16f, 2.4f), default, 12);
        for (var i = 0; i < 9; i++)
        {
            // 2.4 radians is about 137.5 degrees, so neighbours in the sequence land far apart,
            // while the radius cycles through 0.25, 0.55 and 0.85 and stays inside the soil's 1.2.
            // For i = 4 the angle is 9.6 and the radius 0.55, which gives x -0.54 and z -0.10.
            var angle = i * 2.4f;
            var radius = 0.25f + (i % 3) * 0.3f;
            var at = new Vector3(MathF.Cos(angle) * radius, 0.25f, MathF.Sin(angle) * radius);
            Post(t, "Stem" + i, Color.FromHex("#4f9a3a"), at - new Vector3(0, 0.1f, 0), 0.05f, 0.2f, 4);
            Ball(t, "Bloom" + i, Petals[random.Next(Petals.Length)], at + new Vector3(0, 0.12f, 0), 0.26f, 6);
        }

        return bed;
    }

    public static SceneObject Bush(Transform parent, Vector3 position, Color leaves, Random random)
    {
        // The heading is drawn before the scale, which runs from 0.8 up to 1.3. The scale sits on
        // the root, so the sizes below are those of a bush at scale 1.
        var bush = Root(parent, "Bush", position, random.Next(360), 0.8f + random.NextSingle() * 0.5f);
        var t = bush.Transform;
        Ball(t, "Leaves", leaves, new Vector3(0, 0.5f, 0), new Vector3(1.6f, 1.1f, 1.4f), default, 7);
        Ball(t, "LeavesTop", Shade(leaves, 0.1f), new Vector3(0.35f, 0.8f, 0.1f), 0.9f, 6);
        Shadow(bush, 0.8f, 0.25f);
        Solid.Column(bush, 0.6f, 1f);
        return bush;
    }

    public static SceneObject Fountain(Transform parent, Vector3 position, Color water)
    {
        var fountain = Root(parent, "Fountain", position);
        var t = fountain.Transform;
        Cylinder(t, "Basin", Stone, new Vector3(0, 0.3f, 0), new Vector3(4f, 0.6f, 4f), default, 16);
        // The basin is a solid cylinder with its top at 0.6, so the water has to end a little
        // higher, at 0.56 + 0.05 = 0.61, to be seen. Its smaller width leaves a stone rim of 0.25.
        Cylinder(t, "Water", water, new Vector3(0, 0.56f, 0), new Vector3(3.5f, 0.1f, 3.5f), default, 16);
        Post(t, "Column", Stone, new Vector3(0, 0.5f, 0), 0.5f, 1.2f, 8);
        Cylinder(t, "Bowl", Stone, new Vector3(0, 1.75f, 0), new Vector3(1.6f, 0.25f, 1.6f), default, 12);
        Ball(t, "Spout", Shade(water, 0.3f), new Vector3(0, 2.1f, 0), new Vector3(0.5f, 0.7f, 0.5f), default, 8);
        Shadow(fountain, 2.2f, 0.25f);
        Solid.Column(fountain, 2f, 1f);
        return fountain;
    }
}
