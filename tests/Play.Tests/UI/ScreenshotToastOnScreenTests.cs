/*
 * Takes two pictures with the desktop window, the second while the toast announcing the first is
 * still up, and compares the same rectangle in both. Thirty steps between them let the toast
 * appear and settle.
 */
using Scripts.UI;
using Trovanna.Content.Scenes;
using Trovanna.Engine.Tests.Backend;
using Trovanna.Engine.UI;

namespace Trovanna.Play.Tests.UI;

/// <summary>Pictures taken one after another by the desktop window: none shows the toast that named the one before.</summary>
[Collection(OneWindow.Name)]
public sealed class ScreenshotToastOnScreenTests : OnScreenFixture
{
    [DisplayFact]
    public void APictureTakenWhileTheLastOnesToastIsUpDoesNotShowIt()
    {
        StartGame(seed: 2, MainSceneBuilder.SceneName);
        var first = Shot("before-the-toast");
        for (var i = 0; i < 30; i++)
        {
            Runtime.Step();
        }

        var toast = Assert.Single(MessagePopup.Instance.ActiveMessages, m => m.Text == ScreenshotToast.SavedText);
        var pill = toast.Root.GetComponent<UIParent>()!.Get<Label>(MessagePopup.TextId)!.RectTransform.ScreenRect;

        var second = Shot("while-the-toast-is-up");

        static bool Dark((int R, int G, int B) c) => c.R + c.G + c.B < 250;
        // The world behind the pill may itself be dark, so the first picture serves as the
        // baseline. The second may have more dark pixels by 5 % of the pill's area at most: 200
        // for a pill of 100 × 40.
        var darkBefore = first.Count(pill, Dark).Count;
        Assert.True(second.Count(pill, Dark).Count <= darkBefore + pill.Width * pill.Height * 0.05f, "the second picture shows the first one's toast");
        Assert.Single(MessagePopup.Instance.ActiveMessages, m => m.Text == ScreenshotToast.SavedText);
    }
}
