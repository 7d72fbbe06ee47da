/*
 * Drives one running game through two toasts, a dialog, the pets window and a money gain, and
 * judges each by counting pixels of an expected colour inside the element's screen rectangle. The
 * test works in a fixed order: show something, run frames until it stands still, take a shot,
 * check it, then close it so that it does not cover the next. The first shot, of the bare world,
 * is the baseline for the dimming check. The two helpers serve the toasts: one waits and returns
 * the pill's rectangle, the other checks its pixels.
 */
using System.Numerics;
using Scripts;
using Scripts.UI;
using Trovanna.Content;
using Trovanna.Content.Scenes;
using Trovanna.Engine;
using Trovanna.Engine.Raylib;
using Trovanna.Engine.Rendering;
using Trovanna.Engine.Tests.Backend;
using Trovanna.Engine.UI;

namespace Trovanna.Play.Tests.UI;

/// <summary>
/// The interface drawn by the desktop window over the real world at 1280x720: toasts, the dialog and a floating
/// money text. Set TROVANNA_SCREENSHOTS to a folder to keep the pictures there, and TROVANNA_SCREENSHOT_SIZE
/// (such as 1920x1080, on a screen that large) to look at another window size.
/// </summary>
[Collection(OneWindow.Name)]
public sealed class InterfaceOnScreenTests : OnScreenFixture
{
    [DisplayFact]
    public void ToastsDialogAndFloatingMoneyAreDrawnReadablyOverTheWorld()
    {
        StartGame(seed: 1, MainSceneBuilder.SceneName);
        var world = Shot("world");

        var popup = MessagePopup.Instance;
        popup.ShowMessage("New Quest: Find 3 Chickens", "Walk into the meadow to find them", MessagePopupType.Information, 3f);
        var pill = RunUntilShown(popup);
        var information = Shot("toast-information");
        CheckToast(information, pill, c => c.R > 225 && c.G > 225 && c.B > 225);
        // ToList walks a copy, so a toast may leave ActiveMessages while its sequence completes
        // without breaking the loop.
        popup.ActiveMessages.ToList().ForEach(m => m.Sequence.Complete());

        popup.ShowMessage("Your pets are full!", "Deposit them at the sanctuary", MessagePopupType.Error, 2f);
        pill = RunUntilShown(popup);
        var error = Shot("toast-error");
        // Light red needs strong red with green and blue strictly between 70 and 160, so white
        // letters fail here.
        CheckToast(error, pill, c => c.R > 200 && c.G is > 70 and < 160 && c.B is > 70 and < 160);
        popup.ActiveMessages.ToList().ForEach(m => m.Sequence.Complete());

        var dialog = WindowManager.Instance.ShowWindow<SimpleWindow>(WindowType.SIMPLE_WINDOW);
        dialog.Initialize("Quest Bonus", "Watch a short video to finish this quest right away?", "Watch Ad!", "", null, null);
        Runtime.Run(20);
        var shown = Shot("dialog");
        var ok = dialog.OkButtonRoot!.ScreenRect;
        // The share leaves room for the letters: a 200x60 button has 12000 pixels and needs more
        // than 3600 green ones.
        Assert.True(shown.Count(ok, c => c.G > 150 && c.G > c.R + 40 && c.G > c.B + 40).Count > ok.Width * ok.Height * 0.3f, "the OK button is not green");
        Assert.True(shown.Count(ok, c => c.R > 230 && c.G > 230 && c.B > 230).Count > 80, "the OK button has no white text");
        // Both shots are read at the same spot near the bottom left corner; a world luminance of
        // 100 must fall below 70.
        Assert.True(RgbaImage.Luminance(shown.At(30, shown.Height - 20)) < RgbaImage.Luminance(world.At(30, world.Height - 20)) * 0.7f, "the backdrop does not dim the world");
        var title = dialog.TitleText!.RectTransform.ScreenRect;
        Assert.True(shown.Count(title, c => c.R > 230 && c.G > 230 && c.B > 230).Count > 150, "the dialog's title is not drawn");
        WindowManager.Instance.HideWindow(WindowType.SIMPLE_WINDOW);

        var pets = WindowManager.Instance.ShowWindow(WindowType.PETS);
        Runtime.Run(20);
        var large = Shot("window-pets");
        var close = pets.OptionalCloseButton!.GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(large.Count(close, c => c.R > 200 && c.G < 120 && c.B < 120).Count > close.Width * close.Height * 0.3f, "the close button is not red");
        WindowManager.Instance.HideWindow(WindowType.PETS);

        var place = Game.Instance.Player!.Transform.Position + new Vector3(0, 1.5f, 0);
        Game.Instance.Savegame.EarnMoney(1250, place);
        // Eight frames of 1/60 s are about 0.13 s, so the text is caught while still near its
        // starting point.
        Runtime.Run(8);
        var money = Shot("floating-money");
        var point = Camera.Main!.WorldToScreenPoint(place);
        // Screen Y grows downward: for a point at Y 400 the area runs from 270 to 410, mostly
        // above it.
        var above = new Rect(point.X - 160, point.Y - 130, 320, 140);
        Assert.True(money.Count(above, c => c.R > 200 && c.G > 150 && c.B < 120).Count > 150, "no golden money text rises from the point");
    }

    /// <summary>Runs until the newest toast has slid into place; returns its pill on the screen.</summary>
    private Rect RunUntilShown(MessagePopup popup)
    {
        // The newest toast is the last in the list, so call this after ShowMessage and before
        // another toast is added.
        var toast = popup.ActiveMessages[^1];
        var group = toast.Root.GetComponent<CanvasGroup>()!;
        var start = Time.UnscaledTime;
        // The wait gives up after five unscaled seconds, which leaves a toast that never appears
        // to the caller's pixel checks.
        while (group.Alpha < 1f && Time.UnscaledTime - start < 5f)
        {
            Runtime.Step();
        }

        Runtime.Run(2);
        return toast.Root.GetComponent<UIParent>()!.Get<RectTransform>(MessagePopup.TextId)!.ScreenRect;
    }

    private static void CheckToast(RgbaImage image, Rect pill, Func<(int R, int G, int B), bool> letters)
    {
        // One pixel stands for the pill's background, so it has to lie left of the letters.
        Assert.True(RgbaImage.Luminance(image.At((int)(pill.X + 24), (int)pill.Center.Y)) < 80, "the toast's pill is not dark");
        Assert.True(image.Count(pill, letters).Count > 250, "the toast's text is not drawn in its colour");
    }
}
