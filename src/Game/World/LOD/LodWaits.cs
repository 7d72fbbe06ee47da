using Trovanna.Engine.Routines;

namespace Scripts.LOD;

/// <summary>
/// The shared waits between two checks of a far object: 0.5 s, 2 s, then 5 s to 100 s in steps of 5, so the
/// check loops allocate nothing.
/// </summary>
internal static class LodWaits
{
    public static readonly WaitSeconds Near = new(0.5f);

    private static readonly WaitSeconds[] WaitCache = Build();

    /// <summary>The wait for a player about <paramref name="seconds"/> of walking away: never longer than seconds − 5 from 10 s on.</summary>
    public static WaitSeconds WaitCacheLookup(float seconds)
    {
        if (seconds < 1f)
        {
            return WaitCache[0];
        }

        if (seconds < 5f)
        {
            return WaitCache[1];
        }

        return WaitCache[Math.Min((int)(seconds / 5f), WaitCache.Length - 1)];
    }

    private static WaitSeconds[] Build()
    {
        var waits = new WaitSeconds[22];
        waits[0] = new WaitSeconds(0.5f);
        waits[1] = new WaitSeconds(2f);
        for (var k = 2; k < waits.Length; k++)
        {
            waits[k] = new WaitSeconds(5f * (k - 1));
        }

        return waits;
    }
}
