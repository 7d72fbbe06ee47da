using System.Numerics;
using Trovanna.Engine;
using static Trovanna.Content.Models.ModelKit;

namespace Trovanna.Content.Models;

/// <summary>Faceted boulders, alone or in little heaps, and the big ones that make cliffs and ridges.</summary>
public static class RockModels
{
    /// <summary>A boulder about <paramref name="size"/> across with a smaller stone beside it.</summary>
    public static SceneObject Boulder(Transform parent, Color color, Vector3 position, float size, Random random)
    {
        var rock = new SceneObject("Rock", parent);
        rock.Transform.LocalPosition = position;
        rock.Transform.LocalEulerAngles = new Vector3(0, random.Next(360), 0);
        var t = rock.Transform;
        var height = size * (0.55f + random.NextSingle() * 0.3f);
        var stone = Ball(t, "Stone", color, new Vector3(0, height * 0.35f, 0), new Vector3(size, height, size * 0.8f),
            new Vector3(random.Next(-10, 10), random.Next(360), random.Next(-10, 10)), 6);
        Ball(t, "Pebble", Shade(color, 0.1f), new Vector3(size * 0.5f, size * 0.08f, size * 0.25f), new Vector3(size * 0.4f, size * 0.3f, size * 0.35f),
            new Vector3(0, random.Next(360), 0), 5);
        Shadow(rock, size * 0.55f, 0.3f);
        if (size > 0.9f)
        {
            Solid.Column(rock, size * 0.4f, height * 0.8f);
        }

        // Low stones hide nothing: only a boulder taller than the player's middle fades.
        if (height * 0.85f > 1f)
        {
            FadeWhenBehind(rock, stone, height * 0.85f, size);
        }

        return rock;
    }

    /// <summary>A tall craggy rock for the edges of the world: no collider of its own (the wall behind it stops the player).</summary>
    public static SceneObject Crag(Transform parent, Color color, Vector3 position, float size, Random random)
    {
        var crag = new SceneObject("Crag", parent);
        crag.Transform.LocalPosition = position;
        crag.Transform.LocalEulerAngles = new Vector3(0, random.Next(360), 0);
        var t = crag.Transform;
        var height = size * (0.8f + random.NextSingle() * 0.6f);
        var rockBase = Ball(t, "Base", Shade(color, -0.08f), new Vector3(0, height * 0.25f, 0), new Vector3(size * 1.2f, height * 0.7f, size), default, 6);
        Ball(t, "Peak", color, new Vector3(size * 0.1f, height * 0.55f, 0), new Vector3(size * 0.8f, height, size * 0.7f),
            new Vector3(random.Next(-8, 8), 0, random.Next(-8, 8)), 6);
        FadeWhenBehind(crag, rockBase, height * 1.05f, size * 1.2f);
        return crag;
    }
}
