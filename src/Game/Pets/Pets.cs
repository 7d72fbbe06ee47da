using Scripts.Configs;
using Scripts.Spawning;
using Scripts.UI;
using System.Numerics;
using Scripts.Zefko;
using Trovanna.Engine;
using Trovanna.Engine.Startup;

namespace Scripts;

/// <summary>
/// The player's pet collection: one <see cref="Pet"/> per species ever received, keyed by species ID. Hands
/// out new pets with their followers, keeps how many may follow the player at once, and saves the collection
/// under "pet_save_data".
/// </summary>
[UpdateOrder(FrameOrder.Followers)]
[Needs(typeof(Config), typeof(PlayerSave))]
public sealed class Pets : Singleton<Pets>, IPurchaseHandler
{
    public const string SaveKey = "pet_save_data";

    public const string LimitSubtext = "Return Home and drop off your Pets";
    public const string HelperCardSubtext = "Upgrade your helper in the Pets window";
    public const float HelperCardToastSeconds = 2.5f;

    private const float LimitToastSeconds = 2f;

    /// <summary>The saved snapshot of every record, taken just before each save.</summary>
    [SaveGame]
    public Pet[]? petSave;

    [NotCopied]
    public Dictionary<string, Pet> AllPets = [];

    /// <summary>How each rarity is shown, in priority order.</summary>
    public List<RarityColour> RarityColours = [];

    /// <summary>How many non-permanent followers the player may have at once before any flock upgrade.</summary>
    public int EquippedLimit = 10;

    /// <summary>Saved pets the sheet lacks: written back with every save, so that they return with their id.</summary>
    [NotCopied]
    private List<Pet> setAside = [];

    /// <summary>Followers added to the limit by flock upgrades bought; saved.</summary>
    [SaveGame(0)]
    public int ExtraCarry;

    /// <summary>The most that flock upgrades may add; set by the designers.</summary>
    public int MaxExtraCarry = 10;

    /// <summary>How many non-permanent followers the player may have at once.</summary>
    public int CarryingLimit => EquippedLimit + ExtraCarry;

    [NotCopied]
    private string? limitMessage;

    [NotCopied]
    private int limitMessageFor;

    /// <summary>Copies following the player, permanent pets included; recomputed every frame.</summary>
    public int TotalEquippedPets { get; private set; }

    /// <summary>Copies following the player that are not helpers: those a deposit takes; recomputed every frame.</summary>
    public int OrdinaryEquippedPets { get; private set; }

    /// <summary>Fired whenever a follower is created for a pet.</summary>
    [field: NotCopied]
    public event Action? OnPetsChange;

    /// <summary>
    /// Loads the collection and puts the pets that were following back around the player. A saved pet the
    /// sheet lacks is set aside: kept in the save, out of play, until a version has it again. A pet saved twice
    /// is merged (the higher level, the cards and followers of both); levels and counts are kept in range.
    /// </summary>
    public void Initialize()
    {
        SaveGame.Load(this, SaveKey);
        PurchaseManager.Instance.RegisterPurchaseCallback(HandlerType.PET, this);
        PurchaseManager.Instance.RegisterPurchaseCallback(HandlerType.FLOCK, new FlockUpgrade(this));
        AllPets = [];
        setAside = [];
        if (petSave == null)
        {
            return;
        }

        var repairs = Game.Instance.Repairs;
        ExtraCarry = repairs.Clamp(SaveKey, nameof(ExtraCarry), ExtraCarry, 0, MaxExtraCarry);
        foreach (var saved in petSave)
        {
            if (saved.ID is not { Length: > 0 } id || !Configs.Config.Pets.TryGetValue(id, out var definition))
            {
                repairs.SetAside(SaveKey, nameof(petSave) + ".ID", saved.ID ?? "null", SavedThing.Pet);
                setAside.Add(saved);
                continue;
            }

            saved.Definition = definition;
            if (AllPets.TryGetValue(id, out var first))
            {
                repairs.Merged(SaveKey, nameof(petSave) + ".ID", id, SavedThing.Pet);
                first.Level = Math.Max(first.Level, saved.Level);
                first.LevelingCount = (int)Math.Min((long)first.LevelingCount + saved.LevelingCount, int.MaxValue);
                first.EquippedCount = (int)Math.Min((long)first.EquippedCount + saved.EquippedCount, int.MaxValue);
                continue;
            }

            AllPets.Add(id, saved);
        }

        var followers = 0;
        foreach (var pet in AllPets.Values)
        {
            KeepInRange(pet, ref followers, repairs);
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

    /// <summary>The player has <see cref="CarryingLimit"/> ordinary followers (permanent pets never count) and can pick up no more pets.</summary>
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

            return count >= CarryingLimit;
        }
    }

