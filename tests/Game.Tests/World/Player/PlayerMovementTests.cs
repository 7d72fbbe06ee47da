/*
 * Checks how the player's movement component places, drives, records and turns the player built by
 * a PlayerRig. Most tests get a rig from Initialized and then call Frame, which steps the runtime
 * before handing a stick direction straight to UpdatePlayer. The rig's save, body and model are
 * then read back as the result. The keyboard test uses neither helper: it holds a key and lets
 * Runtime.Step alone carry it through the game to the body.
 */
using System.Numerics;
using Trovanna.Engine;
using Trovanna.Engine.Input;
using Trovanna.Engine.Platform;
using Trovanna.Game.Tests.Support;

namespace Trovanna.Game.Tests.World.Player;

public sealed class PlayerMovementTests : EngineTest
{
    /// <summary>
    /// Time step passed to UpdatePlayer, which is separate from the step Runtime.Step takes; the
    /// expected turning angle is computed from it too.
    /// </summary>
    private const float Dt = 1f / 60f;

    [Theory]
    [InlineData(5f, 0f, 3f, true)]
    [InlineData(5f, 2.4f, 3f, true)]
    [InlineData(0.00002f, 0f, 0f, true)]
    [InlineData(0.00001f, 0f, 0f, false)]
    [InlineData(0f, 0f, 0f, false)]
    public void ASavedPositionAwayFromTheOriginPlacesThePlayerOnTheGroundAndTheOriginMeansNone(float x, float y, float z, bool placed)
    {
        var scenePosition = new Vector3(40, 1, -7);
        // Invariant formatting keeps the decimal point whatever the machine's culture, since a
        // decimal comma would break the JSON.
        var save = FormattableString.Invariant($"{{\"PlayerPosition\": {{\"x\": {x}, \"y\": {y}, \"z\": {z}}}}}");
        var rig = new PlayerRig(Runtime, scenePosition, save);

        rig.Movement.Initialize();

        Assert.Same(rig.Body, rig.Movement.Body);
        // The saved height is dropped: (5, 2.4, 3) over a scene position of (40, 1, -7) gives (5,
        // 1, 3). An x of 0.00001 still counts as the origin, so the scene position stays, while
        // 0.00002 is already a saved place.
        Assert.Equal(placed ? new Vector3(x, scenePosition.Y, z) : scenePosition, rig.Player.Transform.Position);
    }

    [Fact]
    public void TheStickPushesTheBodyAlongTheGroundInItsDirection()
    {
        var rig = Initialized();

        for (var i = 0; i < 30; i++)
        {
            Frame(rig, new Vector2(0.6f, -0.8f));
        }

        var velocity = rig.Body.Velocity;
        Assert.True(velocity.X > 0.1f && velocity.Z < -0.1f, $"velocity {velocity}");
        // Comparing the ratio, about -1.333, tests the direction without depending on the speed
        // reached after 30 frames. The stick's y ends up on world z.
        Assert.Equal(-0.8f / 0.6f, velocity.Z / velocity.X, 3);
        Assert.Equal(0f, velocity.Y, 5);
    }

    [Fact]
    public void ThePositionAndTheDistanceWalkedGoIntoTheSavedRecord()
    {
        var rig = Initialized();
        Frame(rig, Vector2.Zero);
        Assert.Equal(0d, rig.Save.DistanceTravelled);

        rig.Player.Transform.Position += new Vector3(3, 0, 4);
        Frame(rig, Vector2.Zero);
        rig.Player.Transform.Position += new Vector3(0, 0, -2);
        Frame(rig, Vector2.Zero);

        // Distance adds up the path frame by frame: 5 for the (3, 4) move plus 2 for the way back
        // makes 7, whereas the straight line from the start is only about 3.6.
        Assert.Equal(7d, rig.Save.DistanceTravelled, 4);
        Assert.Equal(new Vector3(3, 0, 2), rig.Save.PlayerPosition);
    }

