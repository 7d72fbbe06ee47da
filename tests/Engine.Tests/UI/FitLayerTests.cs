/*
 * Checks that FitLayer keeps at least the reference room for its content when the interface size
 * enlarges the canvas. Each case sets UserScale, runs one frame and compares the layer's scale,
 * size and place in the window.
 */
using System.Numerics;
using Trovanna.Engine.UI;

namespace Trovanna.Engine.Tests.UI;

/// <summary>A 1280x720 window whose canvas (1920x1080 reference) is scaled by the player's interface size.</summary>
public sealed class FitLayerTests : IDisposable
{
    private readonly UiFixture ui = new(1280, 720);

    public void Dispose() => ui.Dispose();

    [Theory]
    [InlineData(1.5f, 2f / 3f, 1920f, 1080f)]
    [InlineData(1f, 1f, 1920f, 1080f)]
    [InlineData(0.9f, 1f, 1920f / 0.9f, 1080f / 0.9f)]
    public void ALayerKeepsItsDesignedRoomCoveringTheWholeWindowAtAnyInterfaceSize(float userScale, float scale, float width, float height)
    {
        // The window gives a factor of 1280 / 1920 = 2/3. At 1.5 the factor is 1 and the canvas
        // only 1280 units wide, so the layer shrinks to 2/3 to keep 1920. At 0.9 there is room to
        // spare and the scale stays 1.
        ui.Canvas.UserScale = userScale;
        var layer = new SceneObject("Layer", ui.Root).AddComponent<RectTransform>();
        layer.Stretch();
        var fit = layer.SceneObject.AddComponent<FitLayer>();
        var panel = UiFixture.Element("Panel", layer.Transform, new Vector2(1500, 860));

        ui.Runtime.Step();

        Assert.Equal(scale, fit.Scale, 4);
        Assert.Equal(width, layer.Size.X, 1);
        Assert.Equal(height, layer.Size.Y, 1);
        Assert.Equal(new Rect(0, 0, 1280, 720), Rounded(layer.ScreenRect));
        var shown = panel.ScreenRect;
        Assert.True(shown.X >= 0 && shown.XMax <= 1280 && shown.Y >= 0 && shown.YMax <= 720, $"the panel {shown} leaves the window");
    }

    [Fact]
    public void TheInterfaceSizeScalesTheCanvasAndMustBePositive()
    {
        var designed = ui.Canvas.ScaleFactor;
        ui.Canvas.UserScale = 1.2f;

        Assert.Equal(designed * 1.2f, ui.Canvas.ScaleFactor, 4);
        Assert.Throws<ArgumentOutOfRangeException>(() => ui.Canvas.UserScale = 0f);
        // NaN fails every comparison, so a plain test for "zero or less" would let it through.
        Assert.Throws<ArgumentOutOfRangeException>(() => ui.Canvas.UserScale = float.NaN);
    }

    /// <summary>
    /// Removes tiny float errors before rectangles are compared exactly.
    /// </summary>
    private static Rect Rounded(Rect r) => new(MathF.Round(r.X), MathF.Round(r.Y), MathF.Round(r.Width), MathF.Round(r.Height));
}
