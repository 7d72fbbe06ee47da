using Scripts.Desktop;
using Scripts.UI;
using Trovanna.Engine;

namespace Scripts.Zefko;

/// <summary>
/// The game goes quiet while an ad is on the screen and comes back after it to the player's own levels (the
/// settings'); without settings, to full volume.
/// </summary>
internal static class AdSound
{
    public static void Quiet() => Set(quiet: true);

    public static void Restore() => Set(quiet: false);

    /// <summary>Looked up each time: ads start and end a few times a minute at most.</summary>
    private static void Set(bool quiet)
    {
        if (Runtime.FindFirst<Settings>() is { } settings)
        {
            settings.SetQuietForAd(quiet);
            return;
        }

        var volume = quiet ? 0f : 1f;
        if (Music.Source != null)
        {
            Music.Source.Volume = volume;
        }

        if (SoundEffects.Source != null)
        {
            SoundEffects.Source.Volume = volume;
        }
    }
}
