using System.Numerics;

namespace Trovanna.Engine.Tweening;

/// <summary>A tween that adds a moving offset to one channel of a transform and ends exactly at the start value.</summary>
internal abstract class OffsetTween(Transform transform, TransformChannel channel, float duration)
    : ProgressTween(transform, duration)
{
    private Vector3 startVector;
    private Quaternion startRotation;

    private protected override void Begin()
    {
        switch (channel)
        {
            case TransformChannel.LocalPosition:
                startVector = transform.LocalPosition;
                break;
            case TransformChannel.LocalScale:
                startVector = transform.LocalScale;
                break;
            default:
                startRotation = transform.LocalRotation;
                break;
        }
    }

    private protected override void Apply(float eased)
    {
        var offset = OffsetAt(eased);
        switch (channel)
        {
            case TransformChannel.LocalPosition:
                transform.LocalPosition = startVector + offset;
                break;
            case TransformChannel.LocalScale:
                transform.LocalScale = startVector + offset;
                break;
            default:
                transform.LocalRotation = offset == Vector3.Zero ? startRotation : startRotation * EulerAngles.ToQuaternion(offset);
                break;
        }
    }

    /// <summary>The offset at progress <paramref name="progress"/>; zero at and beyond both ends.</summary>
    private protected abstract Vector3 OffsetAt(float progress);
}
