/*
 * Supplies the per-type interpolation that ValueTween calls on default(TBlend) with its start, end
 * and eased progress, so a blend must work without fields or set-up. The float, int and vector
 * formulas do not limit t, so a t of 1.1 carries the value past the end.
 */
using System.Numerics;

namespace Trovanna.Engine.Tweening;

internal readonly struct FloatBlend : IValueBlend<float>
{
    public float Blend(float from, float to, float t) => from + (to - from) * t;
}

internal readonly struct IntBlend : IValueBlend<int>
{
    public int Blend(int from, int to, float t)
    {
        // Widening to double keeps to - from from overflowing; 0 to 5 at t 0.5 gives 2.5, hence 3.
        var value = Math.Round(from + ((double)to - from) * t, MidpointRounding.AwayFromZero);
        return (int)Math.Clamp(value, int.MinValue, int.MaxValue);
    }
}

internal readonly struct Vector2Blend : IValueBlend<Vector2>
{
    public Vector2 Blend(Vector2 from, Vector2 to, float t) => from + (to - from) * t;
}

internal readonly struct Vector3Blend : IValueBlend<Vector3>
{
    public Vector3 Blend(Vector3 from, Vector3 to, float t) => from + (to - from) * t;
}

internal readonly struct QuaternionBlend : IValueBlend<Quaternion>
{
    public Quaternion Blend(Quaternion from, Quaternion to, float t) => Quaternion.Slerp(from, to, t);
}

internal readonly struct ColorBlend : IValueBlend<Color>
{
    public Color Blend(Color from, Color to, float t) => Color.Lerp(from, to, t);
}
