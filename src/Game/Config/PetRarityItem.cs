using System.Numerics;
using Scripts.Spawning;
using Trovanna.Engine;

namespace Scripts.Configs;

/// <summary>Spawns a wild pet of a species of the rarity its name gives.</summary>
public sealed class PetRarityItem(string name) : DataAsset(name), Spawnable
{
    public const string Folder = "PetRarityItems";

    public SceneObject Spawn(Vector3 position) => PetSpawner.Instance.SpawnWild(this, position);
}
