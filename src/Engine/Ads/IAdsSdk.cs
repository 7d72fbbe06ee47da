namespace Trovanna.Engine.Ads;

/// <summary>The ads SDK the game talks to: banners, interstitials and the one rewarded video.</summary>
public interface IAdsSdk
{
    /// <summary>Starts the SDK for the application id; ads load without it too, as the SDK then starts itself.</summary>
    void Initialize(string appId);

    IBannerView CreateBanner(string adUnitId, AdPosition position);

    IInterstitialAd CreateInterstitial(string adUnitId);

    IRewardedVideo RewardedVideo { get; }

    /// <summary>Advances the SDK's own clock by a frame of real time; called by the runtime each frame on the main thread.</summary>
    void Advance(float unscaledDeltaTime);
}
