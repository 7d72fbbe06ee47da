namespace Trovanna.Engine.Ads;

/// <summary>The local network's interstitial: one showing per load, closable once its wait is over.</summary>
internal sealed class LocalInterstitialAd(LocalAdNetwork network) : LocalAd(network), IInterstitialAd
{
    public void Show()
    {
        if (!IsLoaded || IsDestroyed)
        {
            return;
        }

        IsLoaded = false;
        RaiseOpening();
        var settings = Network.Settings;
        if (settings.Instant)
        {
            RaiseClosed();
            return;
        }

        Network.Open(this, LocalAdKind.Interstitial, settings.InterstitialCloseAfterSeconds, IsTest);
    }
}
