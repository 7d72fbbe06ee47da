using System.Numerics;
using System.Runtime.CompilerServices;
using Scripts;
using Scripts.Configs;
using Scripts.LOD;
using Scripts.Spawning;
using Trovanna.Content.Data;
using Trovanna.Content.World;
using Trovanna.Engine;
using Trovanna.Engine.Assets;
using Trovanna.Engine.Rendering;

namespace Trovanna.Content.Spawning;

/// <summary>
/// Turns a spawn area's node into a spawn region stocked for its region, woken by a level-of-detail box a
/// little larger than the area, so it is full before the player steps in.
/// </summary>
public static class SpawnRegionBuilder
{
    /// <summary>How far from the area's edge the player wakes it.</summary>
    public const float WakeDistance = 16f;

    /// <summary>
    /// Objects per two square units: about one per 17 square units, so a 14 × 14 area holds a dozen things
    /// lying a few steps apart, a clear walk between them.
    /// </summary>
    public const float TargetDensity = 0.12f;

    /// <summary>Seconds between two top-ups while the player is near.</summary>
    public const float Interval = 6f;

    public static void Add(SceneObject node, string regionId, AssetRegistry assets)
    {
        var region = node.AddComponent<SpawnRegion>();
        region.TargetDensity = TargetDensity;
        region.Interval = Interval;
        region.CheckRadius = 0.9f;
        region.CheckLayer = WorldLayers.SpawnBlockingMask;
        region.SmokePuffTemplate = SmokePuff.Template();
        region.SmokeEffectOffset = 0.8f;
        region.Spawnables = SpawnStock.Of(regionId, Sheet(PetRows, "Pets", assets), Sheet(EggRows, "Eggs", assets), assets);
        node.AddComponent<AreaLOD>().DetectionDistance = WakeDistance;
    }

    // Read once per registered sheet: every spawn area of the world is stocked from the same two.
    private static readonly ConditionalWeakTable<TextAsset, List<PetDefinition>> PetRows = new();
    private static readonly ConditionalWeakTable<TextAsset, List<EggDefinition>> EggRows = new();

    private static List<T> Sheet<T>(ConditionalWeakTable<TextAsset, List<T>> cache, string name, AssetRegistry assets) where T : new()
    {
        var sheet = assets.Load<TextAsset>(GameData.SheetPath(name))
            ?? throw new InvalidOperationException($"The content sheet '{name}' is not registered.");
        return cache.GetValue(sheet, static sheet => CSV.LoadSheet<T>(sheet));
    }
}
