namespace Trovanna.Engine.Analytics;

/// <summary>The social network's SDK: started with two callbacks, then told that the app is active and its events' names.</summary>
public interface ISocialSdk
{
    bool IsInitialized { get; }

    /// <summary>
    /// Starts the SDK. <paramref name="initialized"/> is called once it has tried, whether or not it
    /// succeeded; <paramref name="visibilityChanged"/> with false while the SDK's own screens hide the game and
    /// with true when the game shows again. Both may be called on another thread.
    /// </summary>
    void Initialize(Action initialized, Action<bool> visibilityChanged);

    void ActivateApp();

    void LogAppEvent(string name);
}
