using System.Numerics;
using Trovanna.Engine;
using Trovanna.Engine.Rendering;
using static Trovanna.Content.Models.ModelKit;
using static Trovanna.Content.Pets.PetKit;

namespace Trovanna.Content.Pets;

/// <summary>
/// The looks of eggs, each on a shell of the egg's theme colour: spotted plain eggs, striped surprise eggs
/// with a bow, and the special golden, mossy, sunburst and crystal eggs.
/// </summary>
internal static class EggStyles
{
    private static readonly Color[] Confetti =
        [Color.FromHex("#ffe14d"), Color.FromHex("#4dd2ff"), Color.FromHex("#7dff8a"), Color.FromHex("#ff6fae"), Color.FromHex("#b48cff")];

    /// <summary>An egg root named <paramref name="id"/> with its shell; decorations go under the returned shell.</summary>
    public static (SceneObject Root, Transform Shell) Shell(string id, Color color, bool faceted = false)
    {
        var root = SceneObject.CreateTemplate(id);
        Shadow(root, 0.36f);
        var shell = ModelBuilder.Part(root.Transform, "Shell", faceted ? EggShape.Faceted : EggShape.Smooth, Material(color), Vector3.Zero);
        return (root, shell.Transform);
    }

    /// <summary>
    /// A plain egg with the mark of its region a shade away from its colour: cow patches on the ranch, leaves
    /// in the woods, bands in the dunes, snowflakes on the tundra and soft spots elsewhere.
    /// </summary>
    public static SceneObject Plain(string id, Color color, string region)
    {
        var (root, shell) = Shell(id, color);
        var mark = Contrast(color, 0.22f);
        switch (region)
        {
            case "lakeside-ranch":
                (float Height, float Angle, float Width, float Tall)[] patches = [(0.6f, 30f, 0.26f, 0.2f), (0.35f, 120f, 0.22f, 0.26f), (0.68f, 200f, 0.2f, 0.16f), (0.4f, 280f, 0.28f, 0.2f)];
                foreach (var (height, angle, width, tall) in patches)
                {
                    Lay(shell, "Patch", Meshes.Sphere(0.5f, 10, 6), Shade(mark, -0.25f), height, angle, new Vector3(width, tall, 0.03f), spin: angle * 0.3f);
                }

                break;
            case "whispering-woods":
                for (var i = 0; i < 10; i++)
                {
                    Lay(shell, "Leaf", Meshes.Sphere(0.5f, 8, 6), Shade(mark, -0.1f), i % 2 == 0 ? 0.3f : 0.62f, i * 36f, new Vector3(0.08f, 0.18f, 0.03f), spin: i % 4 < 2 ? 30f : -30f);
                }

                break;
            case "sunstone-dunes":
                Band(shell, "Stripe", mark, 0.3f, 0.03f);
                Band(shell, "Stripe", Shade(mark, -0.15f), 0.5f, 0.045f);
                Band(shell, "Stripe", mark, 0.7f, 0.03f);
                break;
            case "frostpeak-tundra":
                for (var i = 0; i < 8; i++)
                {
                    Snowflake(shell, i % 2 == 0 ? 0.36f : 0.64f, i * 45f + 15f, i % 3 == 0 ? 0.2f : 0.15f);
                }

                break;
            default:
                (float Height, float Angle, float Size)[] spots =
                    [(0.62f, 20f, 0.16f), (0.45f, 80f, 0.12f), (0.7f, 130f, 0.1f), (0.35f, 170f, 0.15f), (0.55f, 230f, 0.13f), (0.3f, 290f, 0.11f), (0.78f, 320f, 0.09f), (0.4f, 350f, 0.08f)];
                foreach (var (height, angle, size) in spots)
                {
                    Patch(shell, "Spot", mark, height, angle, size);
                }

                break;
        }

        return root;
    }

