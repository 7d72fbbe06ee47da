using System.Collections;
using System.Globalization;
using System.Numerics;
using Scripts.Quests;
using Scripts.Spawning;
using Scripts.UI;
using Scripts.Zefko;
using Trovanna.Engine;
using Trovanna.Engine.Animation;
using Trovanna.Engine.Routines;
using Trovanna.Engine.Startup;
using Trovanna.Engine.Tweening;

namespace Scripts;

/// <summary>
/// The sanctuary's pedestals, one per species: at start-up each adopted species gets its resident, each frame
/// every resident pays its income, and a deposit turns the pets following the player into cards and walks them
/// onto their pedestals, doubled for a rewarded video once the tutorial is done.
/// </summary>
[UpdateOrder(FrameOrder.Economy + 2)]
[Needs(typeof(Pets))]
public sealed class SanctuaryPets : Singleton<SanctuaryPets>
{
    public const string DepositedEvent = "pets-deposited";
    public const string TotalDepositedKey = "TotalDeposited";
    private const float HopSeconds = 0.3f;
    private const float HeartChance = 0.1f;

    /// <summary>The pedestals by species ID; built at start-up.</summary>
    [NotCopied]
    public Dictionary<string, SanctuaryPetSpot> Spots = [];

    [NotCopied]
    private bool depositing;

    [NotCopied]
    private readonly WaitSeconds hopWait = new(HopSeconds);

    /// <summary>A deposit is under way: the offer is open or its pets are being counted.</summary>
    public bool Depositing => depositing;

    /// <summary>Finds the pedestals and puts the resident of every adopted species on its own.</summary>
    public void Initialize()
    {
        Spots = GetPetestals();
        foreach (var pet in Pets.Instance.AllPets.Values)
        {
            // Every adopted species, also one whose upgrade spent its last cards at level 1: the income and the
            // HUD count it, so it needs the resident that pays (nothing is saved of the residents).
            if (pet.Adopted)
            {
                if (!Spots.TryGetValue(pet.ID, out var spot))
                {
                    // The content check reports a pet without a pedestal; the game plays on without its resident.
                    Zefko.Zefko.LogError("The sanctuary has no pedestal for the pet '%'", pet.ID);
                    continue;
                }

                spot.ActivePet = PetSpawner.Instance.SpawnSanctuary(pet.Definition, spot.Transform);
            }
        }
    }

    /// <summary>Every pedestal under this object that names its species, keyed by species ID; two for one species fail.</summary>
    public Dictionary<string, SanctuaryPetSpot> GetPetestals()
    {
        var spots = new Dictionary<string, SanctuaryPetSpot>(StringComparer.Ordinal);
        foreach (var spot in SceneObject.GetComponentsInChildren<SanctuaryPetSpot>(includeInactive: true))
        {
            if (spot.Pet != null)
            {
                Zefko.Zefko.Assert(spots.TryAdd(spot.Pet.Name, spot), "Two pedestals for the pet " + spot.Pet.Name);
            }
        }

        return spots;
    }

    /// <summary>Each resident pays its level's income once every 0.8 to 1.2 seconds, each interval drawn anew.</summary>
    protected override void Update()
    {
        if (Game.IsUp)
        {
            UpdatePets();
        }
    }

    public void UpdatePets()
    {
        var now = Time.GameTime;
        foreach (var pet in Pets.Instance.AllPets.Values)
        {
            if (!pet.Adopted)
            {
                continue;
            }

            if (pet.NextEarnTime <= 0)
            {
                RestartEarnTimer(pet, now);
            }

            if (now > pet.NextEarnTime)
            {
                RestartEarnTimer(pet, now);
                if (Spots.TryGetValue(pet.ID, out var spot) && spot.ActivePet.Exists())
                {
                    Game.Instance.Savegame.EarnMoney(pet.CurrentLevel.MoneyPerSecond, spot.Transform.Position + Vector3.UnitY);
                }
            }
        }
    }

    /// <summary>The deposit keeper's tap: starts the deposit sequence.</summary>
    public void DepositPets() => StartRoutine(DepositPetsSequence());

