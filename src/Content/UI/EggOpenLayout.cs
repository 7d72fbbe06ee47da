/*
 * Adds the egg-opening content to an existing window and returns the EggOpenWindow component wired
 * to its buttons. Build finds the window's panel by name, fills it with the stage, badge and pet
 * details, then puts the tap catcher, the video button and the odds directly on the window's root.
 * Later siblings lie over earlier ones, so the order of these steps decides which control receives
 * a tap.
 */
using System.Numerics;
using Scripts.UI;
using Scripts.Zefko;
using Trovanna.Engine;
using Trovanna.Engine.UI;

namespace Trovanna.Content.UI;

/// <summary>
/// The egg-opening window: the title in the header, the stage where the egg hatches and the pet turns, the
/// pet's rarity and copies under it with a "NEW!" badge, a tap anywhere to go on, and the video offer.
/// </summary>
internal static class EggOpenLayout
{
    public const string VideoText = "Watch Video: x4 Pets!";
    public const string TapText = "Tap anywhere to continue";

    private static readonly Vector2 StageSize = new(900, 470);
    private static readonly Vector2 AdButtonSize = new(620, 124);

    public static EggOpenWindow Build(Window window)
    {
        var root = window.SceneObject;
        var panel = root.FindDescendant(WindowLayouts.PanelName)!.Transform;
        PresentationWindow.TapToContinue(window);

        var (_, _, display) = PresentationStage.Build(panel, StageSize, new Vector2(0, 10), "PetDisplay");
        // The egg picture and the badge become siblings of the pet display, so they share the
        // stage's coordinates; the badge is added last to lie over both.
        var stage = display.Transform.Parent!;
        var egg = UiElements.Rect("Eggy", stage, new Vector2(StageSize.Y * 0.95f), Vector2.Zero).SceneObject.AddComponent<RawImage>();
        egg.RaycastTarget = false;
        NewBadge(stage);

        // The hint hangs from this row, so its offset adds to the row's: -300 - 200 puts it 500
        // below the panel's centre.
        var info = UiElements.Rect("PetInfo", panel, new Vector2(StageSize.X, 110), new Vector2(0, -300));
        PresentationStage.Details(info.Transform, StageSize.X);
        UiElements.ShadowedText("TapHint", info.Transform, new Vector2(900, 60), new Vector2(0, -200), TapText, UiPalette.BodySize, Color.White);

        // Over everything but the video offer: a tap anywhere is the background button.
        var catcher = UiElements.Fill("TapCatcher", root.Transform);
        UiElements.Panel(catcher, Color.Clear, 0f);
        var background = catcher.SceneObject.AddComponent<ZefkoButton>();
        // Pressing tints a button, so the pressed colour is clear too and the full-window catcher
        // stays invisible during a tap.
        background.PressedColor = Color.Clear;

        // Added after the catcher, or the catcher would take its taps; its centre sits on the
        // panel's bottom edge, so half its height, 62, hangs below.
        var video = UiElements.Button("AdButton", root.Transform, AdButtonSize, new Vector2(0, -PresentationWindow.PanelSize.Y * 0.5f), UiPalette.OkGreen, VideoText, UiPalette.ButtonSize * 0.85f);
        var face = video.SceneObject.FindDescendant(UiElements.ButtonFace)!.Transform;
        // The left inset of 120 clears the play icon: its centre is 66 from the button's left edge
        // and it is 72 wide, so it ends at 102.
        video.SceneObject.FindDescendant(UiElements.ButtonLabel)!.RequireComponent<RectTransform>().Stretch(120, 6, 24, 6);
        var play = UiElements.Rect("Play", face, new Vector2(72), new Vector2(-AdButtonSize.X * 0.5f + 66, 0)).SceneObject.AddComponent<Image>();
        play.Sprite = Runtime.Current.Assets.Load<Sprite>(PresentationArt.PlayPath);
        play.RaycastTarget = false;

        var opener = root.AddComponent<EggOpenWindow>();
        opener.BackgroundButton = background;
        opener.AdButton = video;
        opener.AdButtonRoot = video.SceneObject.RequireComponent<RectTransform>();
        // Runs once the catcher exists, so the "Odds" button it adds to the root also stays
        // tappable above it.
        EggOddsLayout.BuildForWindow(opener, PresentationWindow.PanelSize);
        return opener;
    }

    /// <summary>A tilted pink "NEW!" pill at the stage's upper right.</summary>
    private static void NewBadge(Transform stage)
    {
        var badge = UiElements.Rect("NewPetLabel", stage, new Vector2(210, 84), new Vector2(StageSize.X * 0.5f - 120, StageSize.Y * 0.5f - 40));
        badge.Transform.LocalEulerAngles = new Vector3(0, 0, -12);
        UiElements.Panel(badge, Color.FromHex("#ff4f8b"), 42f, UiPalette.Outline, UiPalette.Ink);
        var label = badge.SceneObject.AddComponent<Label>();
        label.Text = "NEW!";
        label.FontSize = UiPalette.ButtonSize;
        label.Color = Color.White;
        label.RaycastTarget = false;
    }
}
