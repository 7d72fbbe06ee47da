using Scripts.Pathfinding;
using Scripts.Regions;
using Scripts.UI;
using Trovanna.Engine.Startup;

namespace Scripts;

/// <summary>Knows which region the player is in and greets the player on entering a new one.</summary>
[Needs(typeof(PlayerMovement))]
public sealed class PlayerRegionTracker : Singleton<PlayerRegionTracker>
{
    private const float ToastSeconds = 2f;

    /// <summary>Entry messages that replace the default greeting of their region.</summary>
    public RegionWelcomeTexts[] WelcomeTexts = [];

    /// <summary>The region the player is in; between areas it keeps the last one.</summary>
    [Trovanna.Engine.NotCopied]
    public Region? CurrentRegion;

    /// <summary>Takes the region the player starts in, without a greeting.</summary>
    public void Initialize() => CurrentRegion = RegionAtPlayer() ?? CurrentRegion;

    /// <summary>Once per frame: a toast when the player has walked into another region.</summary>
    public void UpdateTracker(float dt)
    {
        var region = RegionAtPlayer();
        if (region == null || region == CurrentRegion)
        {
            return;
        }

        CurrentRegion = region;
        MessagePopup.Instance.ShowMessage(WelcomeMessage(region), MessagePopupType.Information, ToastSeconds);
    }

    /// <summary>The region's own welcome text, else "Now entering " and its name.</summary>
    public string WelcomeMessage(Region region)
    {
        foreach (var welcome in WelcomeTexts)
        {
            if (welcome.RegionId == region.Id)
            {
                return welcome.Text;
            }
        }

        return "Now entering " + region.DisplayName;
    }

    private Region? RegionAtPlayer() => Pathfinder.GetNodeGroup(Transform.Position)?.GetComponent<Region>();
}
