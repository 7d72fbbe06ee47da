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

        Assert.Equal(Vector3.Zero, walker.Velocity);
        Assert.Equal(new Vector3(1, 2, 3), walker.Transform.Position);
        Assert.Equal([Vector3.Zero], moves);
    }

    [Fact]
    public void FrictionTakesItsShareOfTheVelocityBeforeTheStepAndTheVerticalPartIsDropped()
    {
        var walker = Walker(0.5f, new Vector3(10, 7, -20));

        walker.UpdateMovement(0.1f);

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
        AssertNear(new Vector3(1.2f, 2, 3), walker.Transform.Position);

        walker.Enabled = false;
        Runtime.Step();
        AssertNear(new Vector3(1.2f, 2, 3), walker.Transform.Position);
        Assert.Equal(2, moves.Count);
    }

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
