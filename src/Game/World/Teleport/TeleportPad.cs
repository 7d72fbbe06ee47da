using Trovanna.Engine;
using Trovanna.Engine.Physics;

namespace Scripts;

/// <summary>
/// A pad on the ground that teleports the player who steps onto it to <see cref="Destination"/>. The player
/// arrives beside the pad at the other end, so arriving never sets a pad off; stepping off and on again does.
/// </summary>
public sealed class TeleportPad : ZefkoBehaviour
{
    public const string LockedMessage = "This region is still locked";

    /// <summary>The teleport location's object name.</summary>
    public string Destination = string.Empty;

    /// <summary>The region the pad leads into; empty for a pad that leads home.</summary>
    public string DestinationRegion = string.Empty;

    [NotCopied]
    private int playerColliders;

    /// <summary>The player stepped on during the physics step; the teleport follows in this frame's update, outside the step.</summary>
    [NotCopied]
    private bool steppedOn;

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
                UI.MessagePopup.Instance.ShowMessage(LockedMessage, Regions.KeyInteractionSite.MoreKeysSubtext, UI.MessagePopupType.Error, 2f);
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
