using Scripts.Quests;
using Scripts.UI;
using Trovanna.Engine;

namespace Scripts.Regions;

using Scripts.Zefko;

/// <summary>
/// Where a locked region is unlocked: holds a copy of the region's key, into which the fragments found so far
/// fly when the player comes near; a tap with every fragment found opens the region.
/// </summary>
public sealed class KeyInteractionSite : ZefkoBehaviour
{
    public const string MoreKeysMessage = "You need more key fragments";
    public const string MoreKeysSubtext = "Complete quests to earn key fragments";

    /// <summary>The region this site unlocks.</summary>
    public Region? KeyContainer;

    public InteractiveItem? Item;

    /// <summary>The parent of the key copy.</summary>
    public SceneObject? KeyHolder;

    /// <summary>The key copy made at start.</summary>
    public Key? KeyDisplay;

    public string RegionId => KeyContainer!.Id;

    /// <summary>The fragments found against the key's size as the map shows them: "3/5".</summary>
    [field: NotCopied]
    public string MapCount { get; private set; } = "";

    /// <summary>The fragment count the billboard shows, so its text is built only when it changes.</summary>
    [NotCopied]
    private int shownKeys = -1;

    /// <summary>This site's tap unlocked the region; it stays until the key has glowed away.</summary>
    [NotCopied]
    private bool unlocked;

    /// <summary>Whether a tap unlocks now; a refusal says why.</summary>
    public bool CheckClick()
    {
        var state = RegionsManager.Instance.GetUnlockableState(RegionId);
        switch (state)
        {
            case RegionUnlockableState.Invalid:
                Zefko.LogError("Invalid region: '%'", RegionId);
                return false;
            case RegionUnlockableState.NotEnoughKeys:
                MessagePopup.Instance.ShowMessage(MoreKeysMessage, KeyContainer!.KeyCountText + ". " + MoreKeysSubtext, MessagePopupType.Error, 2f);
                return false;
            case RegionUnlockableState.AbleToUnlock:
                return true;
            case RegionUnlockableState.Unlocked:
                Zefko.LogError("Already unlocked region: '%'", RegionId);
                return false;
            default:
                Zefko.UnhandledCase(state);
                return false;
        }
    }

    protected override void Start()
    {
        Zefko.Assert(KeyContainer != null && Item != null, "Key site " + Name + " has no region or item");
        Item.UserClickCheck = CheckClick;
        var copy = SceneObject.Instantiate(RegionsManager.Instance.GetKeyTemplate(RegionId), KeyHolder?.Transform);
        copy.SetActive(true);
        KeyDisplay = copy.GetComponent<Key>();
        Zefko.Assert(KeyDisplay != null, "The key template of " + RegionId + " has no Key");
        KeyDisplay.HideAll();
        Item.OnPlayerDetected += () => KeyDisplay.WorldAnimation(KeyContainer.FoundKeys);
        Item.OnPlayerLeave += KeyDisplay.WorldReturnKeysAnimation;
        Item.OnPlayerClicked += Unlock;
    }

    /// <summary>The billboard names the region and counts its fragments; once the region is unlocked the site takes no more presses.</summary>
    protected override void Update()
    {
        if (Item?.Hand != null && Item.Hand.Enabled == unlocked)
        {
            Item.Hand.Enabled = !unlocked;
        }

        if (KeyContainer!.FoundKeys != shownKeys)
        {
            shownKeys = KeyContainer.FoundKeys;
            MapCount = Math.Min(shownKeys, KeyContainer.TotalKeys) + "/" + KeyContainer.TotalKeys;
            if (Item?.Text != null)
            {
                Item.Text.Text = KeyContainer.KeyCountText;
            }
        }
    }

    /// <summary>Destroying the site takes what it shows on the interface canvas with it: the key copy and the prompt.</summary>
    protected override void OnDestroy()
    {
        SceneObject.Destroy(KeyHolder);
        SceneObject.Destroy(Item?.TapPrompt?.Parent?.SceneObject);
    }

    private void Unlock()
    {
        unlocked = true;
        RegionsManager.Instance.UnlockRegion(RegionId, false);
        RegionsManager.Instance.PlayUnlockMoment(RegionId, KeyDisplay!);
    }
}
