/*
 * Checks how a ball driven by a constant force behaves against a fixed wall, both head on and at
 * an angle.
 */
using System.Numerics;
using Trovanna.Engine.Physics;

namespace Trovanna.Engine.Tests.Physics;

public sealed class WallTests : PhysicsFixture
{
    [Fact]
    public void BodyPushedIntoWallStopsAtTheWallMinusItsRadius()
    {
        // Left alone, force 20 on mass 1 would carry the ball 90 units in three seconds, so the
        // body is pressed against the wall for most of the run.
        Box("wall", new Vector3(5f, 0f, 0f), new Vector3(1f, 10f, 10f)).Friction = 0f;
        var ball = Ball("ball", Vector3.Zero, radius: 0.5f);
        ball.Friction = 0f;
        ball.ConstantForce = new Vector3(20f, 0f, 0f);

        RunSeconds(3f);

        // The wall's face is at x = 4.5.
        Assert.Equal(4f, ball.Transform.Position.X, 0.03f);
        Assert.Equal(0f, ball.Transform.Position.Z, 0.001f);
        Assert.InRange(ball.Velocity.X, -0.05f, 0.05f);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(1f, false)]
    public void BodyAgainstA45DegreeWallSlidesOnlyWithoutFriction(float friction, bool slides)
    {
        var wall = Box("wall", new Vector3(3f, 0f, 0f), new Vector3(1f, 10f, 20f));
        // At 45 degrees the force splits evenly into about 7.07 against the wall and 7.07 along
        // it. A friction coefficient of 1 can just balance the second part, while zero leaves it
        // free to move the ball.
        wall.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        wall.Friction = friction;
        var ball = Ball("ball", Vector3.Zero);
        ball.Friction = friction;
        ball.ConstantForce = new Vector3(10f, 0f, 0f);

        RunSeconds(3f);

        var sideways = MathF.Abs(ball.Transform.Position.Z);
        if (slides)
        {
            Assert.True(sideways > 3f, $"slid only {sideways}");
        }
        else
        {
            Assert.True(sideways < 0.5f, $"slid {sideways}");
        }
    }
}
