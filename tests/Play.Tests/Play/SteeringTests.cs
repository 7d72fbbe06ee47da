/*
 * Drives the on-screen stick with a headless pointer and measures what comes of it: the avatar's
 * direction on the screen, where the ring and knob are drawn, and the walking speed. Each test
 * gets a fresh runtime with the main scene loaded, then presses, runs a frame and drags.
 * Directions are measured through a still copy of the camera, made at the first measurement and
 * kept for the second.
 */
using System.Numerics;
using Scripts;
using Trovanna.Content;
using Trovanna.Content.Scenes;
using Trovanna.Content.World;
using Trovanna.Engine;
using Trovanna.Engine.Physics;
using Trovanna.Engine.Platform;
using Trovanna.Engine.Rendering;

namespace Trovanna.Play.Tests.Play;

/// <summary>On the real scene and camera, the avatar goes where the finger drags, at a walking pace that suits the world.</summary>
public sealed class SteeringTests : IDisposable
{
    private static readonly Vector2 PressPoint = new(640, 420);

    private readonly HeadlessPlatform platform = new();
    private readonly Runtime runtime;
    private Camera? frozen;

    public SteeringTests()
    {
        runtime = Runtime.Start(platform, new RuntimeOptions { Seed = 1 });
        ChosenBody.Put(runtime.Store);
        GameContent.Register(runtime);
        // The load is asynchronous, so the runtime must run on before a test can use the player
        // and the stick.
        runtime.Scenes.LoadAsync(MainSceneBuilder.SceneName);
        runtime.Run(30);
    }

    private Transform Player => Game.Instance.Player!.Transform;

    public void Dispose() => runtime.Shutdown();

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(0f, -1f)]
    [InlineData(0f, 1f)]
    [InlineData(0.7f, 0.7f)]
    public void TheAvatarMovesOnTheScreenTheWayTheFingerDrags(float x, float y)
    {
        var drag = new Vector2(x, y);
        // This must come before the press: the first call to OnScreen freezes the camera, and both
        // positions have to be seen from that same place.
        var before = OnScreen(Player.Position);

        platform.PointerDown(PressPoint);
        // The press gets a frame of its own, so that the drag that follows is measured from the
        // press point.
        runtime.Step();
        platform.PointerMove(PressPoint + drag * 200f);
        runtime.Run(60);

        // Measured with the camera where it stood before, so that its following does not hide the move.
        var moved = OnScreen(Player.Position) - before;
        // The dot product of two unit vectors is the cosine of the angle between them, so 0.95
        // allows about 18 degrees off the drag. An avatar that has not moved fails too:
        // normalizing a zero vector gives NaN, and no comparison with NaN is true.
        Assert.True(Vector2.Dot(Vector2.Normalize(moved), Vector2.Normalize(drag)) > 0.95f, $"dragged {drag}, moved {moved} on the screen");
    }

    [Fact]
    public void TheStickShowsItsRingWherePressBeganAndItsKnobOnTheRingWhileDragging()
    {
        var stick = Game.Instance.Thumbstick;
        Assert.False(stick.Root!.SceneObject.ActiveInHierarchy);

        platform.PointerDown(PressPoint);
        runtime.Step();
        platform.PointerMove(PressPoint + new Vector2(400, 0));
        runtime.Step();

        Assert.True(stick.Root.SceneObject.ActiveInHierarchy);
        var ring = stick.Root.ScreenRect;
        Assert.Equal(PressPoint.X, ring.X + ring.Width * 0.5f, 1);
        Assert.Equal(PressPoint.Y, ring.Y + ring.Height * 0.5f, 1);
        var knob = stick.PartThatMoves!.ScreenRect;
        var knobCentre = new Vector2(knob.X + knob.Width * 0.5f, knob.Y + knob.Height * 0.5f);
        // The finger is 400 pixels away, yet the knob has to stay on the rim, half the ring's
        // width from the press point. The distance would be the same on any side, so the next
        // check makes sure it went right, with the finger.
        Assert.Equal(ring.Width * 0.5f, Vector2.Distance(knobCentre, PressPoint), 1);
        Assert.True(knobCentre.X > PressPoint.X);

        platform.PointerUp();
        runtime.Step();
        Assert.False(stick.Root.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void AFullDragWalksAtThePaceThatCrossesARegionInAboutHalfAMinute()
    {
        platform.PointerDown(PressPoint);
        runtime.Step();
        platform.PointerMove(PressPoint + new Vector2(0, -300));
        runtime.Run(90);

        var speed = Game.Instance.Player!.GetComponent<RigidBody>()!.Velocity.Length();
        Assert.InRange(speed, PlayerBuilder.WalkSpeed * 0.95f, PlayerBuilder.WalkSpeed * 1.05f);
        var diagonal = new Vector2(WorldLayout.RegionWidth, WorldLayout.RegionDepth).Length();
        // Distance over speed gives seconds: at a speed of 5, a depth of 100 would take 20 s and
        // pass. The diagonal is the longest straight line through a region, and it has to stay
        // within 40 s as well.
        Assert.InRange(WorldLayout.RegionDepth / speed, 18f, 40f);
        Assert.InRange(diagonal / speed, 20f, 40f);
    }

    private Vector2 OnScreen(Vector3 world)
    {
        frozen ??= FrozenCamera();
        var point = frozen.WorldToScreenPoint(world);
        return new Vector2(point.X, point.Y);
    }

    /// <summary>A still copy of the main camera where it stands now.</summary>
    private Camera FrozenCamera()
    {
        var main = Camera.Main!;
        var copy = new SceneObject("Still camera").AddComponent<Camera>();
        copy.FieldOfView = main.FieldOfView;
        copy.Depth = main.Depth + 1;
        copy.Transform.SetPositionAndRotation(main.Transform.Position, main.Transform.Rotation);
        return copy;
    }
}
