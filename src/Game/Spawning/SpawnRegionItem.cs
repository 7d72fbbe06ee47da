namespace Scripts.Spawning;

/// <summary>One thing a spawn region can spawn, with its relative chance.</summary>
[Trovanna.Engine.DeepCopied]
public sealed class SpawnRegionItem
{
    /// <summary>A coin, egg, pet or pet-rarity item asset.</summary>
    public object? Item;

    public float Weight;
}
