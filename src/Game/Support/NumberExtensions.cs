namespace Scripts.Zefko;

/// <summary>Range mapping, clamping and a modulo that stays non-negative.</summary>
public static class NumberExtensions
{
    /// <summary>Maps a from min0..max0 onto min1..max1 without clamping; min1 when either range is empty.</summary>
    public static float Map(this float a, float min0, float max0, float min1, float max1) =>
        min0 == max0 || min1 == max1 ? min1 : (a - min0) * (max1 - min1) / (max0 - min0) + min1;

    public static double Map(this double a, double min0, double max0, double min1, double max1) =>
        min0 == max0 || min1 == max1 ? min1 : (a - min0) * (max1 - min1) / (max0 - min0) + min1;

    /// <summary>The upper bound is tested first, so with crossed bounds a value above max gives max.</summary>
    public static float Clamp(this float a, float min, float max) => a > max ? max : a < min ? min : a;

    public static double Clamp(this double a, double min, double max) => a > max ? max : a < min ? min : a;

    public static int Clamp(this int a, int min, int max) => a > max ? max : a < min ? min : a;

    public static float UpperClamp(this float a, float max) => a > max ? max : a;

    public static double UpperClamp(this double a, double max) => a > max ? max : a;

    public static int UpperClamp(this int a, int max) => a > max ? max : a;

    public static float LowerClamp(this float a, float min) => a < min ? min : a;

    public static double LowerClamp(this double a, double min) => a < min ? min : a;

    public static int LowerClamp(this int a, int min) => a < min ? min : a;

    /// <summary>x modulo m in 0..m-1 for positive m, also for negative x.</summary>
    public static int ModMod(this int x, int m) => (x % m + m) % m;
}
