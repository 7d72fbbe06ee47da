/*
 * Runs a timed offer that trades a rewarded video for a burst of pets. Once the game is up, each
 * Update advances the cycle clock, refreshes the player's region and decides whether the button
 * shows. Pressing the button fixes the number of pets and opens a window to confirm; agreeing
 * plays the video, whose callback starts the SpawnPets routine. CurCooldown, NumberToSpawn and
 * CurrentRegion carry the state between these steps, and Initialize has to run first to hook up
 * the button.
 */
using System.Collections;
using System.Numerics;
using Scripts.Regions;
using Scripts.UI;
using Scripts.Zefko;
using Trovanna.Engine;
using Trovanna.Engine.Randomness;
using Trovanna.Engine.Routines;
using Trovanna.Engine.Rendering;
using Trovanna.Engine.Startup;
using Trovanna.Engine.UI;

namespace Scripts;

/// <summary>
/// "Petmania!": every 105 seconds of game time a pulsing button comes up for a while, away from the sanctuary
/// and with a video ready; after the video the player gets 20 to 29 pets of species they own from this region,
/// popping up around them one after another.
/// </summary>
[UpdateOrder(FrameOrder.Economy + 3)]
[Needs]
public sealed class SnackTime : Singleton<SnackTime>
{
    /// <summary>
    /// The clock runs from 0 to 105 (Cooldown plus StayUpFor) and the button may show only above
    /// 90, so an ignored offer lasts 15 seconds.
    /// </summary>
    public const float Cooldown = 90f;
    public const float StayUpFor = 15f;
    /// <summary>
    /// Starting the clock at 30 instead of 0 lets the first offer come after 60 seconds rather than
    /// 90.
    /// </summary>
    public const float FirstCycleStart = 30f;
    public const int MinPets = 20;
    public const int MaxPets = 29;
    public const float Spread = 2f;
    public const string Title = "Petmania!";

    public SceneObject? SmokePuffTemplate;

    public RectTransform? ButtonRoot;

    public ZefkoButton? Button;

    /// <summary>Radians per second.</summary>
    public float PulseSpeed = 5f;

    /// <summary>Seconds into the current cycle.</summary>
    public float CurCooldown;

    public int NumberToSpawn;

    /// <summary>The player's region, none in the sanctuary.</summary>
    public Region? CurrentRegion;

    private readonly WaitSeconds firstWait = new(0.1f);
    private readonly WaitSeconds betweenPets = new(0.5f);
    private readonly List<Configs.PetDefinition> candidates = [];

    public void Initialize()
    {
        CurCooldown = FirstCycleStart;
        if (Button != null)
        {
            Button.Clicked += OnButtonPressed;
        }
    }

    protected override void Update()
    {
        if (Game.IsUp)
        {
            UpdateSnackTime(Time.DeltaTime);
        }
    }

    public void UpdateSnackTime(float dt)
    {
        CurCooldown += dt;
        if (CurCooldown > Cooldown + StayUpFor)
        {
            CurCooldown = 0f;
        }

        var region = Game.Instance.Player?.RegionTracker.CurrentRegion;
        // The sanctuary counts as no region, which hides the button. This comes before the check
        // of ButtonRoot so that the region stays current even without a button.
        CurrentRegion = region is { IsSanctuary: false } ? region : null;
        if (ButtonRoot == null)
        {
            return;
        }

        // Offered only where it can give something: the player owns a species of this region.
        var show = CurCooldown > Cooldown && CurrentRegion != null && Game.Instance.Savegame.TutorialComplete && ZefkoRewardAds.Instance.IsLoaded()
            && OwnsPetFrom(CurrentRegion);
        if (ButtonRoot.SceneObject.ActiveSelf != show)
        {
            ButtonRoot.SceneObject.SetActive(show);
        }

        if (show)
        {
            // The sine's -1 to 1 becomes a scale of 0.9 to 1.1; at 5 radians per second one pulse
            // takes about 1.26 seconds.
            var s = MathF.Sin(Time.GameTime * PulseSpeed).Map(-1f, 1f, 0.9f, 1.1f);
            ButtonRoot.Transform.LocalScale = new Vector3(s);
        }
    }

    public void OnButtonPressed()
    {
        // Restarting the clock takes the button down at the next update, and the full wait begins
        // again even if the player then declines the video.
        CurCooldown = 0f;
        // The upper bound is exclusive, so the added 1 lets 29 come up. The number is kept in a
        // field because the window promises it now and SpawnPets reads it after the video.
        NumberToSpawn = Rng.Range(MinPets, MaxPets + 1);
        var regionName = CurrentRegion?.DisplayName ?? "";
        WindowManager.Instance.ShowWindow<SimpleWindow>(WindowType.SIMPLE_WINDOW).Initialize(
            Title,
            "Spawn <color=green>" + NumberToSpawn + " new " + regionName + " pets</color> around you!",
            "Watch Ad",
            null,
            OnYesClicked,
            null);
    }

    public void OnYesClicked()
    {
        ZefkoRewardAds.Instance.ShowReward(
            rewarded =>
            {
                if (rewarded)
                {
                    StartRoutine(SpawnPets());
                }
            },
            "SnackTime");
    }

    /// <summary>Whether the player owns a species of the region, which the offer's pets are taken from.</summary>
    public static bool OwnsPetFrom(Region region)
    {
        foreach (var pet in Pets.Instance.AllPets.Values)
        {
            if (pet.Definition.RegionName == region.Id)
            {
                return true;
            }
        }

        return false;
    }

    public IEnumerator SpawnPets()
    {
        // Read once, so the species stay those of the region the player is in when the routine
        // starts, even if they walk on while pets appear.
        var region = CurrentRegion;
        if (region == null)
        {
            Zefko.Zefko.LogError("UH OH!!!! Player didn't have a region for snack time.");
            yield break;
        }

        // The list is drawn from until the last pet, about 14 seconds in for 29 pets, so it must
        // not be refilled during a run.
        candidates.Clear();
        foreach (var pet in Pets.Instance.AllPets.Values)
        {
            if (pet.Definition.RegionName == region.Id)
            {
                candidates.Add(pet.Definition);
            }
        }

        if (candidates.Count == 0)
        {
            Zefko.Zefko.LogError("No pets for region %", region.DisplayName);
            yield break;
        }

        yield return firstWait;
        for (var i = 0; i < NumberToSpawn; i++)
        {
            // The player's position is read anew for each pet, so the pets keep appearing around a
            // moving player, up to 2 units away along x and z and at the player's height.
            var position = Game.Instance.Player!.Transform.Position + new Vector3(Rng.Range(-Spread, Spread), 0f, Rng.Range(-Spread, Spread));
            Pets.Instance.GivePet(candidates.GetRandom(), position, randomness: false);
            Puff(position);
            yield return betweenPets;
        }
    }

    private void Puff(Vector3 position)
    {
        if (SmokePuffTemplate == null)
        {
            return;
        }

        var camera = Camera.Main;
        // The puff is moved one unit towards the camera so that it appears in front of the pet;
        // without a camera it stays at the pet's position.
        var towardsCamera = camera == null ? Vector3.Zero : Vector3.Normalize(camera.Transform.Position - position);
        var puff = SceneObject.Instantiate(SmokePuffTemplate, position + towardsCamera, Quaternion.Identity);
        puff.SetActive(true);
        puff.Transform.LocalScale = new Vector3(0.5f);
        puff.AddComponent<Billboard>();
        puff.AddComponent<DestroyAfter>().Seconds = 5f;
    }
}
