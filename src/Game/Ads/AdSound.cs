using Scripts.UI;

namespace Scripts.Zefko;

/// <summary>The game goes quiet while an ad is on the screen and comes back to full volume after it.</summary>
internal static class AdSound
{
    public static void SetVolume(float volume)
    {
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
