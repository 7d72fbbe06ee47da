using Trovanna.Engine.Ads;

namespace Trovanna.Engine.Analytics;

/// <summary>
/// The desktop stands in for the social network: it starts at once (answering on its own thread, as the real
/// one does), never covers the game, and has no network to tell the app's events to.
/// </summary>
public sealed class DesktopSocialSdk : ISocialSdk, IDisposable
{
    private readonly SdkCallbackThread callbacks = new("Social SDK");
    private volatile bool initialized;

    public bool IsInitialized => initialized;

    public void Initialize(Action initialized, Action<bool> visibilityChanged) =>
        callbacks.Raise(() =>
        {
            this.initialized = true;
            initialized();
        });

    public void ActivateApp()
    {
    }

    public void LogAppEvent(string name)
    {
    }

    public void Dispose() => callbacks.Dispose();
}
