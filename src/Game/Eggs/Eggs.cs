using System.Collections;
using System.Numerics;
using Scripts.Configs;
using Scripts.UI;
using Scripts.Zefko;
using Trovanna.Engine;
using Trovanna.Engine.Rendering;
using Trovanna.Engine.Routines;
using Trovanna.Engine.Startup;

namespace Scripts;

/// <summary>
/// Opens every egg the player gets, bought, picked up or won: rolls its contents from the egg's weighted
/// table (an egg-chance ability tilts the roll towards rarer pets), presents the hatching in the egg-opening
/// window and, when the window closes, hands the pets out one by one around the player with a puff of smoke.
/// </summary>
[Needs(typeof(Config))]
public sealed class Eggs : Singleton<Eggs>, IPurchaseHandler
{
    /// <summary>Watching the egg window's video multiplies the pets by this.</summary>
    public const int VideoMultiplier = 4;

    private const float SpreadRadius = 2f;
    private const float PuffScale = 0.5f;
    private const float PuffSeconds = 5f;

    private static readonly WaitSeconds BetweenPets = new(0.5f);

    /// <summary>The smoke shown where each hatched pet appears; set by the designers.</summary>
    public SceneObject? SmokePuffTemplate;

    [NotCopied]
    private readonly List<PetDefinition> rarityCandidates = [];

    private static readonly Func<EggContentsDefinition, float> PlainWeight = static e => EggOdds.EntryWeight(e, eggChance: false);
    private static readonly Func<EggContentsDefinition, float> TiltedWeight = static e => EggOdds.EntryWeight(e, eggChance: true);

    public void Initialize() => PurchaseManager.Instance.RegisterPurchaseCallback(HandlerType.EGG, this);

    /// <summary>The handler data is an egg ID.</summary>
    public bool HandlePurchase(string handlerData)
    {
        ZefkoAnalytics.LogEvent("egg-purchase-" + handlerData);
        return ProcessEggPurchase(handlerData);
    }

    /// <summary>Rolls and opens one egg; false, with the reason logged, when it holds no pet.</summary>
    public bool ProcessEggPurchase(string eggId)
    {
        if (!Config.Eggs.TryGetValue(eggId, out var egg))
        {
            Zefko.Zefko.LogError("Failed to find EggId: " + eggId + " in Eggs Config");
            return false;
        }

        var (pet, amount) = RollContents(egg);
        if (pet == null)
        {
            return false;
        }

        ShowEggWithContents(egg, pet, amount);
        return true;
    }

    /// <summary>
    /// One weighted pick of the egg's contents and the number of copies it gives; no pet when the egg is empty,
    /// the pick is coins, or the entry names nothing that exists (logged).
    /// </summary>
    public (PetDefinition? Pet, int Amount) RollContents(EggDefinition egg) => RollContents(egg, HasEggChanceAbility());

    /// <summary>The chance of each pet of the egg, as the roll gives them now: with the egg-chance tilt when a pet has it.</summary>
    public IReadOnlyList<EggChance> OddsOf(EggDefinition egg) => EggOdds.Of(egg, EggChanceApplies);

    /// <summary>An owned pet's egg-chance ability tilts the rolls now.</summary>
    public bool EggChanceApplies => HasEggChanceAbility();

    /// <summary>The weight of a contents entry in the roll: with the egg-chance ability, named rarer pets weigh more.</summary>
    public float CalculateUnicornedWeight(EggContentsDefinition def) => EggOdds.EntryWeight(def, HasEggChanceAbility());

