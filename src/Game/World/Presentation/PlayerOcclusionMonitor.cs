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
    /// <summary>The player's object.</summary>
    public Transform? Target;

    /// <summary>Heights above the target's origin that are looked at: feet, middle and head.</summary>
    public float[] SampleHeights = [0.35f, 0.9f, 1.5f];

    /// <summary>A material more transparent than this no longer hides what is behind it.</summary>
    public float SeeThroughAlpha = 0.5f;

    public bool IsHidden;

    /// <summary>Seconds the player has been hidden without a break, 0 while seen.</summary>
    public float HiddenSeconds;

    /// <summary>The longest time the player has stayed hidden so far.</summary>
    public float LongestHiddenSeconds;

    /// <summary>Where the longest time hidden ended (or goes on), and what hid the player's middle then.</summary>
    public Vector3 LongestHiddenAt;

    public string LongestHiddenBy = "";

    [NotCopied]
    private readonly List<MeshRenderer> own = [];

    [NotCopied]
    private MeshRenderer? hider;

    /// <summary>Starts the longest time afresh (the current stretch, if any, counts from now).</summary>
    public void ResetLongest()
    {
        LongestHiddenSeconds = 0f;
        HiddenSeconds = 0f;
        LongestHiddenBy = "";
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

        var hidden = IsEveryPointHidden(Transform.Position, Target.Position);
        if (hidden != IsHidden)
        {
            IsHidden = hidden;
            foreach (var renderer in own)
            {
                renderer.ShowsThrough = hidden;
            }
        }

        HiddenSeconds = hidden ? HiddenSeconds + Time.DeltaTime : 0f;
        if (hidden && HiddenSeconds > LongestHiddenSeconds)
        {
            LongestHiddenSeconds = HiddenSeconds;
            LongestHiddenAt = Target.Position;
            LongestHiddenBy = hider?.Transform.Parent?.SceneObject.Name + "/" + hider?.Name;
        }
    }

    private bool IsEveryPointHidden(Vector3 eye, Vector3 feet)
    {
        hider = null;
        for (var i = SampleHeights.Length - 1; i >= 0; i--)
        {
            var point = feet + new Vector3(0f, SampleHeights[i], 0f);
            var blocker = FirstBlocker(point, eye);
            if (blocker == null)
            {
                return false;
            }

            hider ??= blocker;
        }

        return SampleHeights.Length > 0;
    }

    private MeshRenderer? FirstBlocker(Vector3 from, Vector3 to)
    {
        foreach (var renderer in Runtime.Current.Rendering.MeshRenderers.AsSpan())
        {
            if (renderer.SharedMaterial is not { } material || material.Color.A < SeeThroughAlpha)
            {
                continue;
            }

            if (SegmentCrossing.Crosses(renderer, from, to) && !own.Contains(renderer))
            {
                return renderer;
            }
        }

        return null;
    }
}
