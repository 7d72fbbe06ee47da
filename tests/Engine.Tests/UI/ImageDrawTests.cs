/*
 * Checks the draw commands that images, panels and raw images produce, and the order in which
 * canvases emit them. Each test builds elements under the fixture's root, sets their properties
 * and reads the commands back, either for one graphic through DrawnBy or for the whole frame
 * through Owners. Expected rectangles are in screen pixels with y pointing down, so sizes shrink
 * with the canvas when the screen is resized.
 */
using System.Numerics;
using Trovanna.Engine.UI;
using Trovanna.Engine.UI.Drawing;

namespace Trovanna.Engine.Tests.UI;

public sealed class ImageDrawTests : IDisposable
{
    private readonly UiFixture ui = new();

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// The full rectangle is 860 to 1060 by 490 to 590, and a quarter fill keeps 50 of its width or
    /// 25 of its height. The 40 px sprite is cut by the same share, to 10 px. From the right, both
    /// start three quarters along: 1010 on screen and 30 in the sprite.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 860f, 490f, 50f, 100f, 0f, 0f, 10f, 40f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 1010f, 490f, 50f, 100f, 30f, 0f, 10f, 40f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 860f, 565f, 200f, 25f, 0f, 30f, 40f, 10f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 860f, 490f, 200f, 25f, 0f, 0f, 40f, 10f)]
    public void LinearFillCutsTheRectangleAndTheSprite(FillMethod method, FillOrigin origin, float x, float y, float w, float h, float sx, float sy, float sw, float sh)
    {
        var image = UiFixture.Panel("bar", ui.Root, new Vector2(200, 100));
        image.Sprite = UiFixture.Sprite("bar", 40, 40);
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = 0.25f;

        var command = Assert.Single(ui.DrawnBy(image));
        Assert.Equal(DrawKind.Image, command.Kind);
        Assert.Equal(new Rect(x, y, w, h), command.Rect);
        Assert.Equal(new Rect(sx, sy, sw, sh), command.Source);
    }

    [Fact]
    public void EmptyFillDrawsNothingAndRadialFillIsLeftToTheBackend()
    {
        var image = UiFixture.Panel("ring", ui.Root, new Vector2(100, 100));
        image.Type = ImageType.Filled;
        image.FillAmount = 0;
        // A fill of zero yields no command at all, not one with an empty rectangle.
        Assert.Empty(ui.DrawnBy(image));

        image.FillMethod = FillMethod.Radial;
        image.FillOrigin = FillOrigin.Top;
        image.FillAmount = 0.3f;
        var command = Assert.Single(ui.DrawnBy(image));
        Assert.True(command.IsRadialFill);
        Assert.Equal(0.3f, command.FillAmount);
        Assert.Equal(FillOrigin.Top, command.FillOrigin);
        // Unlike the linear fills, a radial one keeps its whole rectangle and passes the fraction
        // and origin on.
        Assert.Equal(new Rect(910, 490, 100, 100), command.Rect);
    }

    [Fact]
    public void SlicedBorderScalesWithTheCanvasAndShrinksToFit()
    {
        ui.Resize(1280, 720);
        var image = UiFixture.Panel("panel", ui.Root, new Vector2(300, 60));
        image.Sprite = UiFixture.Sprite("panel", 64, 64, SpriteBorder.All(24));
        image.Type = ImageType.Sliced;

        var command = Assert.Single(ui.DrawnBy(image));
        Assert.Equal(SpriteBorder.All(24), command.SourceBorder);
        // 24 px at 2/3 scale is 16 px; 16 + 16 fits a 40 px tall rectangle, so no shrinking.
        Assert.Equal(16f, command.DestinationBorder.Left, 3);

        // The height is now 24 × 2/3 = 16 px, too small for two 16 px borders, so they shrink to 8
        // each and just meet.
        image.RectTransform.SizeDelta = new Vector2(300, 24);
        command = Assert.Single(ui.DrawnBy(image));
        Assert.Equal(8f, command.DestinationBorder.Top, 3);
    }

    [Fact]
    public void PanelWithoutSpriteIsARoundedRectangleInPixels()
    {
        // At 1280 by 720 the scale is 2/3, which turns the radius of 30 into 20 px and the outline
        // of 3 into 2 px.
        ui.Resize(1280, 720);
        var image = UiFixture.Panel("panel", ui.Root, new Vector2(300, 300));
        image.Color = Color.Red;
        image.CornerRadius = 30;
        image.OutlineWidth = 3;

        var command = Assert.Single(ui.DrawnBy(image));
        Assert.Equal(DrawKind.Rectangle, command.Kind);
        Assert.Equal(20f, command.CornerRadius, 3);
        Assert.Equal(2f, command.OutlineWidth, 3);
        Assert.Equal(Color.Red, command.Color);
    }

