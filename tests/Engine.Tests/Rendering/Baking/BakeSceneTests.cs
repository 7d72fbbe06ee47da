/*
 * Checks that the software rasterizer draws a model tree correctly and that the baking views frame
 * it as intended. Each test builds a template from parts, draws it into a small picture and reads
 * pixels back. Unlit colours keep the expected values exact. CoveredBox reduces a picture to the
 * box of its drawn pixels, which the framing and camera tests compare with computed positions.
 */
using System.Numerics;
using Trovanna.Engine.Rendering;
using Trovanna.Engine.Rendering.Baking;
using Trovanna.Engine.Tests.Support;
using static Trovanna.Engine.Tests.Rendering.Baking.ScreenShapes;

namespace Trovanna.Engine.Tests.Rendering.Baking;

public sealed class BakeSceneTests : EngineTest
{
    private static readonly Color Red = new(1, 0, 0);
    private static readonly Color Blue = new(0, 0, 1);

    /// <summary>
    /// The vectors differ in length, so as viewing directions they also show that the framing does
    /// not need unit input. The camera test uses them as offsets to the eye instead.
    /// </summary>
    public static TheoryData<Vector3> Directions => new()
    {
        new Vector3(0, 0, 1),
        new Vector3(1, 0.6f, 1.4f),
        new Vector3(-2, 1, -0.5f),
    };

    [Fact]
    public void ATreeDrawsItsActiveEnabledMeshesOnly()
    {
        var model = SceneObject.CreateTemplate("model");
        // The three rectangles don't overlap, so each pixel checked below, in the middle of one of
        // them, speaks for that part alone.
        ModelBuilder.Part(model.Transform, "shown", Rectangle(0, 0, 4, 4), Unlit(Red), Vector3.Zero);
        var hidden = ModelBuilder.Part(model.Transform, "hidden", Rectangle(6, 6, 10, 10), Unlit(Red), Vector3.Zero);
        hidden.SetActive(false);
        var disabled = ModelBuilder.Part(model.Transform, "disabled", Rectangle(12, 12, 16, 16), Unlit(Red), Vector3.Zero);
        disabled.GetComponent<MeshRenderer>()!.Enabled = false;
        var rasterizer = new SoftwareRasterizer(Size, Size);

        rasterizer.Draw(model, View);

        var picture = Picture(rasterizer);
        Assert.Equal(Red, picture.GetPixel(2, 2));
        Assert.Equal(0, picture.GetPixel(8, 8).AByte);
        Assert.Equal(0, picture.GetPixel(14, 14).AByte);
    }

    [Fact]
    public void SeeThroughPartsAreDrawnAfterTheSolidOnesBehindThem()
    {
        // The glass comes first in the tree; drawn first, it would leave no mark (it writes no depth) and the
        // wall behind would cover it.
        var model = SceneObject.CreateTemplate("window");
        ModelBuilder.Part(model.Transform, "glass", Rectangle(0, 0, 16, 16, depth: 2f), Unlit(Blue with { A = 0.5f }), Vector3.Zero);
        ModelBuilder.Part(model.Transform, "wall", Rectangle(0, 0, 16, 16, depth: 3f), Unlit(Red), Vector3.Zero);
        var rasterizer = new SoftwareRasterizer(Size, Size);

        rasterizer.Draw(model, View);

        var pixel = Picture(rasterizer).GetPixel(8, 8);
        // Half blue over full red leaves half of each, and 127.5 rounds to 128. A wall drawn over
        // the glass would give pure red.
        Assert.Equal((128, 0, 128), (pixel.RByte, pixel.GByte, pixel.BByte));
    }

