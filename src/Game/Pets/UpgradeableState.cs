namespace Scripts;

/// <summary>What stands between a pet and its next level. The values are fixed.</summary>
public enum UpgradeableState
{
    AtMaxLevel = 0,
    CantUpgrade = 1,
    EnoughCards = 2,
    EnoughMoney = 3,
    CanUpgrade = 4,
}
