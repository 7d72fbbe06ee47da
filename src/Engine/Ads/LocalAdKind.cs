namespace Trovanna.Engine.Ads;

/// <summary>What the local network is showing full-screen.</summary>
public enum LocalAdKind
{
    Interstitial,
    RewardedVideo,
}
