namespace Trovanna.Engine.Ads;

/// <summary>
/// The network's one rewarded video. It pays (<see cref="Rewarded"/>) only when watched to the end; the
/// reward, if any, is raised before <see cref="IAdEvents.Closed"/>.
/// </summary>
public interface IRewardedVideo : IAdEvents
{
    /// <summary>The video began playing.</summary>
    event Action? Started;

    event Action<AdReward>? Rewarded;

    bool IsLoaded { get; }

    void LoadAd(AdRequest request, string adUnitId);

    /// <summary>Plays the loaded video; without one it does nothing.</summary>
    void Show();
}
