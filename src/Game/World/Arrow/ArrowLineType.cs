namespace Scripts;

/// <summary>Why the guide arrow points somewhere; the value is the priority, higher wins.</summary>
public enum ArrowLineType
{
    Invalid = 0,
    GoToQuestRegion = 1,
    ReturnQuest = 2,
    DepositPets = 3,
    Tutorial = 4,
}
