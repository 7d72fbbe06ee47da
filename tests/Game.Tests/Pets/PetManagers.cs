/*
 * Builds the pet side of a test scene: a model for each pet, the collection, the spawner with its
 * follower template, and the abilities and quest managers. Create needs a current runtime, because
 * it registers the models with that runtime's assets. The constants are copied onto the follower
 * template, and tests compute their expected forces from the same constants, so changing one moves
 * both sides together.
 */
using Scripts;
using Scripts.Configs;
using Scripts.Spawning;
using Trovanna.Engine;
using Trovanna.Engine.Animation;

namespace Trovanna.Game.Tests.Pets;

/// <summary>
/// The pet collection and the pet spawner with a plain follower template, and a little model with the idle,
/// walk and run bools and the jump trigger for each pet of the config tests' sheets, and the pets' abilities.
/// </summary>
public static class PetManagers
{
    public const float FollowSpeed = 9f;
    public const float CollisionRadius = 1.2f;
    public const float PushStrength = 20f;
    public const float PlayerCollisionRadius = 1f;
    public const float PlayerPushStrength = 30f;

    /// <summary>
    /// One controller shared by the models. Its bool names must match the threshold parameters in
    /// FollowerTemplate, since a movement style naming a missing parameter is not used.
    /// </summary>
    public static readonly AnimatorController Controller =
        new AnimatorController("Pet").AddBool("Idle").AddBool("Walk").AddBool("Run").AddTrigger("Jump");

    public static Scripts.Pets Create(int limit = 10)
    {
        foreach (var id in new[] { "Chicken", "Fox", "Owl" })
        {
            var model = SceneObject.CreateTemplate(id);
            model.AddComponent<Animator>().Controller = Controller;
            // The asset key is the prefix plus the pet's ID.
            Runtime.Current.Assets.Register("Pets/" + id, model);
        }

        var pets = new SceneObject("Pets").AddComponent<Scripts.Pets>();
        pets.EquippedLimit = limit;
        // Order matters: tests expect Common, the first entry, to have priority 0.
        pets.RarityColours = [new RarityColour { Rarity = "Common", Colour = Color.Gray }, new RarityColour { Rarity = "Rare", Colour = Color.Blue }];
        new SceneObject("PetSpawner").AddComponent<PetSpawner>().BaseTemplate = FollowerTemplate();
        new SceneObject("Abilities").AddComponent<Abilities>();
        new SceneObject("QuestManager").AddComponent<Scripts.Quests.QuestManager>();
        return pets;
    }

    public static SceneObject FollowerTemplate()
    {
        var root = SceneObject.CreateTemplate("Follower");
        // Force tests set this to 0 on their own followers, so that velocity is not damped.
        root.AddComponent<Movement>().Friction = 3f;
        root.AddComponent<PetVisual>();
        var follower = root.AddComponent<FollowerPet>();
        follower.FollowSpeed = FollowSpeed;
        follower.CollisionRadius = CollisionRadius;
        follower.PushStrength = PushStrength;
        follower.PlayerCollisionRadius = PlayerCollisionRadius;
        follower.PlayerPushStrength = PlayerPushStrength;
        root.AddComponent<HardcodedMovementSpeedAnimation>().MovementStyles =
        [
            new MovementStyle
            {
                // A state is switched on once the speed exceeds its threshold, so a follower walks
                // above 0.5 and runs above 3.
                Thresholds =
                [
                    new SpeedThreshold { Param = "Idle", Speed = 0f },
                    new SpeedThreshold { Param = "Walk", Speed = 0.5f },
                    new SpeedThreshold { Param = "Run", Speed = 3f },
                ],
            },
        ];
        return root;
    }
}
