using Trovanna.Engine;
using Trovanna.Engine.Physics;
using Scripts.Zefko;

namespace Scripts;

/// <summary>
/// A pad on the ground that teleports the player who steps onto it to <see cref="Destination"/>. The player
/// arrives beside the pad at the other end, so arriving never sets a pad off; stepping off and on again does.
/// </summary>
public sealed class TeleportPad : ZefkoBehaviour
{
    public const string LockedMessage = "This region is still locked";
    public const string KeyReadyMessage = "Take your key to the key site";

    /// <summary>The teleport location's object name.</summary>
    public string Destination = string.Empty;

    /// <summary>The region the pad leads into; empty for a pad that leads home.</summary>
    public string DestinationRegion = string.Empty;

    [NotCopied]
    private int playerColliders;

    /// <summary>The player stepped on during the physics step; the teleport follows in this frame's update, outside the step.</summary>
    [NotCopied]
    private bool steppedOn;

    /// <summary>The region's unlock takes down the arrow this pad put up.</summary>
    [NotCopied]
    private bool hidesArrowOnUnlock;

    /// <summary>Whether the pad may take the player now: a pad home always, a pad into a region once it is unlocked.</summary>
    public bool IsOpen => DestinationRegion.Length == 0 || !Regions.RegionsManager.Instance.GetRegion(DestinationRegion).Region.Locked;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!PlayerBody.Owns(other))
        {
            return;
        }

        playerColliders++;
        steppedOn |= playerColliders == 1;
    }

    protected override void Update()
    {
        if (steppedOn)
        {
            steppedOn = false;
            if (IsOpen)
            {
                TeleportManager.Instance.TeleportPlayer(Destination);
            }
            else
            {
                SayWhyLocked();
            }
        }
    }

    /// <summary>
    /// A locked pad counts the region's fragments; once the key is complete it sends the player, with the arrow,
    /// to the nearest of the region's key sites.
    /// </summary>
    private void SayWhyLocked()
    {
        var regions = Regions.RegionsManager.Instance;
        var region = regions.GetRegion(DestinationRegion).Region;
        if (regions.GetUnlockableState(DestinationRegion) != Regions.RegionUnlockableState.AbleToUnlock)
        {
            UI.MessagePopup.Instance.ShowMessage(LockedMessage, region.KeyCountText + ". " + Regions.KeyInteractionSite.MoreKeysSubtext, UI.MessagePopupType.Error, 2f);
            return;
        }

        UI.MessagePopup.Instance.ShowMessage(LockedMessage, KeyReadyMessage, UI.MessagePopupType.Information, 3f);
        var player = Game.Instance.Player;
        var (site, found) = region.InteractLocations.GetClosest(s => s.Transform.Position, Transform.Position);
        if (player != null && found)
        {
            player.ArrowLine.SetTarget(site!, ArrowLineType.KeySite);
            if (!hidesArrowOnUnlock)
            {
                hidesArrowOnUnlock = true;
                region.OnUnlock += () => player.ArrowLine.HideLine(ArrowLineType.KeySite);
            }
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (PlayerBody.Owns(other) && playerColliders > 0)
        {
            playerColliders--;
        }
    }
}