    [Fact]
    public void WhileFrozenNothingMovesOrIsRecordedAndTheNextFrameCountsTheWholeWay()
    {
        var rig = Initialized();
        Frame(rig, Vector2.Zero);
        rig.Movement.IsFrozen = true;

        rig.Player.Transform.Position += new Vector3(6, 0, 0);
        Frame(rig, new Vector2(1, 0));
        Frame(rig, new Vector2(1, 0));

        Assert.Equal(Vector3.Zero, rig.Body.Velocity);
        Assert.Equal(0d, rig.Save.DistanceTravelled);
        Assert.Equal(Vector3.Zero, rig.Save.PlayerPosition);

        rig.Movement.IsFrozen = false;
        // The last recorded position stays put during the freeze, so the 6 units moved meanwhile
        // are counted in this first free frame.
        Frame(rig, Vector2.Zero);
        Assert.Equal(6d, rig.Save.DistanceTravelled, 4);
    }

    [Fact]
    public void TheModelTurnsTowardsTheWayItMoves()
    {
        var rig = Initialized();
        var model = rig.Movement.Visual!;
        model.Forward = Vector3.UnitZ;

        Frame(rig, new Vector2(1, 0));
        var afterOne = model.Forward;
        for (var i = 0; i < 60; i++)
        {
            Frame(rig, new Vector2(1, 0));
        }

        var turned = MathF.Acos(Vector3.Dot(afterOne, Vector3.UnitZ));
        // The first frame closes a quarter of the gap: 15/60 of 90 degrees is 22.5 degrees, about
        // 0.393 radians.
        Assert.Equal(Dt * 15 * MathF.PI / 2, turned, 3);
        Assert.True(Vector3.Dot(model.Forward, Vector3.UnitX) > 0.9999f, $"forward {model.Forward}");
    }

    [Fact]
    public void AStickStraightBehindStillTurnsTheModelRound()
    {
        var rig = Initialized();
        var model = rig.Movement.Visual!;
        model.Forward = Vector3.UnitZ;

        for (var i = 0; i < 60; i++)
        {
            Frame(rig, new Vector2(0, -1));
            // Exactly opposite directions leave the turning axis undefined, which can make an
            // interpolation yield NaN; checking in each frame stops at the first bad one.
            Assert.False(float.IsNaN(model.Forward.X), "forward became NaN");
        }

        Assert.True(Vector3.Dot(model.Forward, -Vector3.UnitZ) > 0.9999f, $"forward {model.Forward}");
    }

    [Fact]
    public void ATinyStickDeflectionLeavesTheModelsFacing()
    {
        var rig = Initialized();
        var model = rig.Movement.Visual!;
        model.Forward = Vector3.UnitZ;

        Frame(rig, new Vector2(0.0005f, 0));

        Assert.Equal(Vector3.UnitZ, model.Forward);
    }

    [Fact]
    public void HoldingAKeyWalksThePlayerThroughTheGamesTickAndRecordsTheWalk()
    {
        var rig = new PlayerRig(Runtime, new Vector3(0, 0, 0));
        var platform = (HeadlessPlatform)Runtime.Platform;

        platform.KeyDown(Key.D);
        for (var i = 0; i < 60; i++)
        {
            Runtime.Step();
        }

        // D steers right on the screen, which is world -x for a camera looking along +z.
        var position = rig.Player.Transform.Position;
        Assert.True(position.X < -1f, $"position {position}");
        Assert.Equal(0f, position.Z, 3);
        Assert.Equal(position, rig.Save.PlayerPosition);
        // The walk runs straight from x = 0 towards negative x, so the distance is the negated x.
        Assert.Equal(-position.X, rig.Save.DistanceTravelled, 3);
    }

    private PlayerRig Initialized()
    {
        var rig = new PlayerRig(Runtime);
        rig.Movement.Initialize();
        return rig;
    }

    /// <summary>
    /// Steps first, so UpdatePlayer acts last and its effect is what the assertions see. The step
    /// also ticks the game, with no key held.
    /// </summary>
    private void Frame(PlayerRig rig, Vector2 direction)
    {
        Runtime.Step();
        rig.Movement.UpdatePlayer(Dt, direction);
    }
}
