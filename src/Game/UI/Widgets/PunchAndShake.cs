using System.Numerics;
using Trovanna.Engine;
using Trovanna.Engine.Tweening;

namespace Scripts.UI;

/// <summary>Punch and shake of an object's local position.</summary>
public static class PunchAndShake
{
    /// <summary>Kicks the object along <paramref name="direction"/> and lets it spring back.</summary>
    public static Tween DOPunchLocalPosition(this SceneObject target, Vector3 direction, float duration, int vibrato = 10, float elasticity = 1f) =>
        target.Transform.TweenPunchLocalPosition(direction, duration, vibrato, elasticity);

    /// <summary>Jitters the object around its place, up to <paramref name="strength"/> on each axis.</summary>
    public static Tween DOShakeLocalPosition(this SceneObject target, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        target.Transform.TweenShakeLocalPosition(strength, duration, vibrato, randomness, fadeOut);
}
