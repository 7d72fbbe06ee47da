/*
 * Checks the toasts that follow a screenshot without taking one: the tests raise the application's
 * screenshot events by hand and read the result from the message popup's active messages. The
 * taken event carries a path and a success flag, which decides between the saved and the failed
 * text. The requested event comes before a picture and must clear those toasts.
 */
using Scripts.UI;
using Trovanna.Engine.UI;

namespace Trovanna.Play.Tests.UI;

public sealed class ScreenshotToastTests : InterfaceFixture
{
    [Fact]
    public void ASavedScreenshotShowsAToastWithTheFilesName()
    {
        Runtime.Application.RaiseScreenshotTaken(Path.Combine("pictures", "Trovanna 2026-12-25 10.15.02.png"), saved: true);
        StepSeconds(0.35f);

        var toast = Assert.Single(MessagePopup.Instance.ActiveMessages);
        var parts = toast.Root.GetComponent<UIParent>()!;
        Assert.Equal(ScreenshotToast.SavedText, parts.Get<Label>(MessagePopup.TextId)!.Text);
        // The event was given a path with a folder, so this also proves that the folder is
        // dropped.
        Assert.Equal("Trovanna 2026-12-25 10.15.02.png", parts.Get<Label>(MessagePopup.SubtextId)!.Text);
        Assert.Equal(MessagePopup.Instance.MiddleTf!.AnchoredPosition, parts.Get<Label>(MessagePopup.TextId)!.RectTransform.AnchoredPosition);

        // With the earlier 0.35 seconds this makes 2.85 seconds, by which time the toast must have
        // removed itself.
        StepSeconds(2.5f);
        Assert.Empty(MessagePopup.Instance.ActiveMessages);
    }

    [Fact]
    public void AskingForAPictureTakesTheScreenshotToastsDownAndLeavesTheOthers()
    {
        Runtime.Application.RaiseScreenshotTaken(Path.Combine("pictures", "one.png"), saved: true);
        Runtime.Application.RaiseScreenshotTaken(Path.Combine("nowhere", "two.png"), saved: false);
        // Asked to last 2 seconds and looked at after about half a second, so it cannot have run
        // out by itself.
        MessagePopup.Instance.ShowMessage("Bag full!", MessagePopupType.Error, 2f);
        StepSeconds(0.5f);

        Runtime.Application.RaiseScreenshotRequested();
        Runtime.Step();

        Assert.Equal(["Bag full!"], MessagePopup.Instance.ActiveMessages.Select(m => m.Text));
        // The labels in the scene are searched too, since a toast could leave the active list and
        // still be drawn.
        Assert.DoesNotContain(Trovanna.Engine.Runtime.FindAll<Label>(), l => l.Text is ScreenshotToast.SavedText or ScreenshotToast.FailedText);
    }

    [Fact]
    public void AScreenshotThatCouldNotBeWrittenShowsAnErrorToast()
    {
        Runtime.Application.RaiseScreenshotTaken(Path.Combine("nowhere", "shot.png"), saved: false);

        var toast = Assert.Single(MessagePopup.Instance.ActiveMessages);
        var text = toast.Root.GetComponent<UIParent>()!.Get<Label>(MessagePopup.TextId)!;
        Assert.Equal(ScreenshotToast.FailedText, text.Text);
        Assert.Equal(MessagePopup.ErrorColor, text.Color);
    }
}
