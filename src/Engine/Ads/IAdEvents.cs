namespace Trovanna.Engine.Ads;

/// <summary>
/// The events every ad raises. Like a real ad SDK's, they may arrive on a thread other than the game's: a
/// handler must not touch the scene, only record what happened for the main thread to act on.
/// </summary>
public interface IAdEvents
{
    event Action? Loaded;

    /// <summary>No ad could be loaded; the network's message says why.</summary>
    event Action<string>? FailedToLoad;

    /// <summary>The ad opened over the game.</summary>
    event Action? Opening;

    /// <summary>The ad was closed and the game is back.</summary>
    event Action? Closed;

    /// <summary>The player followed the ad out of the game.</summary>
    event Action? LeavingApplication;
}
