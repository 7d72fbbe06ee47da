using System.Numerics;
using Scripts;
using Scripts.Spawning;
using Trovanna.Content.Models;
using Trovanna.Content.World;
using Trovanna.Engine;
using Trovanna.Engine.Physics;
using Trovanna.Engine.Rendering;

namespace Trovanna.Content.Spawning;

/// <summary>
/// The templates of things lying in the world to collect: a coin standing on its edge, an egg and a wild pet; each
/// with a pulsing ring showing how near the player must come, and a small trigger on the collectables layer
/// so that spawn regions keep their stock from piling up on one spot.
/// </summary>
public static class CollectableTemplates
{
    /// <summary>Walk this close to a coin to pick it up.</summary>
    public const float CoinRadius = 1.4f;

    /// <summary>Walk this close to an egg to open it.</summary>
    public const float EggRadius = 1.6f;

    /// <summary>Walk this close to a wild pet to make it follow.</summary>
    public const float PetRadius = 1.8f;

    private const float MarkerSize = 0.45f;

    public static SceneObject Coin()
    {
        var root = SceneObject.CreateTemplate("Coin");

        // Only the face turns, where it is drawn: the trigger, the shadow and the ring on the root stay put.
        var face = new SceneObject("Face", root.Transform);
        face.Transform.LocalPosition = new Vector3(0, 0.55f, 0);
        face.Transform.LocalEulerAngles = new Vector3(90f, 0, 0);
        var render = face.AddComponent<MeshRenderer>();
        ModelKit.Shadow(root, 0.3f, 0.35f);
        Marker(root, CoinRadius);
        var coin = root.AddComponent<CollectableCoin>();
        coin.Render = render;
        return root;
    }

    public static SceneObject Egg()
    {
        var root = SceneObject.CreateTemplate("Egg");
        var egg = new SceneObject("Egg", root.Transform).AddComponent<MeshRenderer>();
        ModelKit.Shadow(root, 0.4f, 0.35f);
        Marker(root, EggRadius);
        root.AddComponent<CollectableEgg>().Eggy = egg;
        return root;
    }

    public static SceneObject WildPet()
    {
        var root = SceneObject.CreateTemplate("WildPet");
        var visual = root.AddComponent<PetVisual>();
        visual.VisualParent = new SceneObject("Visual", root.Transform).Transform;
        Marker(root, PetRadius);
        root.AddComponent<CollectablePet>();
        return root;
    }

    /// <summary>The collectable with its ring on the ground and its trigger.</summary>
    private static void Marker(SceneObject root, float radius)
    {
        root.Layer = WorldLayers.Collectables;
        var trigger = root.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = MarkerSize;
        trigger.Center = new Vector3(0, MarkerSize, 0);
        var ring = new SceneObject("Ring", root.Transform);
        ring.Transform.LocalPosition = new Vector3(0, 0.03f, 0);
        ring.Transform.LocalEulerAngles = new Vector3(90f, 0, 0);
        var sprite = ring.AddComponent<SpriteRenderer>();
        sprite.Sprite = WorldSprites.Ring;
        // Two units across at scale 1: the pulse between 0.9 and 1 times the radius shows the radius itself.
        sprite.Size = new Vector2(2f);
        sprite.Billboard = BillboardMode.None;
        sprite.Color = Color.FromHex("#fff6c8").WithAlpha(0.55f);
        var collectable = root.AddComponent<Collectable>();
        collectable.Radius = radius;
        collectable.RadiusIndicator = ring.Transform;
    }
}