    /// <summary>The roll with the egg-chance tilt on or off, by the weights of <see cref="EggOdds"/>.</summary>
    internal (PetDefinition? Pet, int Amount) RollContents(EggDefinition egg, bool eggChance)
    {
        var (entry, found) = egg.Contents.GetWeightedRandom(eggChance ? TiltedWeight : PlainWeight);
        if (!found)
        {
            Zefko.Zefko.LogError("Egg " + egg.ID + " has no contents!");
            return (null, 0);
        }

        PetDefinition? pet = null;
        switch (entry!.ContentsType)
        {
            case ContentsType.RARITY:
                pet = PetOfRarity(egg, entry.ContentsID);
                break;
            case ContentsType.PET:
                if (!Config.Pets.TryGetValue(entry.ContentsID, out pet))
                {
                    Zefko.Zefko.LogError("Egg % holds the pet %, which the pets sheet does not have", egg.ID, entry.ContentsID);
                }

                break;
            case ContentsType.COIN:
                return (null, 0);
            case ContentsType.INVALID:
                Zefko.Zefko.LogError("Invalid ContentsType for egg %", entry.ID);
                return (null, 0);
            default:
                Zefko.Zefko.LogError("Unhandled ContentsType %", entry.ContentsType);
                return (null, 0);
        }

        return pet == null ? (null, 0) : (pet, Rng.Range(entry.ContentsMin, entry.ContentsMax));
    }

    /// <summary>
    /// Presents the egg in the egg-opening window; when the window closes the pets are handed out, four times
    /// as many after a watched video. While the window shows another egg it refuses this one, and nothing is given.
    /// </summary>
    public void ShowEggWithContents(EggDefinition egg, PetDefinition pet, int amount)
    {
        var window = WindowManager.Instance.ShowWindow<EggOpenWindow>(WindowType.OPEN_EGG);
        window.ShowEgg(egg, pet, !Pets.Instance.OwnsPet(pet), amount, didWatchAd =>
            StartRoutine(SpawnPets(pet, didWatchAd ? amount * VideoMultiplier : amount)));
    }

    /// <summary>Gives the pets one by one, half a second apart, each within 2 units of where the player stands then.</summary>
    public IEnumerator SpawnPets(PetDefinition pet, int amount)
    {
        for (var i = 0; i < amount; i++)
        {
            var position = PlayerPosition() + new Vector3(Rng.Range(-SpreadRadius, SpreadRadius), 0, Rng.Range(-SpreadRadius, SpreadRadius));
            Pets.Instance.GivePet(pet, position, randomness: false);
            Puff(position);
            yield return BetweenPets;
        }
    }

    public void FillProductData(ProductDefinition defn)
    {
        if (defn == null)
        {
            Zefko.Zefko.LogError("Err was given null definition! " + Environment.StackTrace);
            return;
        }

        foreach (var part in defn.Contents)
        {
            if (part.HandlerType == HandlerType.EGG)
            {
                part.Icon = Config.Eggs.Get(part.HandlerData).Icon;
            }
        }
    }

    /// <summary>Whether an owned pet's current level has the egg-chance ability.</summary>
    private static bool HasEggChanceAbility() => Abilities.Instance.HasAbility(AbilityType.EGG_CHANCE);

    /// <summary>A pet of the rarity by the pets' own weights; none, logged, when the sheet has no pet of it.</summary>
    private PetDefinition? PetOfRarity(EggDefinition egg, string rarityId)
    {
        EggOdds.PetsOfRarity(rarityId, rarityCandidates);
        var (picked, found) = rarityCandidates.GetWeightedRandom(EggOdds.PetWeight);
        rarityCandidates.Clear();
        if (!found)
        {
            Zefko.Zefko.LogError("Egg % holds a pet of the rarity %, which no pet of the pets sheet has", egg.ID, rarityId);
        }

        return picked;
    }

    private static Vector3 PlayerPosition() => Game.Instance.Player?.Transform.Position ?? Vector3.Zero;

    /// <summary>The smoke, turned to the camera, a unit in front of the pet so the pet does not hide it.</summary>
    private void Puff(Vector3 position)
    {
        if (SmokePuffTemplate == null)
        {
            Zefko.Zefko.LogError("% has no smoke puff template", Name);
            return;
        }

        var camera = Camera.Main;
        var towardsCamera = camera == null ? Vector3.Zero : Vector3.Normalize(camera.Transform.Position - position);
        var puff = SceneObject.Instantiate(SmokePuffTemplate, position + towardsCamera, Quaternion.Identity);
        puff.Transform.LocalScale = new Vector3(PuffScale);
        puff.AddComponent<Billboard>();
        puff.AddComponent<DestroyAfter>().Seconds = PuffSeconds;
    }
}
