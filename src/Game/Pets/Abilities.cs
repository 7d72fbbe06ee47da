using System.Numerics;
using Scripts.Configs;
using Scripts.Spawning;
using Scripts.Zefko;
using Trovanna.Engine;
using Trovanna.Engine.Physics;

namespace Scripts;

/// <summary>
/// Turns the abilities of the player's pets into effects. The money and speed multipliers and the egg-chance
/// tilt are values that the wallet, the movement and the egg roll read; each frame, followers of egg-laying
/// pets drop eggs of the player's region and followers of fetching pets bring the nearest collectable.
/// </summary>
[UpdateOrder(FrameOrder.Economy + 4)]
public sealed class Abilities : Singleton<Abilities>
{
    /// <summary>The push strengths a fetching follower walks back with.</summary>
    public const float ReturnPushStrength = 50f;

    /// <summary>A fetching follower collects its item when closer than this.</summary>
    public float PickupDistance = 2f;

    /// <summary>Radius around the player searched for collectables, where a fetching level gives none of its own.</summary>
    public float PickupRange = 10f;

    /// <summary>The physics layers collectables lie on; set by the designers.</summary>
    public int CollectableLayers = Physics.AllLayers;

    /// <summary>When each egg-laying species last dropped an egg, in Unix seconds; empty at every start.</summary>
    [NotCopied]
    public Dictionary<string, long> LastEggSpawn = [];

    /// <summary>The reusable result buffer of the search for collectables.</summary>
    [NotCopied]
    public Collider[] NearbyCollectables = new Collider[20];

    [NotCopied]
    private readonly List<Pet> pass = [];

    [NotCopied]
    private readonly List<EggDefinition> candidateEggs = [];

    /// <summary>The sum of the values of every pet record whose current level grants <paramref name="type"/>.</summary>
    public float GetAbilityValue(AbilityType type)
    {
        var sum = 0f;
        foreach (var pet in Pets.Instance.AllPets.Values)
        {
            var level = pet.CurrentLevel;
            if (level.AbilityType == type)
            {
                sum += level.AbilityValue;
            }
        }

        return sum;
    }

    /// <summary>Whether some pet record's current level grants <paramref name="type"/>.</summary>
    public bool HasAbility(AbilityType type)
    {
        foreach (var pet in Pets.Instance.AllPets.Values)
        {
            if (pet.CurrentLevel.AbilityType == type)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A multiplier ability's factor: its value, never below 1.</summary>
    public float Multiplier(AbilityType type) => MathF.Max(1f, GetAbilityValue(type));

    /// <summary>
    /// How far round the player a fetching level searches: its value in metres, so that a helper's levels reach
    /// further; a level valued 0 searches <see cref="PickupRange"/>.
    /// </summary>
    public float FetchRange(float abilityValue) => abilityValue > 0f ? abilityValue : PickupRange;

    /// <summary>
    /// One pass over the pet records from the last to the first: egg layers drop their eggs, fetchers fetch.
    /// A fetcher idle at the player searches for an item and ends the pass for this frame.
    /// </summary>
    protected override void Update()
    {
        if (Game.IsUp)
        {
            UpdateAbilities();
        }
    }

    public void UpdateAbilities()
    {
        pass.Clear();
        pass.AddRange(Pets.Instance.AllPets.Values);
        for (var i = pass.Count - 1; i >= 0; i--)
        {
            var pet = pass[i];
            var level = pet.CurrentLevel;
            switch (level.AbilityType)
            {
                case < AbilityType.INVALID or > AbilityType.EGG_CHANCE:
                    Zefko.Zefko.LogError("Unhandled pet ability type %", (int)level.AbilityType);
                    break;
                case AbilityType.EGG_SPAWNER:
                    SpawnEgg(pet, level.AbilityValue);
                    break;
                case AbilityType.PICKUP_RADIUS:
                    if (Fetch(pet, FetchRange(level.AbilityValue)))
                    {
                        return;
                    }

                    break;
            }
        }
    }

    private void SpawnEgg(Pet pet, float interval)
    {
        var now = ZefkoTime.GetTime();
        var last = LastEggSpawn.GetOrInsertDefault(pet.ID, 0L);
        if ((float)(now - last) < interval)
        {
            return;
        }

        var follower = FirstFollower(pet);
        candidateEggs.Clear();
        var region = Game.Instance.Player?.RegionTracker.CurrentRegion;
        if (region != null)
        {
            foreach (var egg in Configs.Config.Eggs.Values)
            {
                if (egg.Region != null && egg.Region.Region == region)
                {
                    candidateEggs.Add(egg);
                }
            }
        }

        if (candidateEggs.Count == 0)
        {
            return;
        }

        var chosen = candidateEggs.GetRandom();
        follower.Visual.PetAnimator?.SetTrigger(FollowerPet.JumpTrigger);
        follower.Visual.HeartParticles?.Play();
        EggSpawner.Instance.Spawn(chosen, follower.Transform.Position);
        LastEggSpawn[pet.ID] = now;
    }

    /// <summary>One frame of a fetching follower; true when it searched, which ends the pass.</summary>
    private bool Fetch(Pet pet, float range)
    {
        var follower = FirstFollower(pet);
        var player = Game.Instance.Player?.Transform;
        if (player == null)
        {
            return false;
        }

        // A target hidden since (its region streamed out, its spawn area out of sight) is as good as gone.
        if (follower.Target == null || !follower.Target.SceneObject.Exists() || !follower.Target.SceneObject.ActiveInHierarchy)
        {
            follower.Target = player;
        }

        if (follower.Target == player)
        {
            Search(follower, player, range);
            return true;
        }

        if (Vector3.Distance(follower.Transform.Position, follower.Target.Position) < PickupDistance)
        {
            follower.Target.SceneObject.GetComponent<Collectable>()?.Collect();
            follower.PushStrength = ReturnPushStrength;
            follower.PlayerPushStrength = ReturnPushStrength;
            follower.Target = player;
            follower.IgnoreOthers = false;
        }

        return false;
    }

    /// <summary>Sends the follower to the collectable nearest the player within range that is not already being collected.</summary>
    private void Search(FollowerPet follower, Transform player, float range)
    {
        var center = player.Position;
        var count = Physics.OverlapSphere(center, range, NearbyCollectables, CollectableLayers);
        Collider? nearest = null;
        var nearestSq = float.MaxValue;
        for (var i = 0; i < count; i++)
        {
            var hit = NearbyCollectables[i];
            var collectable = hit.SceneObject.GetComponent<Collectable>();
            if (collectable == null || collectable.Collecting)
            {
                continue;
            }

            var distanceSq = Vector3.DistanceSquared(hit.Transform.Position, center);
            if (distanceSq < nearestSq)
            {
                nearest = hit;
                nearestSq = distanceSq;
            }
        }

        if (nearest == null)
        {
            return;
        }

        follower.PushStrength = 0f;
        follower.PlayerPushStrength = 0f;
        follower.Target = nearest.Transform;
        follower.IgnoreOthers = true;
    }

    /// <summary>The first follower of a pet whose ability acts through one; such pets always have one.</summary>
    private static FollowerPet FirstFollower(Pet pet)
    {
        if (pet.EquippedWorldItems.Count == 0)
        {
            // Built only on failure: the check runs every frame.
            Zefko.Zefko.Assert(false, "The pet " + pet.ID + " has an ability that needs a follower, and has none");
        }

        return pet.EquippedWorldItems[0];
    }
}
