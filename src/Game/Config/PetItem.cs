using System.Numerics;
using Scripts.Spawning;
using Trovanna.Engine;

namespace Scripts.Configs;

/// <summary>Spawns a wild pet of the species its name gives.</summary>
public sealed class PetItem(string name) : DataAsset(name), Spawnable
{
    public const string Folder = "PetItems";

    public SceneObject Spawn(Vector3 position) => PetSpawner.Instance.SpawnWild(this, position);
}
