using System.Numerics;
using Scripts.Spawning;
using Trovanna.Engine;
using Trovanna.Engine.Rendering;
using Trovanna.Engine.UI;

namespace Scripts.Configs;

/// <summary>The looks of an egg in the world and the product that buys it.</summary>
public sealed class EggItem(string name) : DataAsset(name), Spawnable
{
    public const string Folder = "EggItems";

    public Mesh? Mesh;

    public Material? Material;

    /// <summary>Local position of the egg model on a stand.</summary>
    public Vector3 Offset;

    public Vector3 Scale = Vector3.One;

    /// <summary>The egg's picture; null until the icons are drawn.</summary>
    public Sprite? Sprite;

    /// <summary>The product an egg stand sells for this egg.</summary>
    public string productId = string.Empty;

    public SceneObject Spawn(Vector3 position) => EggSpawner.Instance.Spawn(this, position);
}
