/*
 * Compares floats, vectors and rotations within an inclusive tolerance, so rounding in tweened
 * values does not fail a test.
 */
using System.Numerics;

namespace Trovanna.Engine.Tests.Tweening;

internal static class TweenAssert
{
    /// <summary>
    /// A NaN fails, because its comparison with the tolerance is false.
    /// </summary>
    public static void Near(float expected, float actual, float tolerance = 1e-4f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"Expected {expected} but was {actual}.");

    /// <summary>
    /// The tolerance bounds the straight-line distance, not each axis.
    /// </summary>
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected} but was {actual}.");

    /// <summary>Same orientation (q and -q are the same rotation).</summary>
    public static void SameRotation(Quaternion expected, Quaternion actual, float tolerance = 1e-4f) =>
        Assert.True(1f - MathF.Abs(Quaternion.Dot(expected, actual)) <= tolerance, $"Expected {expected} but was {actual}.");
}
