/*
 * Checks Movement's steps: friction, forces, the fixed step, and blocking by colliders. Walker
 * creates a moving object at (1, 2, 3) whose OnMoved reports collect in moves, and most tests then
 * call UpdateMovement with their own step length. Only the fixed-step test lets the runtime drive
 * it.
 */
using System.Numerics;
using Scripts;
using Trovanna.Engine;
using Trovanna.Game.Tests.Support;

namespace Trovanna.Game.Tests.World.Player;

public sealed class MovementTests : EngineTest
{
    private readonly List<Vector3> moves = [];

    [Theory]
    [InlineData(60f, 1f / 60f)]
    [InlineData(10f, 0.5f)]
    public void FrictionOfAWholeStepOrMoreStopsTheObjectAtOnceAndItMovesByNothing(float friction, float dt)
    {
        var walker = Walker(friction, new Vector3(4, 0, 3));

        walker.UpdateMovement(dt);

        // Friction times step is 1 in the first row and 5 in the second; the loss is capped at the
        // whole velocity, so the walker stops instead of reversing. The move is still reported, as
        // zero.
        Assert.Equal(Vector3.Zero, walker.Velocity);
        Assert.Equal(new Vector3(1, 2, 3), walker.Transform.Position);
        Assert.Equal([Vector3.Zero], moves);
    }

    [Fact]
    public void FrictionTakesItsShareOfTheVelocityBeforeTheStepAndTheVerticalPartIsDropped()
    {
        var walker = Walker(0.5f, new Vector3(10, 7, -20));

        walker.UpdateMovement(0.1f);

        // The factor is 1 - 0.5 × 0.1 = 0.95, applied before moving, so x advances by 9.5 × 0.1 =
        // 0.95 and not by 1.
        Assert.Equal(new Vector3(9.5f, 0, -19f), walker.Velocity);
        AssertNear(new Vector3(1.95f, 2f, 1.1f), walker.Transform.Position);
        AssertNear(new Vector3(0.95f, 0, -1.9f), moves.Single());
    }

    [Fact]
    public void ForcesAddToTheVelocity()
    {
        var walker = Walker(0f, new Vector3(1, 0, 0));

        walker.AddForce(new Vector3(0, 0, 2));
        walker.AddForce(new Vector3(-3, 0, 0));

        Assert.Equal(new Vector3(-2, 0, 2), walker.Velocity);
    }

    [Fact]
    public void WhileEnabledItStepsWithTheGamesFixedStepAndStopsWhenDisabled()
    {
        _ = new PlayerRig(Runtime);
        var walker = Walker(0f, new Vector3(6, 0, 0));

        Runtime.Step();
        Runtime.Step();
        // Two steps at speed 6 cover 0.2, so each fixed step lasts 1/60 of a second.
        AssertNear(new Vector3(1.2f, 2, 3), walker.Transform.Position);

        walker.Enabled = false;
        Runtime.Step();
        AssertNear(new Vector3(1.2f, 2, 3), walker.Transform.Position);
        Assert.Equal(2, moves.Count);
    }

    [Theory]
    [InlineData(4f, 0f, 0f, 0f)]
    [InlineData(4f, 2f, 0f, 2f)]
    [InlineData(-4f, 0f, -4f, 0f)]
    public void AWalkerThatMayNotEnterALayerStopsAtItOrSlidesAlongIt(float vx, float vz, float movedX, float movedZ)
    {
        // A wall whose face is half a unit to the walker's +x side.
        var wall = new SceneObject("Wall") { Layer = 8 };
        wall.Transform.Position = new Vector3(2.5f + 0.3f, 2, 3);
        wall.AddComponent<Trovanna.Engine.Physics.BoxCollider>().Size = new Vector3(1f, 4f, 10f);
        var walker = Walker(0f, new Vector3(vx, 0, vz));
        // A bit mask: bit 8 stands for layer 8, the wall's layer.
        walker.BlockingLayers = 1 << 8;
        walker.BlockingRadius = 0.3f;

        walker.UpdateMovement(0.25f);

        // The blocked axis is dropped whole and the other kept: (4, 2) moves only 2 × 0.25 = 0.5
        // along z and loses its x velocity, while walking away from the wall is untouched.
        AssertNear(new Vector3(1 + movedX * 0.25f, 2, 3 + movedZ * 0.25f), walker.Transform.Position);
        Assert.Equal(movedX == 0f ? 0f : vx, walker.Velocity.X);
    }

    [Fact]
    public void AWalkerAlreadyInsideABlockingColliderMayWalkOut()
    {
        var rock = new SceneObject("Rock") { Layer = 8 };
        rock.Transform.Position = new Vector3(1, 2, 3);
        rock.AddComponent<Trovanna.Engine.Physics.SphereCollider>().Radius = 1f;
        var walker = Walker(0f, new Vector3(-4, 0, 0));
        walker.BlockingLayers = 1 << 8;

        walker.UpdateMovement(0.25f);

        // The walker starts at the rock's centre and a full step of -1 takes it just to the
        // surface, so an overlap at the start must not hold it back.
        AssertNear(new Vector3(0, 2, 3), walker.Transform.Position);
    }

    /// <summary>
    /// Products such as 9.5 × 0.1 are not exact in floats, so positions are compared within a small
    /// distance.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");

    private Movement Walker(float friction, Vector3 velocity)
    {
        var obj = new SceneObject("Walker");
        obj.Transform.Position = new Vector3(1, 2, 3);
        var walker = obj.AddComponent<Movement>();
        walker.Friction = friction;
        walker.Velocity = velocity;
        walker.OnMoved += moves.Add;
        return walker;
    }
}
