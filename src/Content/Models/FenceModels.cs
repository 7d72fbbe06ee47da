/*
 * Builds a straight fence as one object centred between two ground points and turned so that its
 * own z axis runs along the line. Posts, rails and collider can then be laid out in local space by
 * length alone.
 */
using System.Numerics;
using Trovanna.Engine;
using static Trovanna.Content.Models.ModelKit;

namespace Trovanna.Content.Models;

/// <summary>Wooden rail fences and picket fences between two points, solid along their length.</summary>
public static class FenceModels
{
    private const float PostSpacing = 2.2f;
    private const float Height = 1.1f;

    /// <summary>A fence from <paramref name="from"/> to <paramref name="to"/> on the ground.</summary>
    public static SceneObject Rail(Transform parent, Color wood, Vector2 from, Vector2 to)
    {
        var delta = to - from;
        var length = delta.Length();
        var fence = new SceneObject("Fence", parent);
        fence.Transform.LocalPosition = new Vector3((from.X + to.X) * 0.5f, 0, (from.Y + to.Y) * 0.5f);
        // X comes first because the angle is measured from +z: a fence along +z gets 0 degrees,
        // one along +x gets 90.
        fence.Transform.LocalEulerAngles = new Vector3(0, MathF.Atan2(delta.X, delta.Y) * 180f / MathF.PI, 0);
        var t = fence.Transform;
        // The spacing is a target that is stretched to fit. A length of 9 gives 4 spans of 2.25
        // and 5 posts. At least one span is kept, so short fences do not divide by zero below.
        var posts = Math.Max(1, (int)MathF.Round(length / PostSpacing));
        for (var i = 0; i <= posts; i++)
        {
            var z = -length * 0.5f + length * i / posts;
            Box(t, "Post" + i, Shade(wood, -0.1f), new Vector3(0, Height * 0.5f, z), new Vector3(0.22f, Height, 0.22f));
        }

        Box(t, "RailTop", wood, new Vector3(0, Height * 0.8f, 0), new Vector3(0.12f, 0.16f, length));
        Box(t, "RailLow", wood, new Vector3(0, Height * 0.42f, 0), new Vector3(0.12f, 0.16f, length));
        // Wider and 0.4 higher than the visible wood.
        Solid.Box(fence, new Vector3(0.4f, Height + 0.4f, length));
        return fence;
    }
}
