using System.Numerics;
using Scripts.Spawning;
using Trovanna.Engine;
using Trovanna.Engine.Rendering;

namespace Scripts.Configs;

/// <summary>The looks of a coin in the world and its worth in seconds of income.</summary>
public sealed class CoinItem(string name) : DataAsset(name), Spawnable
{
    public float SecondsMin;

    public float SecondsMax;

    public Material? Material;

    public Mesh? Mesh;

    public SceneObject Spawn(Vector3 position) => CoinSpawner.Instance.Spawn(this, position);
}
