namespace Scripts;

/// <summary>Why the guide arrow points somewhere; the value is the priority, higher wins.</summary>
public enum ArrowLineType
{
    Invalid = 0,
    GoToQuestRegion = 1,
    ReturnQuest = 2,

    /// <summary>A complete key to take to its region's key site.</summary>
    KeySite = 3,
    DepositPets = 4,
    Tutorial = 5,
}
