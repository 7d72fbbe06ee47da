/*
 * Tests a progress bar drawn with two overlapping fill bars that can trade roles. When progress
 * falls back from above the middle, the active bar is filled up and fades out while the other one
 * fades in at the new value; otherwise the active bar is just resized. Widths change within Set
 * itself, whereas fading takes time and is checked only after stepping.
 */
using System.Numerics;
using Scripts.UI;
using Trovanna.Engine.UI;

namespace Trovanna.Game.Tests.UI;

public sealed class FancyProgressBarTests : UiTest
{
    private const float Width = 400f;
    private readonly FancyProgressBar bar;

    public FancyProgressBarTests()
    {
        var root = Element("Progress", Canvas.Transform, new Vector2(Width, 40));
        bar = root.SceneObject.AddComponent<FancyProgressBar>();
        bar.FillBarA = Fill("A", root);
        bar.FillBarB = Fill("B", root);
        Runtime.Step();
    }

    /// <summary>
    /// A swap takes a fall from above one half: 0.8 to 0.1 swaps, but a start at exactly 0.5 does
    /// not, nor does a rise from 0.3 to 0.6.
    /// </summary>
    [Theory]
    [InlineData(0.8f, 0.1f, true)]
    [InlineData(0.4f, 0.1f, false)]
    [InlineData(0.3f, 0.6f, false)]
    [InlineData(0.5f, 0.1f, false)]
    public void FallingBackFromPastTheMiddleSwapsTheBars(float first, float second, bool swaps)
    {
        bar.Set(first);
        var before = bar.ActiveBar;

        bar.Set(second);

        Assert.Equal(swaps, bar.ActiveBar != before);
        // For 0.1 the width is (0.095 + 0.05) * 400 = 58, reached without a frame in between.
        Assert.Equal(Shown(second), bar.ActiveBar.MainBar!.Width, 0.01f);
        if (swaps)
        {
            Assert.Same(before, bar.FadingBar);
            // The bar being left is stretched to the full 400, although 0.8 had shown only 324, so
            // it fades out looking complete.
            Assert.Equal(Width, bar.FadingBar.MainBar!.Width, 0.01f);
        }
    }

    [Fact]
    public void TheOldBarFadesOutWhileTheActiveOneFadesIn()
    {
        bar.Set(0.9f);
        StepSeconds(1f);
        bar.Set(0.2f);

        // One second is enough for both fades to finish.
        StepSeconds(1f);

        Assert.Equal(0f, bar.FadingBar.Group!.Alpha, 0.01f);
        Assert.Equal(1f, bar.ActiveBar.Group!.Alpha, 0.01f);
    }

    [Fact]
    public void AnEmptyBarStillShowsFivePercentAndTheHighlightRidesOnItsEnd()
    {
        bar.Set(0f);

        Assert.Equal(Width * 0.05f, bar.ActiveBar.MainBar!.Width, 0.01f);
        // The highlight follows the end of the fill, here at 20 of 400.
        Assert.Equal(new Vector2(Width * 0.05f, 0f), bar.ActiveBar.Highlight!.AnchoredPosition);
    }

    /// <summary>
    /// The expected width: progress is squeezed into the upper 95 percent, so 0 shows 5 percent and
    /// 1 still shows exactly the full width.
    /// </summary>
    private static float Shown(float progress) => (progress * 0.95f + 0.05f) * Width;

    /// <summary>
    /// The group covers main and its highlight, so fading its alpha affects both together.
    /// </summary>
    private static FancyProgressBar.FillBar Fill(string name, RectTransform parent)
    {
        var group = Stretched(name, parent.Transform);
        var main = Element("Main", group.Transform, new Vector2(Width, 40));
        var highlight = Element("Highlight", main.Transform, new Vector2(10, 40));
        return new FancyProgressBar.FillBar { MainBar = main, Highlight = highlight, Group = group.SceneObject.AddComponent<CanvasGroup>() };
    }
}
