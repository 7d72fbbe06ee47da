/*
 * Builds two full-screen modals on a given layer, each as a holder that stays active with a hidden
 * root below it. Holder makes that pair, and NewPet and LevelUp fill the root, put a Modal on the
 * holder to show and hide it, and add a presenter that receives the parts it works on. The new-pet
 * modal also gets its own camera and a spin for its rays, both tied here to the modal's show and
 * hide events.
 */
using System.Numerics;
using Scripts.UI;
using Trovanna.Engine;
using Trovanna.Engine.UI;

namespace Trovanna.Content.UI;

/// <summary>
/// The two presentation modals of the modals layer: the new-pet modal (a panel with the pet turning in it,
/// a line of congratulations and a button) and the level-up modal (a golden star badge on turning rays, the
/// level on it, "Level Up!" above and a hint to tap below). Both start hidden.
/// </summary>
internal static class PresentationModalsLayout
{
    private static readonly Vector2 NewPetPanel = new(1000, 800);
    private static readonly Color NewPetHeader = Color.FromHex("#43c6ac");

    public static void Build(RectTransform layer)
    {
        NewPet(layer.Transform);
        LevelUp(layer.Transform);
    }

    private static void NewPet(Transform layer)
    {
        // Components go on the holder and visuals under the root, because the root is inactive
        // while hidden and the presenter must not be switched off with it.
        var (holder, root) = Holder("NewPetModal", layer);
        var modal = holder.AddComponent<Modal>();
        modal.RootOverride = root.SceneObject;
        modal.CanvasGroup = root.SceneObject.GetComponent<CanvasGroup>();

        UiElements.Panel(UiElements.Rect("PanelShadow", root.Transform, NewPetPanel, new Vector2(0, -16)), UiPalette.Shadow);
        var panel = UiElements.Rect("Panel", root.Transform, NewPetPanel);
        UiElements.Panel(panel, UiPalette.Cream, UiPalette.PanelRadius, UiPalette.Outline);
        // Anchor and pivot are both the middle of the top edge, so the header hangs from the
        // panel's top whatever the panel's height.
        var header = UiElements.Rect("Header", panel.Transform, new Vector2(NewPetPanel.X, 130), Vector2.Zero, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        UiElements.Panel(header, NewPetHeader, UiPalette.PanelRadius, UiPalette.Outline);
        UiElements.ShadowedText("Title", header.Transform, new Vector2(NewPetPanel.X - 120, 110), Vector2.Zero, "New Pet!", UiPalette.TitleSize, Color.White);

        var (_, starburst, display) = PresentationStage.Build(panel.Transform, new Vector2(840, 430), new Vector2(0, 35), "PetPosition");
        var details = UiElements.Text(UiElements.Rect("Details", panel.Transform, new Vector2(880, 80), new Vector2(0, -250)), "", UiPalette.BodySize, UiPalette.Ink);
        // The offset of half the panel's height, -400, centres the button on the bottom edge, so
        // 60 of its 120 hang below the panel.
        var ok = UiElements.Button("OkButton", panel.Transform, new Vector2(340, 120), new Vector2(0, -NewPetPanel.Y * 0.5f), UiPalette.OkGreen, "Yay!");

        var camera = DisplayCamerasBuilder.DisplayCamera("NewPetModalCamera", DisplayCamerasBuilder.Place(0));
        var presenter = holder.AddComponent<NewPetModal>();
        presenter.Details = details;
        presenter.PetPosition = display;
        presenter.TextureCamera = camera;
        // Runs after the three assignments above, so the presenter has its label, display and
        // camera by then.
        presenter.Initialize();
        modal.OnShow += () =>
        {
            camera.Enabled = true;
            StarburstSpin.Start(starburst.Transform);
        };
        // Undoes what showing started: the camera stops, and the spin is killed through the same
        // transform it was started on, so it does not run on behind a hidden modal.
        modal.OnHide += () =>
        {
            camera.Enabled = false;
            Trovanna.Engine.Tweening.Tween.KillTweensOf(starburst.Transform);
        };
        // The button just hides the modal; the clean-up follows from the hide event.
        ok.Clicked += modal.Hide;
    }

    private static void LevelUp(Transform layer)
    {
        var (holder, root) = Holder("LevelUpModal", layer);
        var modal = holder.AddComponent<Modal>();
        modal.RootOverride = root.SceneObject;
        modal.CanvasGroup = root.SceneObject.GetComponent<CanvasGroup>();

        var starburst = UiElements.Rect("StarBurst", root.Transform, new Vector2(980), new Vector2(0, 10)).SceneObject.AddComponent<Image>();
        starburst.Sprite = Runtime.Current.Assets.Load<Sprite>(PresentationArt.StarburstPath);
        starburst.Color = PresentationStage.RayColour;
        starburst.RaycastTarget = false;
        // The rays start switched off separately from the root, so showing the root alone does not
        // reveal them; the presenter gets the image.
        starburst.SceneObject.SetActive(false);

        var badge = UiElements.Rect("ExpIcon", root.Transform, new Vector2(420), new Vector2(0, 10));
        var star = badge.SceneObject.AddComponent<Image>();
        star.Sprite = Runtime.Current.Assets.Load<Sprite>(PresentationArt.StarPath);
        star.Color = UiPalette.Gold;
        star.RaycastTarget = false;
        // The level is a child of the badge and so moves and scales with it; the "1" is the
        // starting text.
        var level = UiElements.OutlinedText("LevelText", badge.Transform, new Vector2(260, 170), new Vector2(0, -12), "1", 150f, Color.White);

        var title = UiElements.OutlinedText("LevelUpText", root.Transform, new Vector2(1200, 150), new Vector2(0, 340), "Level Up!", 120f, UiPalette.Gold);
        var tap = UiElements.OutlinedText("TapToContinue", root.Transform, new Vector2(900, 70), new Vector2(0, -360), "Tap to continue", UiPalette.BodySize, Color.White);

        // No show or hide handlers are attached here, unlike for the new-pet modal; the presenter
        // gets the Modal itself along with the visuals.
        var presenter = holder.AddComponent<LevelUpModal>();
        presenter.Modal = modal;
        presenter.ExpIcon = star;
        presenter.LevelText = level;
        presenter.LevelUpText = title;
        presenter.StarBurst = starburst;
        presenter.TapToContinue = tap;
    }

    /// <summary>An always-active holder for the presenter, and the hidden full-screen root it shows: a dimming backdrop that takes every tap.</summary>
    private static (SceneObject Holder, RectTransform Root) Holder(string name, Transform layer)
    {
        var holder = UiElements.Fill(name, layer);
        var root = UiElements.Fill(name + "Root", holder.Transform);
        var group = root.SceneObject.AddComponent<CanvasGroup>();
        // Hidden in two ways, transparent and inactive. The same CanvasGroup is later handed to
        // the Modal, so callers rely on the root having one.
        group.Alpha = 0f;
        // Added before the callers' content so that it lies behind it, and left as a raycast
        // target so that it catches taps.
        UiElements.Panel(UiElements.Fill("Backdrop", root.Transform), UiPalette.Backdrop, 0f);
        root.SceneObject.SetActive(false);
        return (holder.SceneObject, root);
    }
}
