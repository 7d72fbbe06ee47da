using System.Collections;
using System.Numerics;
using Scripts.Configs;
using Trovanna.Engine;
using Trovanna.Engine.Tweening;
using Trovanna.Engine.UI;

namespace Scripts.UI;

using Scripts.Zefko;

/// <summary>
/// The egg-opening window: the egg wiggles, grows and bursts, then the pet it held turns on a starburst with
/// its rarity, the number of copies and a "new" label for a species not owned before. Each press (a tap, or a
/// key of the <see cref="PressRule"/>) cuts the current stage short. At the end a press closes the window, or the video offer multiplies the pets; the caller learns
/// which through the callback, which runs exactly once per egg.
/// </summary>
public sealed class EggOpenWindow : Singleton<EggOpenWindow>
{
    public const string VideoSource = "EggOpenWindow";

    private const float HatchSeconds = 0.5f;
    private const float WiggleSeconds = 1f;
    private const int WiggleVibrato = 20;
    private const float WiggleRandomness = 90f;
    private const float BurstScale = 10f;
    private const float BurstSeconds = 0.5f;
    private const float BurstWaitSeconds = 0.25f;
    private const float EggFadeSeconds = 0.25f;
    private static readonly Vector3 WiggleStrength = new(0, 0, 20);

    [UiRef]
    public Label? Title;

    /// <summary>Its designer text holds "{rarity}".</summary>
    [UiRef]
    public Label? Rarity;

    /// <summary>Its designer text holds "{amount}".</summary>
    [UiRef]
    public Label? PetAmount;

    [UiRef]
    public Label? NewPetLabel;

    /// <summary>The pet's details, shown from the reveal on.</summary>
    [UiRef]
    public RectTransform? PetInfo;

    /// <summary>The hatching egg, drawn from its model by the egg display camera.</summary>
    [UiRef]
    public RawImage? Eggy;

    [UiRef]
    public Image? Starburst;

    [UiRef]
    public RawImage? PetDisplay;

    public Action<bool>? OnFinish;

    /// <summary>The offer to watch a video for more pets.</summary>
    public RectTransform? AdButtonRoot;

    public ZefkoButton? AdButton;

    /// <summary>The button over the whole window that closes it.</summary>
    public ZefkoButton? BackgroundButton;

    [NotCopied]
    private bool initialized;

    /// <summary>The frame whose press has already cut a wait short; one press cuts one wait.</summary>
    [NotCopied]
    private int usedPressFrame = -1;

    public bool Showing { get; private set; }

    /// <summary>The egg being opened; null while the window is idle.</summary>
    public EggDefinition? Egg { get; private set; }

    /// <summary>
    /// Presents the egg hatching into <paramref name="amount"/> copies of <paramref name="pet"/>; the window has
    /// just been opened. While another egg is showing this one is refused and its callback never runs.
    /// </summary>
    public void ShowEgg(EggDefinition egg, PetDefinition pet, bool isFreshPet, int amount, Action<bool>? onFinish)
    {
        if (!initialized)
        {
            UiRef.Init(this);
            initialized = true;
        }

        if (Showing)
        {
            Zefko.LogError("Already showing an egg!");
            return;
        }

        OnFinish = onFinish;
        Showing = true;
        Egg = egg;
        // Counted here, once the window takes the egg, rather than before showing it: an egg refused while another
        // is on show gives no pets, so it opens nothing for the quests either.
        Quests.QuestManager.Instance.OnEggOpened();
        StartRoutine(Present(egg, pet, isFreshPet, amount));
    }

    /// <summary>Closes the window, hides the pet display and tells the caller whether a video was watched.</summary>
    public void Close(bool didWatchAd)
    {
        WindowManager.Instance.HideWindow(WindowType.OPEN_EGG);
        PetCameraImage.Instance.Hide();
        var onFinish = OnFinish;
        OnFinish = null;
        onFinish.Fire(didWatchAd);
        Showing = false;
        Egg = null;
        if (Starburst != null)
        {
            Tween.KillTweensOf(Starburst.Transform);
        }
    }

    /// <summary>Ends once <paramref name="time"/> seconds of frames have passed, or at once on a tap.</summary>
    public IEnumerator WaitForSecondsOrSkip(float time)
    {
        Zefko.Assert(time > 0);
        if (TapBegan())
        {
            yield break;
        }

        var elapsed = 0f;
        while (true)
        {
            yield return null;
            elapsed += Time.DeltaTime;
            if (elapsed >= time || TapBegan())
            {
                yield break;
            }
        }
    }