    /// <summary>
    /// True when the player already has <see cref="CarryingLimit"/> ordinary followers: the guide arrow then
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

    /// <summary>
    /// Awards the pet a product names: one copy near the player. A helper (a permanent pet) already following the
    /// player gives one card towards its next level instead, since it is never deposited to earn cards.
    /// </summary>
    public bool HandlePurchase(string handlerData)
    {
        var defn = Configs.Config.Pets.Get(handlerData, "the pets sheet");
        if (HasHelper(defn, out var helper))
        {
            helper.LevelingCount++;
            MessagePopup.Instance.ShowMessage("+1 " + defn.DisplayName + " card", HelperCardSubtext, MessagePopupType.Information, HelperCardToastSeconds);
            return true;
        }

        GivePet(defn, randomness: true);
        return true;
    }

    /// <summary>A helper at its top level has no use for more cards.</summary>
    public bool CanAward(string handlerData) =>
        !(Configs.Config.Pets.TryGetValue(handlerData, out var defn) && HasHelper(defn, out var helper) && helper.AtMaxLevel);

    /// <summary>The record of a permanent pet that already follows the player.</summary>
    public bool HasHelper(PetDefinition defn, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Pet? helper) =>
        AllPets.TryGetValue(defn.ID, out helper) && defn.IsPermanent && helper.EquippedWorldItems.Count > 0;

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

    /// <summary>
    /// Takes the snapshot that the save writes: every record, a level above the sheet's as it was saved, and
    /// the pets set aside.
    /// </summary>
    public void OnBeforeSerialize()
    {
        // The same array while the number of pets stays, so the once-a-second save allocates nothing here.
        var count = AllPets.Count + setAside.Count;
        var snapshot = petSave?.Length == count ? petSave : new Pet[count];
        var i = 0;
        foreach (var pet in AllPets.Values)
        {
            snapshot[i++] = pet.LevelAboveSheet > pet.Level ? pet.SavedCopy() : pet;
        }

        setAside.CopyTo(snapshot, i);
        petSave = snapshot;
    }

    /// <summary>
    /// Keeps a loaded record playable: its level within the sheet's levels (a higher one is kept for the save),
    /// its cards and followers within what the game holds; the followers of all ordinary pets within the limit.
    /// </summary>
    private void KeepInRange(Pet pet, ref int followers, SaveRepairs repairs)
    {
        var field = nameof(petSave) + "[" + pet.ID + "].";
        var top = pet.Definition.Levels.Length - 1;
        if (pet.Level > top && top >= 0)
        {
            repairs.SetAside(SaveKey, field + nameof(Pet.Level), pet.Level.ToString(System.Globalization.CultureInfo.InvariantCulture), SavedThing.PetLevel);
            pet.LevelAboveSheet = pet.Level;
            pet.Level = top;
        }

        pet.Level = repairs.Clamp(SaveKey, field + nameof(Pet.Level), pet.Level, 0, Math.Max(top, 0));
        pet.LevelingCount = repairs.Clamp(SaveKey, field + nameof(Pet.LevelingCount), pet.LevelingCount, 0, Pet.MaxCards);
        var room = pet.Definition.IsPermanent ? CarryingLimit : Math.Max(CarryingLimit - followers, 0);
        pet.EquippedCount = repairs.Clamp(SaveKey, field + nameof(Pet.EquippedCount), pet.EquippedCount, 0, room);
        if (!pet.Definition.IsPermanent)
        {
            followers += pet.EquippedCount;
        }
    }

    /// <summary>The refusal's text, built again only when the limit changes (the refusal repeats every frame).</summary>
    private string LimitMessage
    {
        get
        {
            if (limitMessage == null || limitMessageFor != CarryingLimit)
            {
                limitMessage = "You can only collect " + CarryingLimit + " at a time!";
                limitMessageFor = CarryingLimit;
            }

            return limitMessage;
        }
    }

    private static Vector3 PlayerPosition => Game.Instance.Player?.Transform.Position ?? Vector3.Zero;

    protected override void Update()
    {
        var total = 0;
        var ordinary = 0;
        foreach (var pet in AllPets.Values)
        {
            total += pet.EquippedCount;
            ordinary += pet.Definition.IsPermanent ? 0 : pet.EquippedCount;
        }

        TotalEquippedPets = total;
        OrdinaryEquippedPets = ordinary;
    }
}
