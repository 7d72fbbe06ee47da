/*
 * Compares the motion shown by a body's Transform with and without interpolation when frame time
 * and physics step differ. Frames last 1/40 s against steps of 1/60 s. The tests let the runtime
 * settle for a few frames before measuring or teleporting.
 */
using System.Numerics;

namespace Trovanna.Engine.Tests.Physics;

public sealed class InterpolationTests : PhysicsFixture
{
    [Theory]
    [InlineData(true, 0.01f)]
    [InlineData(false, 0.04f)]
    public void FramesThatDoNotMatchTheStepShowSteadyMotionOnlyWhenInterpolating(bool interpolate, float expectedSpread)
    {
        // Frames of 1/40 s take one step, then two: without interpolation the object jumps 0.1 then 0.2.
        Platform.FrameSeconds = 1f / 40f;
        var ball = Ball("ball", Vector3.Zero);
        ball.Interpolate = interpolate;
        ball.Velocity = new Vector3(6f, 0f, 0f);
        Runtime.Run(4);

        var advances = new List<float>();
        for (var i = 0; i < 12; i++)
        {
            var before = ball.Transform.Position.X;
            Runtime.Step();
            advances.Add(ball.Transform.Position.X - before);
        }

        // At 6 units per second a 1/40 s frame averages 0.15. Plain steps show 0.1 or 0.2, both
        // inside this range, so only the spread separates the modes: about 0.1 without
        // interpolation, at most 0.01 with it.
        Assert.All(advances, a => Assert.InRange(a, 0.15f - 0.06f, 0.15f + 0.06f));
        var spread = advances.Max() - advances.Min();
        if (interpolate)
        {
            Assert.True(spread <= expectedSpread, $"interpolated advances vary by {spread}");
        }
        else
        {
            Assert.True(spread >= expectedSpread, $"plain advances vary by only {spread}");
        }
    }

    [Fact]
    public void TeleportingAnInterpolatedBodyMovesItAtOnceWithoutGliding()
    {
        Platform.FrameSeconds = 1f / 40f;
        var ball = Ball("ball", Vector3.Zero);
        ball.Interpolate = true;
        Runtime.Run(3);

        ball.Transform.Position = new Vector3(50f, 0f, 0f);
        Runtime.Run(2);

        // Blending from the old pose would leave the Transform short of 50; the body is checked
        // too, so the move must have reached the simulation.
        Assert.Equal(50f, ball.Transform.Position.X, 0.001f);
        Assert.Equal(50f, ball.Body!.Position.X, 0.001f);
    }
}
