/*
 * Checks the camera's conversions between world, screen and clip space, and the rules that decide
 * what it draws. The constructor fixes the screen at 1280 by 720, so expected values can be worked
 * out by hand: the centre is (640, 360), Y grows downwards and Z is the distance ahead. Tests get
 * a posed camera from CameraAt and change only the setting they examine. The base class EngineTest
 * supplies the Platform whose screen size the cameras use.
 */
using System.Numerics;
using Trovanna.Engine.Rendering;
using Trovanna.Engine.Tests.Support;

namespace Trovanna.Engine.Tests.Rendering;

public sealed class CameraTests : EngineTest
{
    public CameraTests()
    {
        Platform.Screen.Width = 1280;
        Platform.Screen.Height = 720;
    }

    /// <summary>
    /// Each pose is a set of Euler angles in degrees with a world point to send to the screen and
    /// back. The turned poses catch mistakes that cancel out when the camera is not rotated.
    /// </summary>
    public static TheoryData<Vector3, Vector3> PosesAndPoints => new()
    {
        { Vector3.Zero, new Vector3(3, 1, 10) },
        { new Vector3(30, 45, 0), new Vector3(-2, -5, 4) },
        { new Vector3(-10, 200, 5), new Vector3(-20, 3, 1) },
    };

    [Fact]
    public void RightOfTheCameraShowsRightAndAboveShowsHigher()
    {
        var camera = CameraAt(new Vector3(0, 0, -10), Vector3.Zero);

        var centre = camera.WorldToScreenPoint(Vector3.Zero);
        // Transform.Right is a direction, but the camera looks at the world origin, so the same
        // vector also serves as a point one unit to the right of the screen's centre.
        var right = camera.WorldToScreenPoint(camera.Transform.Right);
        var up = camera.WorldToScreenPoint(camera.Transform.Up);

        Assert.True(Vector3.Distance(new Vector3(640, 360, 10), centre) < 1e-3f, $"centre at {centre}");
        Assert.True(right.X > 640 && MathF.Abs(right.Y - 360) < 1e-3f);
        Assert.True(up.Y < 360 && MathF.Abs(up.X - 640) < 1e-3f);
    }

    [Fact]
    public void TheVerticalFieldOfViewSpansTheScreenHeight()
    {
        var camera = CameraAt(Vector3.Zero, Vector3.Zero);
        camera.FieldOfView = 90f;

        // At distance 5 a 90-degree view reaches 5 units up: the top edge of the screen.
        var top = camera.WorldToScreenPoint(new Vector3(0, 5, 5));
        // The half width at depth 5 is 5 x 1280 / 720, about 8.89 units, so a point that far to
        // the right lands on the right-hand edge.
        var side = camera.WorldToScreenPoint(camera.Transform.Right * 5f * camera.Aspect + new Vector3(0, 0, 5));

        Assert.Equal(0f, top.Y, 3);
        Assert.Equal(1280f, side.X, 2);
    }

    /// <summary>
    /// Sends a point to the screen and returns by two routes: as a ray through the pixel, which
    /// knows no depth, and as a world point, which uses the depth kept in screen.Z.
    /// </summary>
    [Theory]
    [MemberData(nameof(PosesAndPoints))]
    public void TheRayThroughAPointsPixelPassesThroughThePoint(Vector3 euler, Vector3 point)
    {
        var camera = CameraAt(new Vector3(1, 2, -3), euler);
        var screen = camera.WorldToScreenPoint(point);

        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        var back = camera.ScreenToWorldPoint(screen);

        // Projects the point onto the ray to find the nearest spot on it. The dot product is a
        // distance along the ray only if Direction has unit length.
        var closest = ray.GetPoint(Vector3.Dot(point - ray.Origin, ray.Direction));
        Assert.True(Vector3.Distance(point, closest) < 1e-3f, $"ray misses {point} by {Vector3.Distance(point, closest)}");
        Assert.True(Vector3.Distance(point, back) < 1e-3f, $"screen-to-world gave {back} for {point}");
    }

    /// <summary>
    /// Callers can tell a point behind the camera only by the sign of Z, since its X and Y may
    /// still look like a place on the screen.
    /// </summary>
    [Fact]
    public void APointBehindTheCameraHasNegativeDepth()
    {
        var camera = CameraAt(Vector3.Zero, Vector3.Zero);

        Assert.True(camera.WorldToScreenPoint(new Vector3(0, 0, -4)).Z < 0);
    }

