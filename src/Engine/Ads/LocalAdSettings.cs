namespace Trovanna.Engine.Ads;

/// <summary>
/// How the local ad network behaves. Read live, so a test may change it between two requests. The defaults
/// suit a player: every load fills after a short wait, an interstitial may be closed after 3 s and a rewarded
/// video runs 10 s.
/// </summary>
public sealed class LocalAdSettings
{
    /// <summary>The share of loads that find an ad (0 to 1); the others fail with <see cref="NoFillMessage"/>.</summary>
    public double FillRate = 1.0;

    /// <summary>Real seconds a load takes.</summary>
    public float LoadDelaySeconds = 1f;

    /// <summary>Real seconds before an interstitial can be closed.</summary>
    public float InterstitialCloseAfterSeconds = 3f;

    /// <summary>Real seconds a rewarded video plays before it pays.</summary>
    public float RewardedVideoSeconds = 10f;

    /// <summary>The banner strip's height as a share of the window's height.</summary>
    public float BannerHeightShare = 0.06f;

    /// <summary>The message of a failed load.</summary>
    public string NoFillMessage = "No fill: the local network has no ad to show";

    /// <summary>
    /// For tests: loads finish during the call, and a shown ad opens and closes during the call, a rewarded
    /// video paying or not as <see cref="InstantVideoWatched"/> says. Events still arrive on the SDK's thread.
    /// </summary>
    public bool Instant;

    /// <summary>In instant mode: whether a rewarded video is watched to the end (true) or closed early.</summary>
    public bool InstantVideoWatched = true;

    /// <summary>Seeds the draws of <see cref="FillRate"/>.</summary>
    public int Seed;

    /// <summary>Settings for tests: instant, every load filled, every video watched.</summary>
    public static LocalAdSettings InstantFill() => new() { Instant = true };
}
