/*
 * Checks the life of a toast: it slides and fades in, stays for the time asked, then leaves and is
 * destroyed. The tests call ShowMessage, run frames of game time and look at ActiveMessages and at
 * the toast's own objects, its CanvasGroup for the fade and its label for the slide. A message
 * with the text of a toast still showing restarts that toast instead of adding another.
 */
using System.Numerics;
using Scripts.UI;
using Trovanna.Engine;
using Trovanna.Engine.Audio;
using Trovanna.Engine.UI;

namespace Trovanna.Game.Tests.UI;

public sealed class MessagePopupTests : UiTest
{
    private static readonly Vector2 Start = Toasts.Start;
    private static readonly Vector2 Middle = Toasts.Middle;
    private readonly MessagePopup popup;
    private readonly SilentAudioDevice device = new();

    public MessagePopupTests()
    {
        // The counting device and the clip are in place before the sounds are initialised, so that
        // an error toast's sound can be found and counted.
        Runtime.Audio = device;
        Runtime.Assets.Register("SoundEffects/toast-text", new AudioClip("toast-text", new float[800], 8000));
        var sounds = new SceneObject("Sounds");
        sounds.AddComponent<AudioSource>();
        sounds.AddComponent<SoundEffects>().Initialize();

        popup = Toasts.Create(Canvas.Transform);
    }

    [Fact]
    public void AToastIsFullyShownFromAThirdOfASecondUntilItsTimeAndGoneJustAfter()
    {
        popup.ShowMessage("Not enough money", MessagePopupType.Information, 2f);
        var toast = popup.ActiveMessages.Single();
        var group = toast.Root.RequireComponent<CanvasGroup>();
        var label = Text(toast);
        Assert.Equal(0f, group.Alpha);
        Assert.Equal(Start, label.RectTransform.AnchoredPosition);

        // StepSeconds runs whole frames and may pass its mark by part of one, so the times keep a
        // small margin: about 0.32 s is just after the slide in, 1.97 s just before the end of the
        // 2 s, and 2.33 s after the toast has left.
        StepSeconds(0.32f);
        Assert.Equal(1f, group.Alpha);
        Assert.Equal(Middle, label.RectTransform.AnchoredPosition);
        StepSeconds(1.65f);
        Assert.Equal(1f, group.Alpha);
        Assert.Equal(Middle, label.RectTransform.AnchoredPosition);

        StepSeconds(0.36f);
        Assert.Empty(popup.ActiveMessages);
        Assert.True(toast.Root.IsDestroyed);
    }

    [Fact]
    public void ARepeatedMessageStartsTheSameToastAgainAndItLastsItsWholeTimeFromThen()
    {
        popup.ShowMessage("Bag full!", MessagePopupType.Error, 2f);
        var first = popup.ActiveMessages.Single();
        StepSeconds(1.5f);

        popup.ShowMessage("Bag full!", MessagePopupType.Error, 2f);
        Runtime.Step();

        var again = popup.ActiveMessages.Single();
        // The root object is compared, as the restart must reuse it and not build a new one that
        // looks the same.
        Assert.Same(first.Root, again.Root);
        Assert.False(again.Root.IsDestroyed);
        Assert.True(again.Root.RequireComponent<CanvasGroup>().Alpha < 0.2f, "the toast should slide in again");
        // By now over 3.3 s have passed since the first call, when a toast that had not restarted
        // would be gone; this one is still in the middle because its 2 s count from the second
        // call.
        StepSeconds(1.8f);
        Assert.Equal(Middle, Text(again).RectTransform.AnchoredPosition);
        StepSeconds(0.6f);
        Assert.Empty(popup.ActiveMessages);
        Assert.True(again.Root.IsDestroyed);
    }

    [Fact]
    public void AMessageShownTwiceAtOnceStillLeavesOneToast()
    {
        popup.ShowMessage("Bag full!", MessagePopupType.Error, 2f);
        popup.ShowMessage("Bag full!", MessagePopupType.Error, 2f);
        popup.ShowMessage("New Quest", MessagePopupType.Information, 2f);
        Runtime.Step();

        Assert.Equal(["Bag full!", "New Quest"], popup.ActiveMessages.Select(m => m.Text));
        // A toast root is told from other canvas groups by its UIParent. Counting them under the
        // canvas also finds a leftover toast that ActiveMessages no longer lists.
        Assert.Equal(2, Canvas.Transform.SceneObject.GetComponentsInChildren<CanvasGroup>().Count(g => g.SceneObject.GetComponent<UIParent>() != null && !g.SceneObject.IsDestroyed));
    }

    [Fact]
    public void DifferentMessagesShowTogether()
    {
        popup.ShowMessage("New Quest", MessagePopupType.Information, 3f);
        popup.ShowMessage("Bag full!", "Deposit your pets", MessagePopupType.Error, 2f);
        StepSeconds(0.5f);

        Assert.Equal(["New Quest", "Bag full!"], popup.ActiveMessages.Select(m => m.Text));
        // Messages are listed in the order they were shown, so index 1 is the one with the
        // subtext.
        Assert.Equal("Deposit your pets", popup.ActiveMessages[1].Root.RequireComponent<UIParent>().Get<Label>("subtext")!.Text);
    }

    [Theory]
    [InlineData(MessagePopupType.Information, 1f, 1f, 1f, 0)]
    [InlineData(MessagePopupType.Error, 1f, 0.43f, 0.43f, 1)]
    public void ErrorsAreLightRedAndMakeASoundInformationIsWhiteAndSilent(MessagePopupType type, float r, float g, float b, int sounds)
    {
        popup.ShowMessage("Hello", type, 2f);

        Assert.Equal(new Color(r, g, b, 1f), Text(popup.ActiveMessages.Single()).Color);
        // No frame is run before this, so the sound must start within ShowMessage itself.
        Assert.Equal(sounds, device.PlayCount);
    }

    private static Label Text(MessageData toast) => toast.Root.RequireComponent<UIParent>().Get<Label>("text")!;
}
