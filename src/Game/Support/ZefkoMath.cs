/*
 * Wraps Math, with the rounding methods narrowing their double results to int.
 */
namespace Scripts.Zefko;

/// <summary>Absolute values and whole-number rounding (halves to the even neighbour).</summary>
public static class ZefkoMath
{
    public static float Abs(float value) => Math.Abs(value);

    public static double Abs(double value) => Math.Abs(value);

    /// <summary>
    /// Throws OverflowException for int.MinValue, which has no positive int.
    /// </summary>
    public static int Abs(int value) => Math.Abs(value);

    /// <summary>
    /// 2.5 gives 2, 3.5 gives 4.
    /// </summary>
    public static int Round(double value) => (int)Math.Round(value, MidpointRounding.ToEven);

    public static int Round(float value) => Round((double)value);

    /// <summary>
    /// Goes toward positive infinity: -1.5 gives -1.
    /// </summary>
    public static int Ceiling(double value) => (int)Math.Ceiling(value);
}