    [Fact]
    public void CanvasGroupAlphasMultiplyDownTheTreeAndZeroHidesTheSubtree()
    {
        var window = UiFixture.Element("window", ui.Root, new Vector2(400, 400));
        var outer = window.SceneObject.AddComponent<CanvasGroup>();
        var inner = UiFixture.Element("inner", window.Transform, new Vector2(200, 200));
        inner.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var image = inner.SceneObject.AddComponent<Image>();
        image.Color = Color.White.WithAlpha(0.8f);
        outer.Alpha = 0.5f;

        // Both groups and the image's own colour multiply: 0.5 × 0.5 × 0.8 = 0.2. InheritedAlpha
        // covers the groups alone, hence 0.25.
        Assert.Equal(0.2f, Assert.Single(ui.DrawnBy(image)).Color.A, 4);
        Assert.Equal(0.25f, CanvasGroup.InheritedAlpha(inner.SceneObject), 4);

        outer.Alpha = 0;
        Assert.Empty(ui.DrawnBy(image));

        outer.Alpha = 1;
        // A disabled group drops out of the product, leaving 0.5 × 0.8 = 0.4.
        outer.Enabled = false;
        Assert.Equal(0.4f, Assert.Single(ui.DrawnBy(image)).Color.A, 4);
    }

    [Fact]
    public void DrawOrderIsParentFirstThenChildrenInSiblingOrderThenLaterCanvases()
    {
        var back = UiFixture.Panel("back", ui.Root, new Vector2(100, 100));
        var first = UiFixture.Panel("first", back.Transform, new Vector2(10, 10));
        var second = UiFixture.Panel("second", back.Transform, new Vector2(10, 10));
        var front = UiFixture.Panel("front", ui.Root, new Vector2(100, 100));
        var overlay = new SceneObject("Overlay").AddComponent<Canvas>();
        overlay.SortOrder = 10;
        var top = UiFixture.Panel("top", overlay.Transform, new Vector2(10, 10));
        var hidden = UiFixture.Panel("hidden", ui.Root, new Vector2(10, 10));
        hidden.SceneObject.SetActive(false);
        var disabled = UiFixture.Panel("disabled", ui.Root, new Vector2(10, 10));
        disabled.Enabled = false;

        // The main canvas now sorts after the overlay's 10, so top is drawn first, beneath
        // everything else. The inactive panel and the disabled one must be absent from the list.
        ui.Canvas.SortOrder = 20;
        var order = Owners();
        Assert.Equal([top, back, first, second, front], order);

        // Sibling order decides only among children of one parent, so second overtakes first but
        // still follows back.
        second.Transform.SetAsFirstSibling();
        ui.Canvas.SortOrder = 0;
        Assert.Equal([back, second, first, front, top], Owners());
    }

    /// <summary>
    /// A canvas nested in another is drawn in its own turn, not again as part of its parent. With
    /// sort order -1 the popup comes before the hud although it hangs below the same root.
    /// </summary>
    [Fact]
    public void CanvasBelowAnotherDrawsOnceByItsOwnSortOrder()
    {
        var holder = UiFixture.Element("holder", ui.Root, new Vector2(100, 100));
        holder.Transform.LocalScale = new Vector3(2, 2, 1);
        var nested = new SceneObject("popups", holder.Transform).AddComponent<Canvas>();
        nested.SortOrder = -1;
        var popup = UiFixture.Panel("popup", nested.Transform, new Vector2(200, 100));
        var hud = UiFixture.Panel("hud", ui.Root, new Vector2(50, 50));

        Assert.Equal([popup, hud], Owners());
        // The holder's scale of 2 must not reach the nested canvas: the popup keeps 200 by 100
        // around the centre.
        Assert.Equal(new Rect(860, 490, 200, 100), Assert.Single(ui.DrawnBy(popup)).Rect);
        // This point lies inside the popup but outside the 50 by 50 hud, so the hit shows that
        // raycasts reach the nested canvas too.
        ui.Runtime.UI.Raycast(new Vector2(880, 500), out var hit);
        Assert.Same(popup, hit.Graphic);
    }

    [Fact]
    public void OutlineOnlyPanelStillDraws()
    {
        var frame = UiFixture.Panel("frame", ui.Root, new Vector2(100, 100));
        // A fully clear fill does not hide the panel while its outline has width; with the outline
        // at 0 nothing visible is left and no command is made.
        frame.Color = Color.Clear;
        frame.OutlineWidth = 4;
        Assert.Equal(4f, Assert.Single(ui.DrawnBy(frame)).OutlineWidth);

        frame.OutlineWidth = 0;
        Assert.Empty(ui.DrawnBy(frame));
    }

    [Fact]
    public void RawImageShowsItsSourceRegion()
    {
        var raw = UiFixture.Element("pet", ui.Root, new Vector2(256, 256)).SceneObject.AddComponent<RawImage>();
        var target = new FakeRenderTarget(512, 256);
        raw.Source = target;
        // The region is given in fractions of the source: half of 512 is 256, so the right half is
        // taken at full height.
        raw.UvRect = new Rect(0.5f, 0, 0.5f, 1);

        var command = Assert.Single(ui.DrawnBy(raw));
        Assert.Same(target, command.ImageSource);
        Assert.Null(command.Texture);
        Assert.Equal(new Rect(256, 0, 256, 256), command.Source);
    }

    /// <summary>
    /// Returns one owner for each command in draw order, so a graphic drawn twice would appear
    /// twice and break the comparison.
    /// </summary>
    private List<Graphic?> Owners()
    {
        var owners = new List<Graphic?>();
        foreach (var command in ui.Draw().Commands)
        {
            owners.Add(command.Owner);
        }

        return owners;
    }

    /// <summary>
    /// Supplies only a size, which is enough to turn the region's fractions into pixels.
    /// </summary>
    private sealed class FakeRenderTarget(int width, int height) : IImageSource
    {
        public int Width => width;

        public int Height => height;
    }
}
