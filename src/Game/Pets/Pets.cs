using Scripts.Configs;
using Scripts.Spawning;
using Scripts.UI;
using System.Numerics;
using Scripts.Zefko;
using Trovanna.Engine;

namespace Scripts;



/// <summary>
/// The player's pet collection: one <see cref="Pet"/> per species ever received, keyed by species ID. Hands
/// out new pets with their followers, keeps how many may follow the player at once, and saves the collection
/// under "pet_save_data".
/// </summary>
public sealed class Pets : Singleton<Pets>, IPurchaseHandler
{
    public const string SaveKey = "pet_save_data";

    public const string LimitSubtext = "Return Home and drop off your Pets";

    private const float LimitToastSeconds = 2f;

    /// <summary>The saved snapshot of every record, taken just before each save.</summary>
    [SaveGame]
    public Pet[]? petSave;

    [NotCopied]
    public Dictionary<string, Pet> AllPets = [];

    /// <summary>How each rarity is shown, in priority order.</summary>
    public List<RarityColour> RarityColours = [];

    /// <summary>How many non-permanent followers the player may have at once.</summary>
    public int EquippedLimit = 10;

    [NotCopied]
    private string? limitMessage;

    [NotCopied]
    private int limitMessageFor;

    /// <summary>Copies following the player, permanent pets included; recomputed every frame.</summary>
    public int TotalEquippedPets { get; private set; }

    /// <summary>Fired whenever a follower is created for a pet.</summary>
    [field: NotCopied]
    public event Action? OnPetsChange;

    /// <summary>Loads the collection and puts the pets that were following back around the player.</summary>
    public void Initialize()
    {
        SaveGame.Load(this, SaveKey);
        PurchaseManager.Instance.RegisterPurchaseCallback(HandlerType.PET, this);
        AllPets = [];
        if (petSave == null)
        {
            return;
        }

        foreach (var saved in petSave)
        {
            Zefko.Zefko.Assert(!AllPets.ContainsKey(saved.ID), "The saved pets hold two records of the pet '" + saved.ID + "'");
            saved.Definition = Configs.Config.Pets.Get(saved.ID, "the pets sheet");
            AllPets.Add(saved.ID, saved);
        }

        // The player is put at their saved place later in start-up: the followers wait for them there.
        var savedPlace = Game.Instance.Savegame.PlayerPosition;
        var position = savedPlace.Length() > PlayerMovement.SavedPositionEpsilon ? savedPlace : PlayerPosition;
        foreach (var pet in AllPets.Values)
        {
            for (var i = 0; i < pet.EquippedCount; i++)
            {
                EquipPet(pet.Definition, position, randomness: true);
            }

            pet.Initialize();
        }
    }

    /// <summary>Receives one copy of the species at <paramref name="position"/>: counts it, and creates its follower.</summary>
    public SceneObject GivePet(PetDefinition defn, Vector3 position, bool randomness)
    {
        Game.Instance.Savegame.PetsCollected += 1;
        GetPet(defn).EquippedCount += 1;
        var follower = EquipPet(defn, position, randomness);
        Quests.QuestManager.Instance.OnPetCollected(defn);
        return follower;
    }

    /// <summary>Receives one copy of the species at the player's position.</summary>
    public SceneObject GivePet(PetDefinition defn, bool randomness) => GivePet(defn, PlayerPosition, randomness);

    /// <summary>Creates a follower of an owned species without counting it as received.</summary>
    public SceneObject EquipPet(PetDefinition defn, Vector3 position, bool randomness)
    {
        OnPetsChange?.Invoke();
        return PetSpawner.Instance.Spawn(defn, position, randomness).SceneObject;
    }

    /// <summary>The record of the species, created and added when missing.</summary>
    public Pet GetPet(PetDefinition defn)
    {
        if (!AllPets.TryGetValue(defn.ID, out var pet))
        {
            pet = new Pet(defn);
            AllPets.Add(defn.ID, pet);
        }

        return pet;
    }

    public bool OwnsPet(PetDefinition defn) => AllPets.ContainsKey(defn.ID);

    /// <summary>The player has <see cref="EquippedLimit"/> ordinary followers (permanent pets never count) and can pick up no more pets.</summary>
    public bool FlockIsFull
    {
        get
        {
            var count = 0;
            foreach (var pet in AllPets.Values)
            {
                if (!pet.Definition.IsPermanent)
                {
                    count += pet.EquippedWorldItems.Count;
                }
            }

            return count >= EquippedLimit;
        }
    }

    /// <summary>
    /// True when the player already has <see cref="EquippedLimit"/> ordinary followers: the guide arrow then
    /// points home and a toast says so. Permanent pets never count.
    /// </summary>
    public bool ErrorIfCantCollect()
    {
        if (!FlockIsFull)
        {
            return false;
        }

        var home = Game.Instance.DepositPetsGuy;
        if (home != null)
        {
            Game.Instance.Player?.ArrowLine.SetTarget(home.SceneObject, ArrowLineType.DepositPets);
        }

        MessagePopup.Instance.ShowMessage(LimitMessage, LimitSubtext, MessagePopupType.Error, LimitToastSeconds);
        return true;
    }

    /// <summary>Awards the pet a product names: one copy near the player.</summary>
    public bool HandlePurchase(string handlerData)
    {
        GivePet(Configs.Config.Pets.Get(handlerData, "the pets sheet"), randomness: true);
        return true;
    }

    /// <summary>Gives each pet part of the product the icon of its pet.</summary>
    public void FillProductData(ProductDefinition defn)
    {
        foreach (var part in defn.Contents)
        {
            if (part.HandlerType == HandlerType.PET)
            {
                part.Icon = Configs.Config.Pets.Get(part.HandlerData).Icon;
            }
        }
    }

    /// <summary>Takes the snapshot that the save writes.</summary>
    public void OnBeforeSerialize() => petSave = [.. AllPets.Values];

    /// <summary>The refusal's text, built again only when the limit changes (the refusal repeats every frame).</summary>
    private string LimitMessage
    {
        get
        {
            if (limitMessage == null || limitMessageFor != EquippedLimit)
            {
                limitMessage = "You can only collect " + EquippedLimit + " at a time!";
                limitMessageFor = EquippedLimit;
            }

            return limitMessage;
        }
    }

    private static Vector3 PlayerPosition => Game.Instance.Player?.Transform.Position ?? Vector3.Zero;

    protected override void Update()
    {
        var total = 0;
        foreach (var pet in AllPets.Values)
        {
            total += pet.EquippedCount;
        }

        TotalEquippedPets = total;
    }
}
