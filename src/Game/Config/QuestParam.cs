namespace Scripts.Configs;

/// <summary>What the Param column of a quest kind names, so that the content check knows what to look it up in.</summary>
public enum QuestParam
{
    /// <summary>The kind does not read Param.</summary>
    Unread,

    /// <summary>Param must be empty.</summary>
    Empty,

    Pet,
    Rarity,

    /// <summary>A region that is unlocked at a key site.</summary>
    RegionWithKeySite,

    InteractiveItem,
    Place,

    /// <summary>"Egg" or "Coin".</summary>
    PickUpKind,
}
