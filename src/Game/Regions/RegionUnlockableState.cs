namespace Scripts.Regions;

/// <summary>How far a region is from being open.</summary>
public enum RegionUnlockableState
{
    Invalid = 0,
    NotEnoughKeys = 1,
    AbleToUnlock = 2,
    Unlocked = 3,
}
