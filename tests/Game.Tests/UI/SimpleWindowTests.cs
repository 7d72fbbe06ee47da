/*
 * Checks the two-button dialog: which callback runs, how often, and which buttons are visible. The
 * constructor adds the dialog to a standard test window, wires both buttons to its handlers and
 * gives the window to a manager, which must be initialized before anything is shown. The tests
 * show the dialog through the manager, set its texts and callbacks with Initialize, then close it
 * by button, backdrop or HideWindow and compare the two counters.
 */
using System.Numerics;
using Scripts.UI;
using Trovanna.Engine;
using Trovanna.Engine.UI;

namespace Trovanna.Game.Tests.UI;

public sealed class SimpleWindowTests : UiTest
{
    private readonly WindowManager manager;
    private readonly SimpleWindow dialog;
    /// <summary>
    /// Counts runs of the OK callback passed by Open; it starts at zero for each test because xUnit
    /// creates a new instance.
    /// </summary>
    private int oks;
    private int cancels;

    public SimpleWindowTests()
    {
        var window = CreateWindow(WindowType.SIMPLE_WINDOW);
        dialog = window.SceneObject.AddComponent<SimpleWindow>();
        var panel = window.SceneObject.FindDescendant("Panel")!.Transform;
        dialog.TitleText = Element("Title", panel, new Vector2(700, 100), new Vector2(0, 200)).SceneObject.AddComponent<Label>();
        dialog.BodyText = Element("Body", panel, new Vector2(700, 200)).SceneObject.AddComponent<Label>();
        dialog.OkButtonRoot = Element("Ok", panel, new Vector2(300, 100), new Vector2(-160, -200));
        dialog.OkButtonText = Element("OkText", dialog.OkButtonRoot.Transform, new Vector2(300, 100)).SceneObject.AddComponent<Label>();
        // The dialog does not hear the click by itself in this setup: without this subscription,
        // and the one for cancel below, taps on the buttons would run no callback.
        ButtonOn(dialog.OkButtonRoot).Clicked += dialog.OnOkButtonPressed;
        dialog.CancelButtonRoot = Element("Cancel", panel, new Vector2(300, 100), new Vector2(160, -200));
        dialog.CancelButtonText = Element("CancelText", dialog.CancelButtonRoot.Transform, new Vector2(300, 100)).SceneObject.AddComponent<Label>();
        ButtonOn(dialog.CancelButtonRoot).Clicked += dialog.OnCancelButtonPressed;
        manager = CreateManager(window);
        manager.Initialize();
    }

    private Window Window => dialog.SceneObject.RequireComponent<Window>();

    [Fact]
    public void OkRunsItsCallbackOnceNeverCancelsAndCloses()
    {
        Open("Watch Ad!", "");

        Tap(dialog.OkButtonRoot!);

        Assert.Equal((1, 0), (oks, cancels));
        Assert.False(Window.IsOpen);
        // The dialog is closed already; hiding it once more shows that pressing OK also dropped
        // the cancel callback.
        manager.HideWindow(WindowType.SIMPLE_WINDOW);
        Assert.Equal((1, 0), (oks, cancels));
    }

    [Fact]
    public void ATapOnTheBackdropCancelsExactlyOnce()
    {
        Open("Watch Ad", "");

        // The 800x600 panel covers about x 373 to 907 and y 160 to 560 on the 1280x720 screen, so
        // this point hits the backdrop. The second tap finds the dialog closed and must not count.
        Tap(new Vector2(20, 20));
        Tap(new Vector2(20, 20));

        Assert.Equal((0, 1), (oks, cancels));
        Assert.False(Window.IsOpen);
    }

    [Fact]
    public void TheCancelButtonCancelsAndCloses()
    {
        Open("Watch Ad", "No thanks");

        Tap(dialog.CancelButtonRoot!);

        Assert.Equal((0, 1), (oks, cancels));
        Assert.False(Window.IsOpen);
    }

    /// <summary>
    /// Unlike after OK, the cancel callback stays stored after a hide, so each HideWindow call runs
    /// it, even on a closed dialog. Callers that hide twice get two cancels.
    /// </summary>
    [Fact]
    public void HidingTheClosedDialogAgainRunsTheStoredCancelAgain()
    {
        Open("Watch Ad", "");
        manager.HideWindow(WindowType.SIMPLE_WINDOW);

        manager.HideWindow(WindowType.SIMPLE_WINDOW);

        Assert.Equal(2, cancels);
    }

    /// <summary>
    /// A null and an empty text both hide the button. The callbacks are null here, which Initialize
    /// accepts.
    /// </summary>
    [Theory]
    [InlineData("Watch Ad", "", true, false)]
    [InlineData("Watch Ad", null, true, false)]
    [InlineData("", "Close", false, true)]
    [InlineData("Yes", "No", true, true)]
    public void OnlyButtonsWithATextAreShown(string? ok, string? cancel, bool okShown, bool cancelShown)
    {
        manager.ShowWindow<SimpleWindow>(WindowType.SIMPLE_WINDOW)
            .Initialize("Deposit Bonus", "Double your pets?", ok, cancel, null, null);

        Assert.Equal("Deposit Bonus", dialog.TitleText!.Text);
        Assert.Equal("Double your pets?", dialog.BodyText!.Text);
        Assert.Equal(okShown, dialog.OkButtonRoot!.SceneObject.ActiveSelf);
        Assert.Equal(cancelShown, dialog.CancelButtonRoot!.SceneObject.ActiveSelf);
        Assert.Equal(ok ?? "", dialog.OkButtonText!.Text);
    }

    [Fact]
    public void ANewUseReplacesTheCallbacksAndStillCancelsOnlyOncePerClose()
    {
        var firstCancels = 0;
        manager.ShowWindow<SimpleWindow>(WindowType.SIMPLE_WINDOW).Initialize("A", "a", "OK", "", null, () => firstCancels++);
        // Initialized again while still open, so the first use is never closed and its cancel
        // callback must not run.
        dialog.Initialize("B", "b", "OK", "", null, () => cancels++);

        manager.HideWindow(WindowType.SIMPLE_WINDOW);

        Assert.Equal((0, 1), (firstCancels, cancels));
    }

    /// <summary>
    /// Opens the dialog with callbacks that count into the two fields; an empty cancel text leaves
    /// that button hidden.
    /// </summary>
    private void Open(string ok, string cancel) =>
        manager.ShowWindow<SimpleWindow>(WindowType.SIMPLE_WINDOW)
            .Initialize("Quest Bonus", "Watch an ad for a bonus?", ok, cancel, () => oks++, () => cancels++);
}