    /// <summary>A party egg: zigzag stripes, confetti dots of many colours and a bow on top.</summary>
    public static SceneObject Surprise(string id, Color color)
    {
        var (root, shell) = Shell(id, color);
        var stripe = Color.White;
        Band(shell, "Streamer", stripe, 0.42f, 0.03f);
        Band(shell, "Streamer", stripe, 0.58f, 0.03f);
        const int corners = 16;
        for (var i = 0; i < corners; i++)
        {
            var from = EggShape.PointAt(i % 2 == 0 ? 0.46f : 0.54f, i * 360f / corners).Position;
            var to = EggShape.PointAt(i % 2 == 0 ? 0.54f : 0.46f, (i + 1) * 360f / corners).Position;
            Rod(shell, "Zigzag", Confetti[0], from, to, 0.035f, 5);
        }

        for (var i = 0; i < 10; i++)
        {
            var height = i % 2 == 0 ? 0.27f + (i % 3) * 0.03f : 0.72f + (i % 3) * 0.04f;
            Patch(shell, "Confetti", Confetti[i % Confetti.Length], height, i * 36f + 10f, 0.08f);
        }

        var bow = Joint(shell, "Bow", new Vector3(0, EggShape.Height - 0.02f, 0));
        var ribbon = Contrast(color, 0.35f);
        foreach (var side in Sides)
        {
            Ball(bow, Sided(side, "Loop"), ribbon, new Vector3(0.12f * side, 0.07f, 0), new Vector3(0.22f, 0.14f, 0.09f), new Vector3(0, 0, 30f * side), 8);
            Ball(bow, Sided(side, "Tail"), ribbon, new Vector3(0.06f * side, -0.04f, 0.08f), new Vector3(0.07f, 0.16f, 0.04f), new Vector3(30f, 0, 25f * side), 6);
        }

        Ball(bow, "Knot", Shade(ribbon, -0.15f), new Vector3(0, 0.05f, 0), 0.11f, 8);
        return root;
    }

    /// <summary>A shining gold egg with a glowing band set with gems, and sparkles.</summary>
    public static SceneObject Golden(string id, Color color)
    {
        var (root, shell) = Shell(id, color);
        Glowing(Band(shell, "Band", BrightGold, 0.5f, 0.045f));
        for (var i = 0; i < 4; i++)
        {
            var (position, normal) = EggShape.PointAt(0.5f, i * 90f + 45f);
            Glowing(ModelBuilder.Part(shell, "Gem", Meshes.Sphere(0.5f, 4, 2), Material(i % 2 == 0 ? Color.FromHex("#ff5d8f") : Color.FromHex("#5de0ff")),
                position + normal * 0.02f, new Vector3(0.11f, 0.15f, 0.11f)));
        }

        Sparkles(shell, 0.62f);
        return root;
    }

    /// <summary>A forest egg furred with moss and a sprout on top.</summary>
    public static SceneObject Mossy(string id, Color color)
    {
        var (root, shell) = Shell(id, color);
        var moss = Shade(Color.FromHex("#7fb069"), 0.1f);
        for (var i = 0; i < 14; i++)
        {
            var height = 0.68f + (i % 4) * 0.07f;
            var (position, _) = EggShape.PointAt(height, i * 51f);
            Ball(shell, "Moss", i % 3 == 0 ? Shade(moss, 0.15f) : moss, position, 0.13f + (i % 3) * 0.03f, 7);
        }

        for (var i = 0; i < 5; i++)
        {
            Patch(shell, "Lichen", Shade(moss, -0.1f), 0.25f + (i % 2) * 0.12f, i * 72f + 20f, 0.09f);
        }

        var sprout = Joint(shell, "Sprout", new Vector3(0, EggShape.Height - 0.01f, 0));
        Rod(sprout, "Stem", Color.FromHex("#5b8c3a"), Vector3.Zero, new Vector3(0, 0.12f, 0), 0.025f);
        foreach (var side in Sides)
        {
            Ball(sprout, Sided(side, "Leaf"), Color.FromHex("#9be15d"), new Vector3(0.06f * side, 0.13f, 0), new Vector3(0.12f, 0.03f, 0.07f), new Vector3(0, 0, 25f * side), 8);
        }

        return root;
    }

    /// <summary>A desert egg girdled by a glowing sun: flares stand out from it and rays reach up and down the shell.</summary>
    public static SceneObject Sunburst(string id, Color color)
    {
        var (root, shell) = Shell(id, color);
        var sun = Color.FromHex("#ffe066");
        Glowing(Band(shell, "Sun", sun, 0.48f, 0.04f));
        for (var i = 0; i < 16; i++)
        {
            var up = i % 2 == 0;
            var length = up ? 0.2f : 0.13f;
            var ray = Lay(shell, "Ray", Meshes.Cone(0.5f, 1f, 3), i % 4 < 2 ? sun : Color.FromHex("#ffb347"), up ? 0.52f : 0.44f, i * 22.5f, new Vector3(0.11f, length, 0.02f), !up, length * 0.5f);
            Glowing(ray);
        }

        for (var i = 0; i < 8; i++)
        {
            var (position, normal) = EggShape.PointAt(0.48f, i * 45f + 11f);
            Glowing(Quill(shell, "Flare", sun, position - normal * 0.02f, normal, 0.09f, 0.14f, 4));
        }
        return root;
    }

