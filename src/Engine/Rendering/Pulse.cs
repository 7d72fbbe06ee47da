using Trovanna.Engine.Tweening;

namespace Trovanna.Engine.Rendering;

/// <summary>
/// A scale that swings from <paramref name="From"/> to <paramref name="To"/> and back, eased in and out, each way
/// in <paramref name="Seconds"/>; shown where it is drawn and worked out from the game time, so the object keeps
/// its own scale and a great many pulsing things cost nothing between draws. It holds <paramref name="From"/>
/// until <paramref name="StartTime"/>.
/// </summary>
public readonly record struct Pulse(float From, float To, float Seconds, double StartTime)
{
    public float ScaleAt(double time)
    {
        if (time <= StartTime)
        {
            return From;
        }

        var legs = (time - StartTime) / Seconds;
        var cycle = legs - 2.0 * Math.Floor(legs / 2.0);
        var along = (float)(cycle <= 1.0 ? cycle : 2.0 - cycle);
        return From + (To - From) * Easing.Evaluate(Ease.InOutSine, along);
    }

    /// <summary>The largest scale it reaches.</summary>
    public float Largest => MathF.Max(From, To);
}
