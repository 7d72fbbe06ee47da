using Scripts.Quests;
using Trovanna.Engine;

namespace Scripts.Regions;

/// <summary>A region of the world, open from the start or unlocked with its key fragments.</summary>
public sealed class Region : ZefkoBehaviour
{
    /// <summary>The region's id, for example "lakeside-ranch"; quests, definitions and saves use it.</summary>
    public string Id = string.Empty;

    public string DisplayName = string.Empty;

    /// <summary>The home region.</summary>
    public bool IsSanctuary;

    /// <summary>Key fragments found so far (the run-time copy of the saved count).</summary>
    public int FoundKeys;

    /// <summary>Key fragments needed to unlock.</summary>
    public int TotalKeys;

    /// <summary>The region's quest giver.</summary>
    public QuestNPC? QuestNPC;

    /// <summary>The key sites where the region is unlocked; destroyed on unlock.</summary>
    public List<SceneObject> InteractLocations = [];

    /// <summary>Gate objects whose child pieces rise on unlock.</summary>
    public List<SceneObject> Gates = [];

    /// <summary>Fired when the region's gates are removed: at its unlock, and at every start once unlocked.</summary>
    public event Action? OnUnlock;

    /// <summary>True until the region is unlocked.</summary>
    public bool Locked => RegionsManager.Instance.GetUnlockableState(Id) != RegionUnlockableState.Unlocked;

    /// <summary>The fragments found against the key's size and the region's name: "Key fragments: 3 / 5 for Whispering Woods".</summary>
    public string KeyCountText => "Key fragments: " + Math.Min(FoundKeys, TotalKeys) + " / " + TotalKeys + " for " + DisplayName;

    /// <summary>Tells the listeners that the gates are gone.</summary>
    public void FireUnlock() => OnUnlock?.Invoke();

    public override string ToString() => Id;
}
