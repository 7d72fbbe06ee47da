using System.Numerics;

namespace Trovanna.Engine.Rendering;

/// <summary>
/// A steady turn about the world's vertical through a renderer's object, shown where it is drawn and worked out
/// from the game time: the object itself stays still, so a great many spinning things cost nothing between draws.
/// </summary>
/// <param name="StartDegrees">The heading turned to at <paramref name="StartTime"/>.</param>
/// <param name="SecondsPerTurn">Seconds for one whole turn; infinite holds the start heading.</param>
/// <param name="StartTime">The game time the turn starts from.</param>
public readonly record struct Spin(float StartDegrees, float SecondsPerTurn, double StartTime)
{
    /// <summary>The heading in degrees at <paramref name="time"/>, from the start heading onwards (below 360 more).</summary>
    public float DegreesAt(double time)
    {
        var turns = (time - StartTime) / SecondsPerTurn;
        return StartDegrees + (float)(360.0 * (turns - Math.Floor(turns)));
    }

    /// <summary>The spin stopped at the heading it has reached by <paramref name="time"/>.</summary>
    public Spin HeldAt(double time) => new(DegreesAt(time), float.PositiveInfinity, time);

    /// <summary>The turn at <paramref name="time"/> about the vertical through <paramref name="pivot"/>, to apply after an object's own matrix.</summary>
    public Matrix4x4 At(double time, Vector3 pivot) =>
        Matrix4x4.CreateTranslation(-pivot) * Matrix4x4.CreateRotationY(DegreesAt(time) * (MathF.PI / 180f)) * Matrix4x4.CreateTranslation(pivot);
}