    [Fact]
    public void TheProjectionPutsTheNearPlaneAtMinusOneAndTheFarPlaneAtOne()
    {
        var camera = CameraAt(Vector3.Zero, Vector3.Zero);
        camera.NearClip = 0.5f;
        camera.FarClip = 100f;

        Assert.Equal(-1f, DepthOf(camera, 0.5f), 4);
        Assert.Equal(1f, DepthOf(camera, 100f), 4);
    }

    /// <summary>
    /// Bit n of the mask stands for layer n. A mask of -1 has all 32 bits set, including the sign
    /// bit for layer 31, and ~(1 &lt;&lt; 8) has all but layer 8.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, true)]
    [InlineData(-1, 31, true)]
    [InlineData(0, 0, false)]
    [InlineData(1 << 5, 5, true)]
    [InlineData(1 << 5, 4, false)]
    [InlineData(~(1 << 8), 8, false)]
    public void TheCullingMaskPicksTheLayers(int mask, int layer, bool drawn)
    {
        var camera = CameraAt(Vector3.Zero, Vector3.Zero);
        camera.CullingMask = mask;
        var renderer = new SceneObject("thing") { Layer = layer }.AddComponent<MeshRenderer>();

        Assert.Equal(drawn, camera.Renders(layer));
        // The renderer's own test must agree with the camera's, so that both ways of asking give
        // the same answer for a layer.
        Assert.Equal(drawn, renderer.IsSeenBy(camera));
    }

    [Fact]
    public void MainIsTheLowestEnabledCameraThatDrawsToTheWindow()
    {
        var far = CameraAt(Vector3.Zero, Vector3.Zero);
        far.Depth = 5;
        var near = CameraAt(Vector3.Zero, Vector3.Zero);
        near.Depth = -1;
        var icons = CameraAt(Vector3.Zero, Vector3.Zero);
        icons.Depth = -10;
        // This camera has the lowest depth of the three, so it would be Main if drawing to a
        // texture did not rule it out.
        icons.TargetTexture = new RenderTexture("icons", 256, 128);

        Assert.Same(near, Camera.Main);
        near.Enabled = false;
        Assert.Same(far, Camera.Main);
        // The shape comes from the target, 256 / 128, and not from the 1280 by 720 screen.
        Assert.Equal(2f, icons.Aspect);
    }

    /// <summary>
    /// The culled boxes lie in turn behind the camera, beyond the far plane, off to the side and
    /// above, so a different limit of the frustum rejects each one.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, true)]
    [InlineData(0f, 0f, -3f, false)]
    [InlineData(0f, 0f, 600f, false)]
    [InlineData(40f, 0f, 10f, false)]
    [InlineData(0f, 30f, 10f, false)]
    [InlineData(-9.5f, 0f, 10f, true)]
    public void TheFrustumKeepsWhatTheCameraCanSee(float x, float y, float z, bool seen)
    {
        var camera = CameraAt(Vector3.Zero, Vector3.Zero);
        var box = new Bounds(new Vector3(x, y, z), new Vector3(1f));

        Assert.Equal(seen, camera.Frustum.Intersects(box));
        var centre = camera.WorldToScreenPoint(box.Center);
        var onScreen = centre.Z > camera.NearClip && centre.Z < camera.FarClip && centre.X is >= 0 and <= 1280 && centre.Y is >= 0 and <= 720;
        // The rule runs one way only: a box centred on screen must be kept, but a kept box may
        // have its centre off screen while a part of it still shows.
        Assert.True(!onScreen || seen, "a box whose centre is on screen was culled");
    }

    /// <summary>
    /// Gives the depth after the perspective divide for a point straight ahead. The point is built
    /// on the world Z axis, so the camera must stand unturned at the origin.
    /// </summary>
    private static float DepthOf(Camera camera, float distance)
    {
        var clip = Vector4.Transform(new Vector4(0, 0, distance, 1), camera.ViewProjectionMatrix);
        return clip.Z / clip.W;
    }

    private static Camera CameraAt(Vector3 position, Vector3 euler)
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = position;
        camera.Transform.EulerAngles = euler;
        return camera;
    }
}
