using System.Numerics;
using Scripts;
using Scripts.Configs;
using Scripts.Spawning;
using Trovanna.Content.Spawning;
using Trovanna.Content.World;
using Trovanna.Engine;
using Trovanna.Engine.Rendering;

namespace Trovanna.Content.Pets;

/// <summary>
/// The pet collection, the pet, coin and egg spawners of the main scene, with the follower template: a walker that keeps
/// out of solid scenery, its species' model under a "Visual" node, hearts, and the idle, walk and run switch.
/// </summary>
public static class FlockBuilder
{
    /// <summary>
    /// Ten pets at a time: a full party is a real little parade, and one sweep of a region's spawn areas fills
    /// it, so the walk home comes after every outing and before the party gets dull.
    /// </summary>
    public const int CarryingLimit = 10;

    // The flock: a follower gains FollowSpeed × distance units per second of speed each second and loses twice
    // its friction (a fixed step and its own frame step both apply it, and both move it). Behind a player
    // walking at 5.5 units per second it trails at 2 × 3.2 × 2.75 / 9 ≈ 2 units, and the spring settles with a
    // damping ratio of about 0.75: one small overshoot when the player stops, no wobble.
    public const float FollowSpeed = 9f;
    public const float Friction = 3.2f;

    /// <summary>Flock mates closer than this push each other apart: pets of about half a unit keep a hand's breadth between them.</summary>
    public const float CollisionRadius = 1.25f;

    public const float PushStrength = 26f;

    /// <summary>The player's body keeps the flock this far from its centre.</summary>
    public const float PlayerCollisionRadius = 1.3f;

    /// <summary>
    /// The push does not fade towards its rim, so the inner ring of a settled flock sits on it: a push just
    /// stronger than the spring's pull there (9 × 1.3) holds them out without chattering in and out, also at
    /// 20 frames a second.
    /// </summary>
    public const float PlayerPushStrength = 14f;

    /// <summary>The radius a follower takes up against walls, trees and rocks.</summary>
    public const float BodyRadius = 0.3f;

    /// <summary>Measured speeds (units per second) above which the walk and the run play.</summary>
    public const float WalkAbove = 0.4f;

    public const float RunAbove = 3.6f;

    public static void Build()
    {
        var pets = new SceneObject("Pets").AddComponent<Scripts.Pets>();
        pets.EquippedLimit = CarryingLimit;
        pets.RarityColours =
        [
            Rarity(PetRarity.Common, "#b7c3d0", "#ffffff"),
            Rarity(PetRarity.Uncommon, "#6fd36f", "#eaffea"),
            Rarity(PetRarity.Rare, "#4aa8ff", "#e6f3ff"),
            Rarity(PetRarity.Epic, "#c36bff", "#f6e9ff"),
        ];
        var spawner = new SceneObject("PetSpawner").AddComponent<PetSpawner>();
        spawner.BaseTemplate = FollowerTemplate();
        spawner.WildBaseTemplate = CollectableTemplates.WildPet();
        new SceneObject("CoinSpawner").AddComponent<CoinSpawner>().BaseTemplate = CollectableTemplates.Coin();
        new SceneObject("EggSpawner").AddComponent<EggSpawner>().BaseTemplate = CollectableTemplates.Egg();
        new SceneObject("Abilities").AddComponent<Abilities>().CollectableLayers = 1 << WorldLayers.Collectables;
    }

    private static RarityColour Rarity(PetRarity rarity, string colour, string text) =>
        new() { Rarity = rarity.ToString(), Colour = Color.FromHex(colour), TextColour = Color.FromHex(text) };

    private static SceneObject FollowerTemplate()
    {
        var root = SceneObject.CreateTemplate("FollowerPet");
        var movement = root.AddComponent<Movement>();
        movement.Friction = Friction;
        movement.BlockingLayers = WorldLayers.SceneryMask;
        movement.BlockingRadius = BodyRadius;
        var visual = root.AddComponent<PetVisual>();
        visual.VisualParent = new SceneObject("Visual", root.Transform).Transform;
        visual.HeartParticles = Hearts(root.Transform);
        var follower = root.AddComponent<FollowerPet>();
        follower.FollowSpeed = FollowSpeed;
        follower.CollisionRadius = CollisionRadius;
        follower.PushStrength = PushStrength;
        follower.PlayerCollisionRadius = PlayerCollisionRadius;
        follower.PlayerPushStrength = PlayerPushStrength;
        follower.Movement = movement;
        follower.Visual = visual;
        var animation = root.AddComponent<HardcodedMovementSpeedAnimation>();
        animation.LerpSpeed = 8f;
        animation.MovementStyles =
        [
            new MovementStyle
            {
                Thresholds =
                [
                    new SpeedThreshold { Param = PetAnimation.Idle, Speed = 0f },
                    new SpeedThreshold { Param = PetAnimation.Walk, Speed = WalkAbove },
                    new SpeedThreshold { Param = PetAnimation.Run, Speed = RunAbove },
                ],
            },
        ];
        return root;
    }

    /// <summary>A little puff of pink hearts that floats up.</summary>
    public static ParticleSystem Hearts(Transform parent)
    {
        var obj = new SceneObject("Hearts", parent);
        obj.Transform.LocalPosition = new Vector3(0, 0.9f, 0);
        var hearts = obj.AddComponent<ParticleSystem>();
        hearts.PlayOnAwake = false;
        hearts.Looping = false;
        hearts.Duration = 0.4f;
        hearts.EmissionRate = 0f;
        hearts.Bursts.Add(new ParticleBurst(0f, 6));
        hearts.MaxParticles = 6;
        hearts.StartLifetime = new FloatRange(0.7f, 1f);
        hearts.StartSpeed = new FloatRange(1f, 1.8f);
        hearts.StartDirection = Vector3.UnitY;
        hearts.Spread = 40f;
        hearts.StartSize = new FloatRange(0.18f, 0.28f);
        hearts.StartColor = Color.FromHex("#ff6b9a");
        hearts.Gravity = -0.2f;
        return hearts;
    }
}
