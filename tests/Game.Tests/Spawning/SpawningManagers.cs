using System.Numerics;
using Scripts;
using Scripts.Configs;
using Scripts.Spawning;
using Trovanna.Engine;
using Trovanna.Engine.Physics;
using Trovanna.Engine.Rendering;

namespace Trovanna.Game.Tests.Spawning;

/// <summary>
/// The coin and egg spawners and the pet spawner's wild template for the spawning tests: plain collectables of radius
/// <see cref="Radius"/> with a ring and a small trigger on layer 11, and a coin item worth 2 to 4 seconds.
/// </summary>
public static class SpawningManagers
{
    public const float Radius = 1.5f;

    public const int CollectablesLayer = 11;

    public static readonly CoinItem Coin = new("coin") { SecondsMin = 2, SecondsMax = 4 };

    public static void Create()
    {
        new SceneObject("CoinSpawner").AddComponent<CoinSpawner>().BaseTemplate = Template("Coin", root =>
        {
            var face = new SceneObject("Face", root.Transform).AddComponent<MeshRenderer>();
            root.AddComponent<CollectableCoin>().Render = face;
        });
        new SceneObject("EggSpawner").AddComponent<EggSpawner>().BaseTemplate = Template("Egg", root =>
        {
            var egg = new SceneObject("Egg", root.Transform).AddComponent<MeshRenderer>();
            root.AddComponent<CollectableEgg>().Eggy = egg;
        });
        PetSpawner.Instance.WildBaseTemplate = Template("Wild", root =>
        {
            root.AddComponent<PetVisual>();
            root.AddComponent<CollectablePet>();
        });
    }

    private static SceneObject Template(string name, Action<SceneObject> kind)
    {
        var root = SceneObject.CreateTemplate(name);
        root.Layer = CollectablesLayer;
        var trigger = root.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = 0.4f;
        kind(root);
        var collectable = root.AddComponent<Collectable>();
        collectable.Radius = Radius;
        var ring = new SceneObject("Ring", root.Transform).AddComponent<SpriteRenderer>();
        ring.Size = new Vector2(2f);
        collectable.RadiusIndicator = ring.Transform;
        return root;
    }
}
