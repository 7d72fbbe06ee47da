/*
 * Shows several toasts and compares the screen rectangles of their pills with each other, with the
 * screen and with an open window's panel. Pills gathers a toast's one or two rectangles, and both
 * tests wait 0.6 seconds after the last message, so that the toasts are measured where they come
 * to rest.
 */
using Scripts;
using Scripts.UI;
using Trovanna.Engine.UI;

namespace Trovanna.Play.Tests.UI;

/// <summary>Toasts on the real canvas: stacked apart, and clear of an open window's panel.</summary>
public sealed class ToastPlacementTests : InterfaceFixture
{
    public ToastPlacementTests()
    {
        Game.Instance.Savegame.TutorialComplete = true;
    }

    private static MessagePopup Popup => MessagePopup.Instance;

    [Fact]
    public void DifferentToastsStackWithoutOverlappingOrLeavingTheScreenTheNewestAtTheRestingPlace()
    {
        Popup.ShowMessage("Now entering Whispering Woods", "Region 2", MessagePopupType.Information, 3f);
        // The short wait makes the first region message already visible when the second arrives.
        // Only the second is expected to remain, although the first's 3 seconds are not over.
        StepSeconds(0.2f);
        Popup.ShowMessage("Now entering Sunstone Dunes", MessagePopupType.Information, 3f);
        Popup.ShowMessage("You can only collect 10 at a time", MessagePopupType.Error, 3f);
        StepSeconds(0.6f);

        var pills = Popup.ActiveMessages.Select(Pills).ToList();
        Assert.Equal(["Now entering Sunstone Dunes", "You can only collect 10 at a time"], Popup.ActiveMessages.Select(m => m.Text));
        Assert.All(pills.SelectMany(p => p), p => Assert.True(p.Y >= 0, $"the toast {p} leaves the screen"));
        // Starting j at i + 1 compares each pair once and never a toast with itself.
        for (var i = 0; i < pills.Count; i++)
        {
            for (var j = i + 1; j < pills.Count; j++)
            {
                Assert.False(pills[i].Any(a => pills[j].Any(b => LayoutInspection.Overlap(a, b))), $"toast {i} overlaps toast {j}");
            }
        }

        // Messages are listed oldest first, so the last is the newest; index 0 is its message
        // pill, without the second line.
        var newest = pills[^1][0];
        var resting = Popup.MiddleTf!.ScreenRect.Center;
        Assert.Equal(resting.Y, newest.Center.Y, 1);
        // Screen Y grows downwards, so a smaller Y is higher up.
        Assert.True(pills[0][0].Y < newest.Y, "the older toast is not above the newer one");
    }

    /// <summary>
    /// The first case has no second line and so one pill; the second case has two, and both must
    /// stay clear of the panel.
    /// </summary>
    [Theory]
    [InlineData(WindowType.OPEN_EGG, "")]
    [InlineData(WindowType.PETS, "Check your wallet")]
    public void WhileAWindowIsOpenTheNewestToastAloneShowsBelowItsPanelOnTheScreen(WindowType type, string subtext)
    {
        // Shown before the window opens, so that the single toast expected below proves the older
        // one gave way.
        Popup.ShowMessage("Earlier news", MessagePopupType.Information, 3f);
        WindowManager.Instance.ShowWindow(type);
        Popup.ShowMessage("You can only collect 10 at a time", subtext, MessagePopupType.Error, 2f);
        StepSeconds(0.6f);

        var toast = Assert.Single(Popup.ActiveMessages);
        var panel = WindowManager.Instance.Windows.Single(w => w.Type == type).Panel!.ScreenRect;
        var screen = new Rect(0, 0, Runtime.Screen.Width, Runtime.Screen.Height);
        foreach (var pill in Pills(toast))
        {
            Assert.False(LayoutInspection.Overlap(pill, panel), $"the toast {pill} covers the window's panel {panel}");
            // The bottom edge may pass the screen by one pixel, which allows for rounding in the
            // layout.
            Assert.True(pill.Y >= screen.Y && pill.YMax <= screen.YMax + 1, $"the toast {pill} leaves the screen");
        }
    }

    /// <summary>The pills a toast shows: its message's, and its second line's when it has one.</summary>
    private static List<Rect> Pills(MessageData toast)
    {
        var parts = toast.Root.RequireComponent<UIParent>();
        var pills = new List<Rect> { parts.GetChild(MessagePopup.TextId)!.RequireComponent<RectTransform>().ScreenRect };
        // The second line's label is there even when unused, so its text decides. An empty text
        // adds no rectangle that could count as an overlap.
        if (parts.Get<Label>(MessagePopup.SubtextId)!.Text.Length > 0)
        {
            pills.Add(parts.GetChild(MessagePopup.SubtextId)!.RequireComponent<RectTransform>().ScreenRect);
        }

        return pills;
    }
}
