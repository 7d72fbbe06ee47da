using System.Numerics;

namespace Trovanna.Engine.Tweening;

/// <summary>
/// Tweens of a transform: moves (world or local, whole or one axis), scales, rotations, punches and shakes.
/// Each starts at once and returns the tween for further settings. The tween's target is the transform, so
/// <see cref="Tween.KillTweensOf"/> finds it by the transform or by its scene object, and it is dropped when
/// the object is destroyed. One-axis moves touch only their axis, so two may run on one transform together.
/// </summary>
public static class TransformTweens
{
    public static Tween TweenMove(this Transform transform, Vector3 end, float duration) =>
        Tween.To(transform, static t => t.Position, static (t, v) => t.Position = v, end, duration);

    public static Tween TweenMoveY(this Transform transform, float end, float duration) =>
        Tween.To(transform, static t => t.Position.Y, static (t, v) => t.Position = t.Position with { Y = v }, end, duration);

    public static Tween TweenLocalMove(this Transform transform, Vector3 end, float duration) =>
        Tween.To(transform, static t => t.LocalPosition, static (t, v) => t.LocalPosition = v, end, duration);

    public static Tween TweenLocalMoveX(this Transform transform, float end, float duration) =>
        Tween.To(transform, static t => t.LocalPosition.X, static (t, v) => t.LocalPosition = t.LocalPosition with { X = v }, end, duration);

    public static Tween TweenLocalMoveY(this Transform transform, float end, float duration) =>
        Tween.To(transform, static t => t.LocalPosition.Y, static (t, v) => t.LocalPosition = t.LocalPosition with { Y = v }, end, duration);

    public static Tween TweenScale(this Transform transform, Vector3 end, float duration) =>
        Tween.To(transform, static t => t.LocalScale, static (t, v) => t.LocalScale = v, end, duration);

    /// <summary>Scales to the same factor on every axis.</summary>
    public static Tween TweenScale(this Transform transform, float end, float duration) =>
        transform.TweenScale(new Vector3(end), duration);

    /// <summary>Turns the world rotation to Euler angles <paramref name="end"/> (degrees).</summary>
    public static Tween TweenRotate(this Transform transform, Vector3 end, float duration, TurnMode mode = TurnMode.Shortest) =>
        mode == TurnMode.FullTurns
            ? Tween.To(transform, static t => t.EulerAngles, static (t, v) => t.EulerAngles = v, end, duration)
            : Tween.To(transform, static t => t.Rotation, static (t, q) => t.Rotation = q, EulerAngles.ToQuaternion(end), duration);

    /// <summary>Turns the local rotation to Euler angles <paramref name="end"/> (degrees).</summary>
    public static Tween TweenLocalRotate(this Transform transform, Vector3 end, float duration, TurnMode mode = TurnMode.Shortest) =>
        mode == TurnMode.FullTurns
            ? Tween.To(transform, static t => t.LocalEulerAngles, static (t, v) => t.LocalEulerAngles = v, end, duration)
            : Tween.To(transform, static t => t.LocalRotation, static (t, q) => t.LocalRotation = q, EulerAngles.ToQuaternion(end), duration);

    /// <summary>
    /// Knocks the local position by <paramref name="punch"/> and lets it spring back: <paramref name="vibrato"/>
    /// half-swings, the swings past the start scaled by <paramref name="elasticity"/> (0 to 1). Ends exactly where it began.
    /// </summary>
    public static Tween TweenPunchLocalPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        new PunchTween(transform, TransformChannel.LocalPosition, punch, duration, vibrato, elasticity);

    public static Tween TweenPunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        new PunchTween(transform, TransformChannel.LocalScale, punch, duration, vibrato, elasticity);

    /// <summary>Punches the local rotation by Euler angles <paramref name="punch"/> (degrees).</summary>
    public static Tween TweenPunchRotation(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        new PunchTween(transform, TransformChannel.LocalRotation, punch, duration, vibrato, elasticity);

    /// <summary>
    /// Shakes the local position through <paramref name="vibrato"/> random offsets of up to <paramref name="strength"/>
    /// per axis, each turned up to <paramref name="randomness"/> degrees from the reverse of the last; with
    /// <paramref name="fadeOut"/> they shrink to nothing. Ends exactly where it began.
    /// </summary>
    public static Tween TweenShakeLocalPosition(this Transform transform, Vector3 strength, float duration, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        new ShakeTween(transform, TransformChannel.LocalPosition, strength, duration, vibrato, randomness, fadeOut);

    /// <summary>Shakes the local rotation by up to <paramref name="strength"/> Euler degrees per axis.</summary>
    public static Tween TweenShakeRotation(this Transform transform, Vector3 strength, float duration, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        new ShakeTween(transform, TransformChannel.LocalRotation, strength, duration, vibrato, randomness, fadeOut);
}
