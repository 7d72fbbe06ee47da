namespace Trovanna.Engine.Ads;

/// <summary>A full-screen ad between moments of play; one object serves one showing.</summary>
public interface IInterstitialAd : IAdEvents
{
    bool IsLoaded { get; }

    void LoadAd(AdRequest request);

    /// <summary>Opens the loaded ad; without one it does nothing.</summary>
    void Show();

    /// <summary>Lets go of the ad; an open one closes without raising more events.</summary>
    void Destroy();
}