    /// <summary>A walking follower reached its pedestal: it becomes the resident, or goes if the pedestal has one.</summary>
    public void PetArrived(FollowerPet follower, Pet pet)
    {
        var spot = Spots[pet.ID];
        if (spot.ActivePet.Exists())
        {
            SceneObject.Destroy(follower.SceneObject);
            return;
        }

        spot.ActivePet = follower;
        follower.MovingTowardSanctuaryPoint = false;
        // Residents stand still: what is left of the walk must not carry it off the pedestal.
        follower.Movement.Velocity = Vector3.Zero;
        follower.Transform.SetParent(spot.Transform, keepWorld: true);
        follower.Transform.TweenLocalMove(Vector3.Zero, 0.2f);
        follower.IsSanctuary = true;
    }

    private static void RestartEarnTimer(Pet pet, float now)
    {
        pet.LastEarnTime = now;
        pet.NextEarnTime = now + Rng.Range(0.8f, 1.2f);
    }

    private IEnumerator DepositPetsSequence()
    {
        if (depositing)
        {
            yield break;
        }

        depositing = true;
        Game.Instance.Player?.ArrowLine.HideLine(ArrowLineType.DepositPets);
        var counts = new Dictionary<string, string>(StringComparer.Ordinal);
        var total = 0;
        // Helpers follow for good and are never deposited: with only them along there is nothing to hand over,
        // and no video to offer for doubling it.
        if (Pets.Instance.OrdinaryEquippedPets == 0)
        {
            MessagePopup.Instance.ShowMessage("You have no Pets following you", "Explore and find some Pets", MessagePopupType.Error, 2f);
            depositing = false;
            yield break;
        }

        bool? didWatchAd = null;
        if (Game.Instance.Savegame.TutorialComplete)
        {
            var dialog = WindowManager.Instance.ShowWindow<SimpleWindow>(WindowType.SIMPLE_WINDOW);
            dialog.Initialize(
                "Deposit Bonus",
                "Would you like to double the amount of pets that you're depositing?",
                "Watch Ad",
                null,
                () => ZefkoRewardAds.Instance.ShowReward(watched => didWatchAd = watched, "DoublePets"),
                () => didWatchAd = false);
            while (didWatchAd == null)
            {
                yield return null;
            }
        }
        else
        {
            didWatchAd = false;
        }

        foreach (var pet in Pets.Instance.AllPets.Values)
        {
            if (pet.Definition.IsPermanent)
            {
                continue;
            }

            if (didWatchAd == true)
            {
                pet.EquippedCount *= 2;
            }

            foreach (var follower in pet.EquippedWorldItems)
            {
                if (Spots.TryGetValue(pet.ID, out var spot))
                {
                    StartRoutine(DepositPet(follower, spot, pet));
                }
                else
                {
                    Zefko.Zefko.LogError("Missing spot for " + pet.ID);
                }
            }

            pet.EquippedWorldItems.Clear();
            pet.LevelingCount += pet.EquippedCount;
            counts[pet.ID] = pet.EquippedCount.ToString(CultureInfo.InvariantCulture);
            total += pet.EquippedCount;
            pet.EquippedCount = 0;
        }

        counts[TotalDepositedKey] = total.ToString(CultureInfo.InvariantCulture);
        ZefkoAnalytics.LogEvent(DepositedEvent, counts);
        QuestManager.Instance.OnPetsDeposited(total);
        SoundEffects.PlaySound("pet-deposited");
        depositing = false;
    }

    /// <summary>One follower hops, then walks by itself to its pedestal.</summary>
    private IEnumerator DepositPet(FollowerPet follower, SanctuaryPetSpot spot, Pet pet)
    {
        if (follower.SceneObject.GetComponentInChildren<Animator>() is { } animator)
        {
            var hop = animator.Transform;
            hop.TweenPunchLocalPosition(new Vector3(0, 3, 0), 0.4f, 1, 1f);
            hop.TweenPunchScale(new Vector3(-0.2f, 0.2f, -0.2f), 0.4f, 1, 1f);
        }

        if (Rng.Value < HeartChance)
        {
            follower.Visual.HeartParticles?.Play();
        }

        yield return hopWait;
        follower.Target = spot.Transform;
        follower.MovingTowardSanctuaryPoint = true;
        // The way home is the pet's own: nothing on it, the pedestal it climbs onto least of all, holds it up.
        follower.Movement.BlockingLayers = 0;
        Action? arrived = null;
        arrived = () =>
        {
            follower.OnArrive -= arrived;
            PetArrived(follower, pet);
        };
        follower.OnArrive += arrived;
        follower.PlayerPushStrength = 0f;
        yield return hopWait;
    }
}
