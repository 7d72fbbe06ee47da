using System.Collections;
using System.Numerics;
using Scripts.Configs;
using Trovanna.Engine;
using Trovanna.Engine.Routines;
using Trovanna.Engine.Tweening;
using Trovanna.Engine.UI;

namespace Scripts.UI;

using Scripts.Zefko;

/// <summary>
/// Celebrates a species the player meets for the first time: the window drops in from twice its size while
/// the pet's model fades in, then a starburst turns behind it; the first press after a short moment (a tap, or a key of the <see cref="PressRule"/>) closes it.
/// </summary>
public sealed class NewPetWindow : Singleton<NewPetWindow>
{
    private const float DropScale = 2f;
    private const float DropSeconds = 0.5f;

    private static readonly WaitSeconds Unskippable = new(0.25f);

    [UiRef]
    public RawImage? PetDisplay;

    /// <summary>Its designer text holds "{pet-name}".</summary>
    [UiRef]
    public Label? Title;

    [UiRef]
    public Image? Starburst;

    /// <summary>Its designer text holds "{amount}".</summary>
    [UiRef]
    public Label? PetAmount;

    /// <summary>Its designer text holds "{rarity}".</summary>
    [UiRef]
    public Label? Rarity;

    public bool Showing;

    /// <summary>Presents the pet; the window has just been opened. Refused while the window is busy.</summary>
    public void ShowNewPet(PetDefinition pet)
    {
        if (Showing)
        {
            Zefko.LogError("Already showing new pet");
            return;
        }

        StartRoutine(Present(pet));
    }

    protected override void Awake() => UiRef.Init(this);

    private IEnumerator Present(PetDefinition pet)
    {
        Showing = true;
        PetCameraImage.Instance.ShowPet(pet);
        var display = PetDisplay!;
        display.Source = PetCameraImage.Instance.RenderTexture;
        display.Alpha = 0f;
        Transform.LocalScale = new Vector3(DropScale);

        var rarityName = pet.Rarity.ToString();
        LabelTemplates.Replace(Title!, ("{pet-name}", pet.DisplayName));
        LabelTemplates.Replace(PetAmount!, ("{amount}", "1"));
        LabelTemplates.Replace(Rarity!, ("{rarity}", rarityName));
        Rarity!.Color = RarityText.ColourOf(pet);
        Starburst!.SceneObject.SetActive(false);
        SoundEffects.PlaySound(rarityName.ToLowerInvariant() + "-egg-open");

        Tween.Sequence()
            .Append(Transform.TweenScale(1f, DropSeconds).SetEase(Ease.OutBounce))
            .Join(display.TweenFade(1f, DropSeconds));
        yield return Unskippable;
        StarburstSpin.Start(Starburst.Transform);

        var window = GetComponent<Window>()!;
        while (true)
        {
            yield return null;
            if (window.Continues())
            {
                WindowManager.Instance.HideWindow(WindowType.NEW_PET);
                Showing = false;
                yield break;
            }
        }
    }
}
