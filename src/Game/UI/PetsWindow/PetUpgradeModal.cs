using System.Collections;
using System.Globalization;
using System.Numerics;
using Scripts.Zefko;
using Trovanna.Engine;
using Trovanna.Engine.Routines;
using Trovanna.Engine.Tweening;
using Trovanna.Engine.UI;

namespace Scripts.UI;

/// <summary>
/// Celebrates an upgrade: the pet's model, its income before and after, and the new star leaping up and
/// bouncing into place; the first press after the star has landed (a tap, or a key of the
/// <see cref="PressRule"/>) closes it.
/// </summary>
public sealed class PetUpgradeModal : Singleton<PetUpgradeModal>
{
    public const string UpgradeSound = "upgrade";

    private const float EmptyStarScale = 0.8f;
    private const float StarLeap = 100f;

    private static readonly WaitSeconds StarLands = new(1.33f);

    /// <summary>One per level; set by the designers.</summary>
    public Image[] Stars = [];

    public Color EmptyStarColor = new(0.3f, 0.3f, 0.35f, 0.6f);

    public Color FullStarColor = Color.White;

    public Label? FromRateDisplay;

    public Label? ToRateDisplay;

    public RawImage? PetDisplay;

    [field: NotCopied]
    public bool Showing { get; private set; }

    /// <summary>Presents the upgrade the pet just made; the window has just been shown. Refused while busy.</summary>
    public void ShowUpgrade(Pet pet, Action? onFinish)
    {
        if (Showing)
        {
            Zefko.Zefko.LogError("Already showing a pet upgrade!");
            return;
        }

        Showing = true;
        StartRoutine(Present(pet, onFinish));
    }

    /// <summary>An income per second with thousands separators and one decimal.</summary>
    public static string Rate(double perSecond) => perSecond.ToString("N1", CultureInfo.InvariantCulture) + "/s";

    private IEnumerator Present(Pet pet, Action? onFinish)
    {
        var camera = PetCameraImage.Instance;
        camera.ShowPet(pet.Definition);
        PetDisplay!.Source = camera.RenderTexture;

        var levels = pet.Definition.Levels;
        FromRateDisplay!.Text = Rate(levels[pet.Level - 1].MoneyPerSecond);
        ToRateDisplay!.Text = Rate(levels[pet.Level].MoneyPerSecond);
        LevelStars.ShowFor(Stars, pet);
        for (var i = 0; i < Stars.Length; i++)
        {
            var full = i < pet.Level;
            Stars[i].Color = full ? FullStarColor : EmptyStarColor;
            Stars[i].Transform.LocalScale = new Vector3(full ? 1f : EmptyStarScale);
        }

        SoundEffects.PlaySound(UpgradeSound);
        var star = Stars[pet.Level - 1];
        var y0 = star.Transform.LocalPosition.Y;
        Tween.Sequence()
            .Append(star.Transform.TweenScale(2f, 0.5f).SetEase(Ease.OutQuart))
            .Join(star.Transform.TweenLocalMoveY(y0 + StarLeap, 0.5f).SetEase(Ease.OutQuart))
            .Append(star.Transform.TweenScale(1f, 1f).SetEase(Ease.OutBounce))
            .Join(star.Transform.TweenLocalMoveY(y0, 1f).SetEase(Ease.OutBounce));
        yield return StarLands;
        star.Color = FullStarColor;

        var window = GetComponent<Window>()!;
        while (!window.Continues())
        {
            yield return null;
        }

        WindowManager.Instance.HideWindow(WindowType.PET_UPGRADE);
        camera.Hide();
        onFinish?.Invoke();
        Showing = false;
    }
}
