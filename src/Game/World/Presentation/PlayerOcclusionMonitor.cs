using System.Numerics;
using Trovanna.Engine;
using Trovanna.Engine.Rendering;

namespace Scripts;

/// <summary>
/// Watches, from its camera, whether scenery hides the player: the player counts as hidden when the lines to
/// every one of <see cref="SampleHeights"/> pass through something drawn nearly opaque (faded scenery does not
/// hide). It reports how long the player has been hidden and the longest time so far, and marks the player's
/// renderers to show through while hidden.
/// </summary>
public sealed class PlayerOcclusionMonitor : ZefkoBehaviour
{
    private const int MaxSamples = 8;

    /// <summary>The player's object.</summary>
    public Transform? Target;

    /// <summary>Heights above the target's origin that are looked at: feet, middle and chest (a head alone showing does not count as seen).</summary>
    public float[] SampleHeights = [0.3f, 0.85f, 1.35f];

    /// <summary>Seconds between two looks; the time hidden counts in steps of this.</summary>
    public float Interval = 0.05f;

    /// <summary>A material more transparent than this no longer hides what is behind it.</summary>
    public float SeeThroughAlpha = 0.5f;

    public bool IsHidden;

    /// <summary>Seconds the player has been hidden without a break, 0 while seen.</summary>
    public float HiddenSeconds;

    /// <summary>The longest time the player has stayed hidden so far.</summary>
    public float LongestHiddenSeconds;

    /// <summary>Where the longest time hidden ended (or goes on), and what hid the player's middle then.</summary>
    public Vector3 LongestHiddenAt;

    public MeshRenderer? LongestHiddenBy;

    [NotCopied]
    private readonly List<MeshRenderer> own = [];

    [NotCopied]
    private MeshRenderer? hider;

    [NotCopied]
    private float sinceLook;

    /// <summary>Starts the longest time afresh (the current stretch, if any, counts from now).</summary>
    public void ResetLongest()
    {
        LongestHiddenSeconds = 0f;
        HiddenSeconds = 0f;
        LongestHiddenBy = null;
    }

    protected override void Start()
    {
        if (Target != null)
        {
            Target.SceneObject.GetComponentsInChildren(own, includeInactive: true);
        }
    }

    /// <summary>After the camera has followed the player this frame.</summary>
    protected override void LateUpdate()
    {
        if (Target == null)
        {
            return;
        }

        sinceLook += Time.DeltaTime;
        if (sinceLook < Interval)
        {
            return;
        }

        var elapsed = sinceLook;
        sinceLook = 0f;
        var hidden = IsEveryPointHidden(Transform.Position, Target.Position);
        if (hidden != IsHidden)
        {
            IsHidden = hidden;
            foreach (var renderer in own)
            {
                renderer.ShowsThrough = hidden;
            }
        }

        HiddenSeconds = hidden ? HiddenSeconds + elapsed : 0f;
        if (hidden && HiddenSeconds > LongestHiddenSeconds)
        {
            LongestHiddenSeconds = HiddenSeconds;
            LongestHiddenAt = Target.Position;
            LongestHiddenBy = hider;
        }
    }

    /// <summary>One pass over the drawn meshes: each that lies across the lines is tested against the lines not yet blocked.</summary>
    private bool IsEveryPointHidden(Vector3 eye, Vector3 feet)
    {
        hider = null;
        var count = SampleHeights.Length;
        if (count == 0 || count > MaxSamples)
        {
            return false;
        }

        Span<Vector3> points = stackalloc Vector3[MaxSamples];
        Span<bool> blocked = stackalloc bool[MaxSamples];
        var lowest = float.MaxValue;
        var highest = float.MinValue;
        for (var i = 0; i < count; i++)
        {
            points[i] = feet + new Vector3(0f, SampleHeights[i], 0f);
            lowest = MathF.Min(lowest, SampleHeights[i]);
            highest = MathF.Max(highest, SampleHeights[i]);
        }

        // The box around every line from the player to the eye.
        var around = Bounds.FromMinMax(
            Vector3.Min(eye, feet + new Vector3(0f, lowest, 0f)),
            Vector3.Max(eye, feet + new Vector3(0f, highest, 0f)));
        var open = count;
        foreach (var renderer in Runtime.Current.Rendering.MeshRenderers.AsSpan())
        {
            if (renderer.SharedMaterial is not { } material || material.Color.A < SeeThroughAlpha || !Overlaps(renderer.WorldBounds, around) ||
                own.Contains(renderer))
            {
                continue;
            }

            for (var i = 0; i < count; i++)
            {
                if (blocked[i] || !SegmentCrossing.Crosses(renderer, points[i], eye))
                {
                    continue;
                }

                blocked[i] = true;
                open--;
                if (hider == null || i == count / 2)
                {
                    hider = renderer;
                }
            }

            if (open == 0)
            {
                return true;
            }
        }

        return false;
    }

    private static bool Overlaps(Bounds a, Bounds b) =>
        a.Min.X <= b.Max.X && a.Max.X >= b.Min.X && a.Min.Y <= b.Max.Y && a.Max.Y >= b.Min.Y && a.Min.Z <= b.Max.Z && a.Max.Z >= b.Min.Z;
}
