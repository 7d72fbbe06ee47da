/*
 * Runs tweens on UI elements through a headless runtime and checks the values they leave on the
 * elements. Each test starts its tweens, steps frames to advance them, then reads the tweened
 * properties or the tween handles. Nothing moves between steps, so the frame length and the number
 * of steps decide how far a tween has come.
 */
using System.Numerics;
using Trovanna.Engine.Tweening;
using Trovanna.Engine.UI;

namespace Trovanna.Engine.Tests.UI;

public sealed class UITweenTests : IDisposable
{
    private readonly UiFixture ui = new();

    public void Dispose() => ui.Dispose();

    [Fact]
    public void FadesColoursFillsAndTypingReachTheirEnds()
    {
        var group = UiFixture.Element("window", ui.Root, new Vector2(100, 100)).SceneObject.AddComponent<CanvasGroup>();
        var image = group.SceneObject.AddComponent<Image>();
        var label = UiFixture.Element("text", group.Transform, new Vector2(100, 100)).SceneObject.AddComponent<Label>();
        // The colour tags are not counted as characters, so the label's CharacterCount is 5.
        label.Text = "<color=#ff0000>Hello</color>";
        group.Alpha = 0;
        image.Type = ImageType.Filled;
        image.FillAmount = 0;
        label.MaxVisibleCharacters = 0;

        group.TweenFade(1, 0.5f).SetEase(Ease.Linear);
        image.TweenColor(Color.Red, 0.5f).SetEase(Ease.Linear);
        image.TweenFillAmount(1, 0.5f).SetEase(Ease.Linear);
        label.TweenVisibleCharacters(label.CharacterCount, 0.5f).SetEase(Ease.Linear);
        label.TweenFade(0.5f, 0.5f);
        // One frame of 0.25 s is exactly half of the 0.5 s tweens, so linear ones must stand at
        // 0.5 after a single step.
        ui.Platform.FrameSeconds = 0.25f;
        ui.Runtime.Step();

        Assert.Equal(0.5f, group.Alpha, 3);
        Assert.Equal(0.5f, image.FillAmount, 3);
        // Half of 5 characters is 2.5, which shows as 3.
        Assert.Equal(3, label.MaxVisibleCharacters);

        // Two more frames bring the total to 0.75 s, past the end, so the values must rest on
        // their targets without overshooting.
        ui.Runtime.Run(2);
        Assert.Equal(1f, group.Alpha);
        Assert.Equal(Color.Red, image.Color);
        Assert.Equal(1f, image.FillAmount);
        Assert.Equal(5, label.MaxVisibleCharacters);
        Assert.Equal(0.5f, label.Alpha);
    }

    [Fact]
    public void RectangleTweensMoveAndSizeInCanvasUnits()
    {
        var rect = UiFixture.Element("toast", ui.Root, new Vector2(100, 100), new Vector2(0, -300));

        rect.TweenAnchoredPosition(new Vector2(0, 200), 0.2f);
        rect.TweenSizeDelta(new Vector2(300, 50), 0.2f);
        ui.Runtime.Run(15);

        Assert.Equal(new Vector2(0, 200), rect.AnchoredPosition);
        Assert.Equal(new Vector2(300, 50), rect.Size);
    }

    [Fact]
    public void TweenOfADestroyedElementIsDroppedAndKillFindsItByElement()
    {
        var image = UiFixture.Panel("icon", ui.Root, new Vector2(10, 10));
        var fade = image.TweenFade(0, 1f);
        var other = UiFixture.Panel("other", ui.Root, new Vector2(10, 10));
        var color = other.TweenColor(Color.Blue, 1f);

        SceneObject.Destroy(image.SceneObject);
        // The kill finds the tween by its element and returns how many it stopped. It comes before
        // any step, so the colour is still white at the end.
        Assert.Equal(1, Tween.KillTweensOf(other));
        ui.Runtime.Run(2);

        Assert.True(fade.IsDone);
        Assert.True(color.IsDone);
        Assert.Equal(Color.White, other.Color);
    }
}
