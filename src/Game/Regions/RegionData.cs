using Trovanna.Engine;

namespace Scripts.Regions;

/// <summary>One entry of the region list: the saved state and the scene links of a region.</summary>
public sealed class RegionData
{
    [SaveGame]
    public string Id = string.Empty;

    [SaveGame]
    public bool Unlocked;

    /// <summary>Found fragments, copied from <see cref="Region.FoundKeys"/> before each save.</summary>
    [SaveGame]
    public int SaveableFoundKeys;

    [NonSerialized]
    public Region Region = null!;

    /// <summary>The key display that key sites and the key-found window copy.</summary>
    [NonSerialized]
    public SceneObject? KeyTemplate;

    public List<SceneObject> InteractLocations => Region.InteractLocations;

    public List<SceneObject> Gates => Region.Gates;

    public override string ToString() => Id;
}