    [Theory]
    [MemberData(nameof(Directions))]
    public void FramingCentresTheModelAndFillsThePicture(Vector3 towardsViewer)
    {
        var model = SceneObject.CreateTemplate("model");
        // The box is moved away from the origin and turned by 30 degrees, so aiming at the model's
        // root would put it off centre.
        ModelBuilder.Part(model.Transform, "body", Meshes.Box(new Vector3(1, 2, 0.5f)), Unlit(Red), new Vector3(3, 1, -2), null, new Vector3(0, 30, 0));
        var rasterizer = new SoftwareRasterizer(64, 48);

        rasterizer.Draw(model, BakeFraming.Fit(model, towardsViewer, 64f / 48f, fill: 0.8f));

        var (min, max) = CoveredBox(Picture(rasterizer));
        // Covered pixels run from 0 to 63 and 0 to 47, so the far margins are counted from the
        // last index, not from the size.
        var margins = new[] { min.X, 63 - max.X, min.Y, 47 - max.Y };
        // The tighter axis leaves 10 % on each side, the other at least that; both are centred.
        Assert.True(Math.Abs(min.X - (63 - max.X)) <= 2 && Math.Abs(min.Y - (47 - max.Y)) <= 2, $"off centre: {min} to {max}");
        // A fill of 0.8 leaves 0.1 on each side of the tighter axis, about 6 of 64 or 5 of 48
        // pixels. The range around it absorbs rounding to whole pixels.
        Assert.InRange(Math.Min(min.X / 64f, min.Y / 48f), 0.07f, 0.13f);
        Assert.All(margins, m => Assert.True(m >= 2, $"touches the edge: {min} to {max}"));
    }

    [Theory]
    [MemberData(nameof(Directions))]
    public void APointShowsWhereAnEngineCameraWithTheSamePoseSeesIt(Vector3 offset)
    {
        var eye = new Vector3(1, 2, -6) + offset;
        var target = new Vector3(0.5f, 0.3f, 0.2f);
        // The view aims at the origin while the marker stands beside it. A marker in the centre of
        // the view would land in the middle of the picture whatever the field of view, and prove
        // little.
        var view = BakeView.LookAt(eye, Vector3.Zero, 50f);
        var camera = new SceneObject("camera").AddComponent<Camera>();
        // The texture gives the camera the same 64 by 64 picture as the rasterizer, so both
        // positions are in the same pixel units.
        camera.TargetTexture = new RenderTexture("view", 64, 64);
        camera.FieldOfView = 50f;
        camera.Transform.SetPositionAndRotation(view.Position, view.Rotation);
        var marker = SceneObject.CreateTemplate("marker");
        ModelBuilder.Part(marker.Transform, "dot", Meshes.Sphere(0.05f), Unlit(Red), target);
        var rasterizer = new SoftwareRasterizer(64, 64);

        rasterizer.Draw(marker, view);

        var (min, max) = CoveredBox(Picture(rasterizer));
        var expected = camera.WorldToScreenPoint(target);
        // A pixel covers the span from its index to index + 1, hence the added 1: pixels 30 to 33
        // span 30 to 34, with their centre at 32.
        var centre = new Vector2(min.X + max.X + 1, min.Y + max.Y + 1) * 0.5f;
        Assert.True(Vector2.Distance(centre, new Vector2(expected.X, expected.Y)) < 1.5f, $"drawn at {centre}, the camera sees it at {expected}");
    }

    /// <summary>
    /// Returns the first and last covered pixel on each axis, both inclusive. A pixel counts as
    /// covered when its alpha is above half.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) CoveredBox(Texture picture)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var y = 0; y < picture.Height; y++)
        {
            for (var x = 0; x < picture.Width; x++)
            {
                if (picture.GetPixel(x, y).AByte > 127)
                {
                    min = Vector2.Min(min, new Vector2(x, y));
                    max = Vector2.Max(max, new Vector2(x, y));
                }
            }
        }

        // With nothing covered, min and max keep their starting extremes and min exceeds max, so
        // an empty picture fails here and not in a confusing comparison later.
        Assert.True(min.X <= max.X, "nothing was drawn");
        return (min, max);
    }
}
