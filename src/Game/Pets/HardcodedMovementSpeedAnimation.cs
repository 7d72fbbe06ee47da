using System.Numerics;
using Trovanna.Engine;
using Trovanna.Engine.Animation;

namespace Scripts;

/// <summary>
/// Switches a follower's model between boolean movement states (idle, walk, run…) by how fast it actually
/// moves, measured from its position each frame. Of several threshold sets it uses the first that the
/// model's animator has every parameter of.
/// </summary>
[UpdateOrder(FrameOrder.Followers + 1)]
public sealed class HardcodedMovementSpeedAnimation : ZefkoBehaviour
{
    /// <summary>Smoothing rate of the measured speed, per second.</summary>
    public float LerpSpeed = 8f;

    public MovementStyle[] MovementStyles = [];

    [NotCopied]
    private Vector3 previousPosition;

    [NotCopied]
    private float previousSpeed;

    [NotCopied]
    private Animator? animator;

    [NotCopied]
    private SpeedThreshold? currentThreshold;

    [NotCopied]
    private FollowerPet? followerPet;

    [NotCopied]
    private SpeedThreshold[]? speeds;

    /// <summary>The smoothed speed.</summary>
    public float Speed => previousSpeed;

    /// <summary>Takes the follower, the model's animator and the first threshold set it supports; called once the model exists.</summary>
    public void Initialize()
    {
        followerPet = SceneObject.GetComponentInParent<FollowerPet>();
        previousPosition = Transform.Position;
        animator = SceneObject.GetComponentInChildren<Animator>();
        speeds = null;
        currentThreshold = null;
        foreach (var style in MovementStyles)
        {
            if (HasParams(style.Thresholds))
            {
                speeds = style.Thresholds;
                return;
            }
        }

        Zefko.Zefko.LogError(SceneObject.Name + " is missing an animation parameter!");
    }

    /// <summary>Every threshold's parameter is one of the animator's.</summary>
    public bool HasParams(SpeedThreshold[] thresholds)
    {
        if (animator == null)
        {
            return false;
        }

        foreach (var threshold in thresholds)
        {
            if (!animator.HasParameter(threshold.Param))
            {
                return false;
            }
        }

        return true;
    }

    protected override void Update()
    {
        if (animator == null || speeds == null || speeds.Length == 0 || followerPet is { IsSanctuary: true })
        {
            return;
        }

        previousSpeed = MeasuredSpeed.Smooth(Transform.Position, ref previousPosition, previousSpeed, LerpSpeed, Time.DeltaTime);
        var chosen = speeds[0];
        foreach (var threshold in speeds)
        {
            if (previousSpeed > threshold.Speed)
            {
                chosen = threshold;
            }
        }

        if (currentThreshold != null && currentThreshold != chosen)
        {
            animator.SetBool(currentThreshold.Param, false);
        }

        animator.SetBool(chosen.Param, true);
        currentThreshold = chosen;
    }
}
