namespace Scripts.Regions;

using Scripts.Zefko;

/// <summary>Owns the region list, the found fragments and the unlocked flags.</summary>
public sealed class RegionsManager : Singleton<RegionsManager>
{
    /// <summary>How far gates are lowered at start and their pieces raised on unlock.</summary>
    public const float GateOffset = 2f;

    /// <summary>The saved copy of <see cref="Regions"/>.</summary>
    [SaveGame]
    public RegionData[] SaveableRegions = [];

    /// <summary>Every region, in a fixed order.</summary>
    public List<RegionData> Regions = [];

    /// <summary>The entry with exactly this id; a failed assertion when there is none.</summary>
    public RegionData GetRegion(string id) => Regions.Get(r => r.Id, id);
}
