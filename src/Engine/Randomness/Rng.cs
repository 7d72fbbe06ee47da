using System.Numerics;

namespace Trovanna.Engine;

/// <summary>The one shared random generator of the current runtime.</summary>
public static class Rng
{
    private static Randomness.RandomSource Source => Runtime.Current.Random;

    public static void Seed(int seed) => Source.Seed(seed);

    /// <summary>A whole number in [lo, hi).</summary>
    public static int Range(int lo, int hi) => Source.Range(lo, hi);

    /// <summary>A float in [lo, hi], both included.</summary>
    public static float Range(float lo, float hi) => Source.Range(lo, hi);

    public static float Value => Source.Value;

    public static Vector2 InsideUnitCircle => Source.InsideUnitCircle;

    public static Vector3 InsideUnitSphere => Source.InsideUnitSphere;

    public static Vector3 OnUnitSphere => Source.OnUnitSphere;
}