    /// <summary>Ends with the tween; a tap first jumps the tween to its end and stops it.</summary>
    public IEnumerator WaitForTweenOrSkip(Tween tween)
    {
        while (tween.IsActive && !tween.IsComplete)
        {
            if (TapBegan())
            {
                tween.Complete();
                tween.Kill();
                yield break;
            }

            yield return null;
        }
    }

    private IEnumerator Present(EggDefinition egg, PetDefinition pet, bool isFreshPet, int amount)
    {
        var eggy = Eggy!;

        // Hatching.
        AdButtonRoot!.SceneObject.SetActive(false);
        PetInfo!.SceneObject.SetActive(false);
        Title!.Text = Config.Eggs.Get(egg.ID).DisplayName + " is Hatching!";
        Starburst!.SceneObject.SetActive(false);
        PetDisplay!.SceneObject.SetActive(false);
        Tween.KillTweensOf(eggy.Transform);
        eggy.SceneObject.SetActive(true);
        eggy.Transform.LocalScale = Vector3.One;
        eggy.Transform.LocalRotation = Quaternion.Identity;
        eggy.Alpha = 1f;
        EggCameraImage.Instance.ShowEgg(egg);
        eggy.Source = EggCameraImage.Instance.RenderTexture;
        NewPetLabel!.SceneObject.SetActive(false);
        yield return WaitForSecondsOrSkip(HatchSeconds);

        // Wiggle.
        var wiggle = eggy.Transform.TweenShakeRotation(WiggleStrength, WiggleSeconds, WiggleVibrato, WiggleRandomness, fadeOut: true);
        SoundEffects.PlaySound("egg-wiggle");
        yield return WaitForTweenOrSkip(wiggle);

        // Burst.
        eggy.Transform.TweenScale(BurstScale, BurstSeconds).SetEase(Ease.InCubic);
        yield return WaitForSecondsOrSkip(BurstWaitSeconds);

        // Reveal.
        PetInfo.SceneObject.SetActive(true);
        var rarityName = pet.Rarity.ToString();
        LabelTemplates.Replace(Rarity!, ("{rarity}", rarityName));
        Rarity!.Color = RarityText.ColourOf(pet);
        SoundEffects.PlaySound(rarityName.ToLowerInvariant() + "-egg-open");
        LabelTemplates.Replace(PetAmount!, ("{amount}", amount.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        PetCameraImage.Instance.ShowPet(pet);
        PetDisplay.Source = PetCameraImage.Instance.RenderTexture;
        PetDisplay.SceneObject.SetActive(true);
        StarburstSpin.Start(Starburst.Transform);
        if (Game.Instance.Savegame.TutorialComplete)
        {
            AdButtonRoot.SceneObject.SetActive(true);
        }

        yield return WaitForTweenOrSkip(eggy.TweenFade(0f, EggFadeSeconds));

        // Result.
        EggCameraImage.Instance.Hide();
        Title.Text = pet.DisplayName;
        NewPetLabel.SceneObject.SetActive(isFreshPet);

        // The press that cut the last stage short must not also count as the choice when it is let go.
        while (Runtime.Current.Input.Pointer.IsHeld)
        {
            yield return null;
        }

        var window = GetComponent<Window>()!;
        var background = BackgroundButton!;
        var video = AdButton!;
        var backgroundSince = background.TimeLastPressed;
        var videoSince = video.TimeLastPressed;

        // Choice.
        while (true)
        {
            if (background.WasClickedSince(backgroundSince) || window.KeyContinues())
            {
                Close(false);
                yield break;
            }

            if (video.WasClickedSince(videoSince))
            {
                AdButtonRoot.SceneObject.SetActive(false);
                ZefkoRewardAds.Instance.ShowReward(Close, VideoSource);
                yield break;
            }

            yield return null;
        }
    }

    /// <summary>True when a press (a tap, or a key of the <see cref="PressRule"/>) began this frame and no wait has used it yet.</summary>
    private bool TapBegan()
    {
        if (usedPressFrame == Time.FrameCount || !GetComponent<Window>()!.Continues())
        {
            return false;
        }

        usedPressFrame = Time.FrameCount;
        return true;
    }
}
