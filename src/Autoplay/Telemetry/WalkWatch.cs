using System.Numerics;

namespace Trovanna.Autoplay.Telemetry;

/// <summary>
/// Adds up walking time in windows of a few game seconds: a window in which the player moved is walking, and
/// walking with nothing collected when no pet, coin or egg was picked up in it.
/// </summary>
public sealed class WalkWatch
{
    public const double WindowSeconds = 5;

    /// <summary>Less than this many metres in a window is standing still.</summary>
    public const float MinimumMetres = 1.5f;

    private double windowStart = double.NaN;
    private Vector3 windowPlace;
    private long windowCollected;
    private double walking;
    private double emptyWalking;

    /// <summary>Told the game time, where the player is and how many things were collected so far.</summary>
    public void Observe(double gameSeconds, Vector3 player, long collected)
    {
        if (double.IsNaN(windowStart))
        {
            Begin(gameSeconds, player, collected);
            return;
        }

        var length = gameSeconds - windowStart;
        if (length < WindowSeconds)
        {
            return;
        }

        if (Vector3.Distance(player, windowPlace) >= MinimumMetres)
        {
            walking += length;
            if (collected == windowCollected)
            {
                emptyWalking += length;
            }
        }

        Begin(gameSeconds, player, collected);
    }

    public WalkShare Share(double gameMinutes) => new(gameMinutes, walking / 60.0, emptyWalking / 60.0);

    private void Begin(double gameSeconds, Vector3 player, long collected)
    {
        windowStart = gameSeconds;
        windowPlace = player;
        windowCollected = collected;
    }
}