    /// <summary>A cut-crystal egg with glowing crystals growing from its crown.</summary>
    public static SceneObject Crystal(string id, Color color)
    {
        var (root, shell) = Shell(id, color, faceted: true);
        var ice = Color.FromHex("#dff6ff");
        (float Height, float Angle, float Lean, float Length)[] crystals =
            [(0.99f, 0f, 0f, 0.26f), (0.9f, 40f, 0.8f, 0.18f), (0.88f, 160f, 0.9f, 0.16f), (0.9f, 270f, 0.8f, 0.2f), (0.75f, 110f, 1.4f, 0.12f)];
        foreach (var (height, angle, lean, length) in crystals)
        {
            var (position, normal) = EggShape.PointAt(height, angle);
            var direction = Vector3.Normalize(Vector3.UnitY + (normal with { Y = 0 }) * lean);
            Glowing(Quill(shell, "Crystal", ice, position - normal * 0.03f, direction, 0.08f, length, 4));
        }

        Glowing(Band(shell, "Frost", Shade(color, 0.5f), 0.3f, 0.02f));
        return root;
    }

    /// <summary>A fancy egg for a special egg without a look of its own: two bands and a shine.</summary>
    public static SceneObject Banded(string id, Color color)
    {
        var (root, shell) = Shell(id, color);
        var band = Contrast(color, 0.3f);
        Band(shell, "Band", band, 0.4f, 0.035f);
        Band(shell, "Band", band, 0.6f, 0.035f);
        return root;
    }

    /// <summary>A flat round patch lying on the shell.</summary>
    private static SceneObject Patch(Transform shell, string name, Color color, float height, float angle, float size) =>
        Lay(shell, name, Meshes.Sphere(0.5f, 10, 6), color, height, angle, new Vector3(size, size, 0.03f));

    /// <summary>
    /// A part lying on the shell at <paramref name="height"/> and <paramref name="angle"/> (see <see cref="EggShape.PointAt"/>):
    /// its local Z along the shell's normal, its local Y up the shell (down when <paramref name="downwards"/>)
    /// turned <paramref name="spin"/> degrees about the normal, moved <paramref name="shift"/> along that.
    /// </summary>
    private static SceneObject Lay(Transform shell, string name, Mesh mesh, Color color, float height, float angle, Vector3 size, bool downwards = false, float shift = 0f, float spin = 0f)
    {
        var (position, normal) = EggShape.PointAt(height, angle);
        var around = new Vector3(-MathF.Sin(angle * MathF.PI / 180f), 0, MathF.Cos(angle * MathF.PI / 180f));
        var along = Vector3.Normalize(Vector3.Cross(around, normal)) * (downwards ? -1f : 1f);
        if (spin != 0f)
        {
            var turn = spin * MathF.PI / 180f;
            along = along * MathF.Cos(turn) + Vector3.Cross(normal, along) * MathF.Sin(turn);
        }

        var part = ModelBuilder.Part(shell, name, mesh, Material(color), position + along * shift, size);
        part.Transform.LocalRotation = LookRotation.From(normal, along);
        return part;
    }

    /// <summary>A six-armed white star lying on the shell.</summary>
    private static void Snowflake(Transform shell, float height, float angle, float size)
    {
        for (var arm = 0; arm < 3; arm++)
        {
            Lay(shell, "Snowflake", Meshes.Box(), Color.White, height, angle, new Vector3(0.022f, size, 0.02f), spin: arm * 60f);
        }
    }

    /// <summary>A ring hugging the shell at <paramref name="height"/>.</summary>
    private static SceneObject Band(Transform shell, string name, Color color, float height, float tube)
    {
        var (position, _) = EggShape.PointAt(height, 0f);
        return ModelBuilder.Part(shell, name, Meshes.Torus(EggShape.RadiusAt(height) - tube * 0.5f, tube, 28, 5), Material(color), new Vector3(0, position.Y, 0), new Vector3(1f, 0.7f, 1f));
    }

    /// <summary>Darker for light colours, lighter for dark ones.</summary>
    private static Color Contrast(Color color, float amount) =>
        Shade(color, 0.299f * color.R + 0.587f * color.G + 0.114f * color.B > 0.6f ? -amount : amount);
}
