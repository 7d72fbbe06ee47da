/*
 * Draws the check scene in a real window, takes one picture and tests its pixels against what
 * should be at known spots. Places converts landmarks of the scene to screen points while the
 * runtime is still up. Check then reads the saved picture after shutdown, comparing colours
 * loosely where light or smoothing affects them and closely on the flat panel.
 */
using System.Numerics;
using Trovanna.Engine.Raylib;
using Trovanna.Engine.Tests.Support;
using Trovanna.Engine.UI;

namespace Trovanna.Engine.Tests.Backend;

[Collection(ProcessWide.Name)]
public sealed class VisualCheckTests
{
    [DisplayFact]
    public void TheCheckSceneDrawsEveryKindWhereItBelongs()
    {
        var path = Path.Combine(Path.GetTempPath(), $"trovanna-visual-{Guid.NewGuid():N}.png");
        var window = new RaylibPlatform(new RaylibWindowOptions { Audio = false, DesktopShortcuts = false, TargetFrameRate = 0 });
        var runtime = Runtime.Start(window, new RuntimeOptions { Seed = 1 });
        VisualCheckScene scene;
        Places places;
        string? font;
        try
        {
            scene = new VisualCheckScene();
            // Gives the scene 20 frames to settle before the picture is asked for. The following
            // Step is the frame that takes it.
            runtime.Run(20);
            window.RequestScreenshot(path);
            runtime.Step();
            // Must come before Shutdown, as it asks the live camera and UI for positions. The
            // values are computed once here and stay usable afterwards.
            places = new Places(scene);
            font = window.FontPath;
        }
        finally
        {
            runtime.Shutdown();
        }

        try
        {
            Check(RgbaImage.Load(path), places, font);
        }
        finally
        {
            File.Delete(path);
        }
    }

    private static void Check(RgbaImage image, Places at, string? font)
    {
        // Checked first because the points in Places are window pixels: they fit the picture just
        // when it has the window's size.
        Assert.Equal((1280, 720), (image.Width, image.Height));
        Assert.True(image.DistinctColors() > 500, "the picture is nearly blank");

        var red = image.At(at.BoxFront);
        // Compares channels with each other and not with a fixed red, since the light changes how
        // bright the box shows.
        Assert.True(red.R > 120 && red.R > red.G * 2 && red.R > red.B * 2, $"the red box shows as {red}");
        var ground = image.At(at.OpenGround);
        Assert.True(ground.G > ground.R + 20 && ground.G > ground.B + 20, $"the ground shows as {ground}");
        var sky = image.At(640, 4);
        Assert.True(sky.B > sky.R + 30, $"the sky shows as {sky}");

        var shadow = RgbaImage.Luminance(image.At(at.Shadow));
        var beside = RgbaImage.Luminance(image.At(at.BesideShadow));
        // The two points share their x and lie 2.2 units apart on the same ground, so a drop of at
        // least 15 percent in brightness is put down to the shadow.
        Assert.True(shadow < beside * 0.85f, $"the blob shadow ({shadow}) is not darker than the ground beside it ({beside})");
        var arrows = image.Count(Around(at.LineMiddle, 25), c => c.R > 220 && c.G > 220 && c.B > 220);
        var bare = image.Count(Around(at.BesideLine, 25), c => c.R > 220 && c.G > 220 && c.B > 220);
        // Both areas are 50 by 50 pixels. The empty one beside the line proves that the bright
        // pixels are arrows and not pale ground.
        Assert.True(arrows.Count > 150 && bare.Count == 0, $"the path line shows {arrows.Count} arrow pixels, the bare ground beside it {bare.Count}");

        var panel = image.At(at.PanelInside);
        // Three steps of tolerance around (40, 60, 200) leave room for rounding but not for a tint
        // or blending with the scene behind.
        Assert.True(Math.Abs(panel.R - 40) <= 3 && Math.Abs(panel.G - 60) <= 3 && Math.Abs(panel.B - 200) <= 3, $"the panel shows as {panel}");
        var letters = image.Count(at.Caption, c => c.R > 200 && c.G > 200 && c.B > 200);
        Assert.True(letters.Count > 300, $"only {letters.Count} text pixels in the caption");
        // Without a font file the built-in font draws the caption and there is no path to check.
        if (font != null)
        {
            Assert.EndsWith(".ttf", font, StringComparison.OrdinalIgnoreCase);
        }

        var pet = image.Count(at.Icon, c => c.R > 170 && c.B > 170 && c.G < 110);
        Assert.True(pet.Count > 200, $"only {pet.Count} pet pixels in the icon");
        // Picture rows count downwards, so a larger mean y is lower on screen. The pet should sit
        // in the lower half of its icon, and a flipped texture would put it in the upper half.
        Assert.True(pet.MeanY > at.Icon.Center.Y, "the icon's render texture is upside down");
    }

    private static Rect Around(Vector2 point, float half) => new(point.X - half, point.Y - half, half * 2, half * 2);

    /// <summary>Screen points of the scene's landmarks, worked out from its camera and UI while it runs.</summary>
    private sealed class Places(VisualCheckScene scene)
    {
        public Vector2 BoxFront { get; } = Screen(scene, scene.Box.Transform.Position + new Vector3(0, 0, -0.6f));

        public Vector2 OpenGround { get; } = Screen(scene, new Vector3(-5.5f, 0, 6));

        public Vector2 Shadow { get; } = Screen(scene, new Vector3(-5, 0, -1));

        public Vector2 BesideShadow { get; } = Screen(scene, new Vector3(-5, 0, -3.2f));

        public Vector2 LineMiddle { get; } = Screen(scene, new Vector3(0, 0.05f, -5));

        public Vector2 BesideLine { get; } = Screen(scene, new Vector3(0, 0, -3.5f));

        public Vector2 PanelInside { get; } = new(scene.Panel.RectTransform.ScreenRect.X + 20, scene.Panel.RectTransform.ScreenRect.Center.Y);

        public Rect Caption { get; } = scene.Text.RectTransform.ScreenRect;

        public Rect Icon { get; } = scene.Icon.RectTransform.ScreenRect;

        /// <summary>
        /// Keeps x and y of the projected point, used directly as pixel coordinates of the picture,
        /// and drops the third component.
        /// </summary>
        private static Vector2 Screen(VisualCheckScene scene, Vector3 world)
        {
            var point = scene.Camera.WorldToScreenPoint(world);
            return new Vector2(point.X, point.Y);
        }
    }
}
