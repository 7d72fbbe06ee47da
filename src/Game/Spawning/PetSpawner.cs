using System.Numerics;
using Scripts.Configs;
using Trovanna.Engine;


namespace Scripts.Spawning;

using Scripts.Zefko;

/// <summary>Creates pets in the world: followers of the player, residents on the sanctuary's pedestals, and wild pets to collect.</summary>
public sealed class PetSpawner : Singleton<PetSpawner>
{
    /// <summary>A follower: carries <see cref="FollowerPet"/>, <see cref="Movement"/> and <see cref="PetVisual"/>.</summary>
    public SceneObject? BaseTemplate;

    /// <summary>A wild pet: carries <see cref="Collectable"/>, <see cref="CollectablePet"/> and <see cref="PetVisual"/>.</summary>
    public SceneObject? WildBaseTemplate;

    /// <summary>A follower of an owned species, following the player; with randomness it lands up to 1 unit to the side.</summary>
    public FollowerPet Spawn(PetDefinition pet, Vector3 position, bool randomness)
    {
        if (randomness)
        {
            var offset = Rng.OnUnitSphere;
            position += new Vector3(offset.X, 0f, offset.Z);
        }

        var follower = Create(position, Transform);
        var player = Game.Instance.Player;
        Zefko.Assert(player != null, "A follower needs the player to follow");
        follower.Initialize(pet, player.Transform);
        var owned = Pets.Instance.AllPets.Get(pet.ID, nameof(Pets.AllPets));
        owned.EquippedWorldItems.Add(follower);
        return follower;
    }

    /// <summary>A follower of the species the item names.</summary>
    public FollowerPet Spawn(PetItem pet, Vector3 position) => Spawn(Configs.Config.Pets.Get(pet.Name, "the pets sheet"), position, randomness: true);

    /// <summary>A follower of a species of the rarity, picked by weight.</summary>
    public FollowerPet Spawn(PetRarityItem rarity, Vector3 position) => Spawn(Configs.Config.GetPetByRarity(rarity.Name), position, randomness: true);

    /// <summary>A resident standing on <paramref name="spot"/>; not one of the record's followers.</summary>
    public FollowerPet SpawnSanctuary(PetDefinition pet, Transform spot)
    {
        var follower = Create(spot.Position, spot);
        follower.Initialize(pet, spot);
        follower.IsSanctuary = true;
        return follower;
    }

    /// <summary>A wild pet of the species, facing a random way, waiting to be collected.</summary>
    public SceneObject SpawnWild(PetDefinition pet, Vector3 position)
    {
        Zefko.Assert(WildBaseTemplate != null, Name + " has no wild pet template");
        var obj = SceneObject.Instantiate(WildBaseTemplate, position, Quaternion.Identity, Transform);
        obj.SetActive(true);
        obj.RequireComponent<CollectablePet>().Initialize(pet);
        obj.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Rng.Range(0f, 360f) * MathF.PI / 180f);
        return obj;
    }

    /// <summary>A wild pet of the species the item names.</summary>
    public SceneObject SpawnWild(PetItem pet, Vector3 position) => SpawnWild(Configs.Config.Pets.Get(pet.Name, "the pets sheet"), position);

    /// <summary>A wild pet of a species of the rarity, picked by weight.</summary>
    public SceneObject SpawnWild(PetRarityItem rarity, Vector3 position) => SpawnWild(Configs.Config.GetPetByRarity(rarity.Name), position);

    private FollowerPet Create(Vector3 position, Transform parent)
    {
        Zefko.Assert(BaseTemplate != null, Name + " has no follower template");
        var obj = SceneObject.Instantiate(BaseTemplate, position, Quaternion.Identity, parent);
        obj.SetActive(true);
        return obj.RequireComponent<FollowerPet>();
    }
}
