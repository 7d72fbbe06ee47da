/*
 * Checks tweens that move a transform away and bring it back: punches, which swing along a given
 * vector, and shakes, which go from point to point in changing directions. The tests step 0.25 s
 * frames and compare the pose with its start or with values worked out by hand. Where inner points
 * matter the ease is linear, so a frame's time gives its place on the curve directly.
 */
using System.Numerics;
using Trovanna.Engine.Platform;
using Trovanna.Engine.Tweening;

namespace Trovanna.Engine.Tests.Tweening;

public sealed class PunchAndShakeTests : IDisposable
{
    private readonly Runtime runtime = Runtime.Start(new HeadlessPlatform(0.25f), new RuntimeOptions { Seed = 3 });
    private readonly Transform box = new SceneObject("box").Transform;

    public void Dispose() => runtime.Shutdown();

    [Theory]
    [InlineData(1, 1f)]
    [InlineData(10, 1f)]
    [InlineData(5, 0f)]
    [InlineData(7, 0.5f)]
    public void APunchEndsExactlyAtItsStart(int vibrato, float elasticity)
    {
        var start = new Vector3(1.3f, -2.7f, 0.1f);
        box.LocalPosition = start;
        box.LocalScale = new Vector3(0.7f);

        box.TweenPunchLocalPosition(new Vector3(0, 3, 0), 1.1f, vibrato, elasticity);
        box.TweenPunchScale(new Vector3(-0.2f, 0.2f, -0.2f), 0.9f, vibrato, elasticity);
        // Six frames make 1.5 s, past both durations. Neither 1.1 nor 0.9 is a multiple of 0.25,
        // so the last frame oversteps the end and must still land exactly on the start.
        runtime.Run(6);

        Assert.Equal(start, box.LocalPosition);
        Assert.Equal(new Vector3(0.7f), box.LocalScale);
    }

    [Fact]
    public void ASingleSwingPunchPeaksAtTheFullPunchHalfWay()
    {
        box.TweenPunchLocalPosition(new Vector3(0, 3, 0), 1f, vibrato: 1).SetEase(Ease.Linear);

        runtime.Run(1);
        // A single swing is half a sine wave: a quarter of the way gives 3 * sin(45 degrees),
        // about 2.12, and half way the full 3.
        TweenAssert.Near(new Vector3(0, 3 * MathF.Sin(MathF.PI / 4), 0), box.LocalPosition);
        runtime.Run(1);
        TweenAssert.Near(new Vector3(0, 3, 0), box.LocalPosition);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(1f, true)]
    public void ElasticitySetsHowFarItSwingsPastTheStart(float elasticity, bool crossesOver)
    {
        // Frames of 0.25 s in a 2 s punch of 4 half-swings: the second swing peaks at 0.75 s.
        box.TweenPunchLocalPosition(new Vector3(2, 0, 0), 2f, vibrato: 4, elasticity: elasticity).SetEase(Ease.Linear);

        var lowest = float.MaxValue;
        for (var i = 0; i < 8; i++)
        {
            runtime.Step();
            lowest = MathF.Min(lowest, box.LocalPosition.X);
        }

        if (crossesOver)
        {
            // The second swing goes to the far side with three quarters of the strength: -2 * 3/4
            // = -1.5.
            TweenAssert.Near(-1.5f, lowest);
        }
        else
        {
            // Without elasticity no frame goes below the start, and 0 is reached exactly.
            Assert.Equal(0f, lowest);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AShakeVisitsItsPointsFadingOutOrNotAndEndsAtTheStart(bool fadeOut)
    {
        // 7 shake points and 8 segments over 2 s: each 0.25 s frame lands on one point.
        var start = new Vector3(5, 5, 5);
        box.LocalPosition = start;
        // The strength of 35 on each axis gives offsets that are 35 long in total, not 35 along
        // each axis.
        box.TweenShakeLocalPosition(new Vector3(35), 2f, vibrato: 7, randomness: 90, fadeOut: fadeOut).SetEase(Ease.Linear);

        var sizes = new List<float>();
        for (var i = 0; i < 7; i++)
        {
            runtime.Step();
            sizes.Add((box.LocalPosition - start).Length());
        }

        // The eighth frame is the segment back to the start, so it is kept out of the sizes.
        runtime.Step();

        // When fading, point k has size 35 * (7 - k) / 7, so the sizes run 35, 30, 25 and so on
        // down to 5; otherwise all seven are 35.
        var expected = Enumerable.Range(0, 7).Select(k => fadeOut ? 35f * (7 - k) / 7 : 35f);
        Assert.All(sizes.Zip(expected), pair => TweenAssert.Near(pair.Second, pair.First, 1e-3f));
        Assert.Equal(start, box.LocalPosition);
    }

    [Fact]
    public void ShakeTurnsAwayFromItsLastDirectionAndKeepsStillAxesStill()
    {
        box.TweenShakeLocalPosition(new Vector3(8, 0, 8), 2f, vibrato: 7).SetEase(Ease.Linear);

        var previous = Vector3.Zero;
        for (var i = 0; i < 7; i++)
        {
            runtime.Step();
            var offset = box.LocalPosition;
            // An axis with zero strength must not move at all, hence the exact comparison.
            Assert.Equal(0f, offset.Y);
            // The first point has no earlier direction to turn away from.
            if (i > 0)
            {
                // Within 90 degrees of the reverse of the previous direction.
                Assert.True(Vector3.Dot(offset, previous) <= 1e-3f, $"Point {i} {offset} follows {previous}.");
            }

            previous = offset;
        }
    }

    [Fact]
    public void RotationPunchAndShakeReturnToTheStartOrientation()
    {
        var start = EulerAngles.ToQuaternion(new Vector3(10, 40, 0));
        box.LocalRotation = start;
        var shake = box.TweenShakeRotation(new Vector3(0, 0, 20), 1f, vibrato: 20);

        // Half of the 1 s shake, so the box is still turned away; the next two frames finish it.
        runtime.Run(2);
        Assert.NotEqual(start, box.LocalRotation);
        runtime.Run(2);
        Assert.True(shake.IsComplete);
        TweenAssert.SameRotation(start, box.LocalRotation, 1e-6f);

        box.TweenPunchRotation(new Vector3(0, 30, 0), 0.5f);
        runtime.Run(2);
        TweenAssert.SameRotation(start, box.LocalRotation, 1e-6f);
    }

    [Fact]
    public void CompletingAShakeEndsItAtItsRestingPose()
    {
        box.LocalPosition = new Vector3(1, 2, 3);
        var shake = box.TweenShakeLocalPosition(new Vector3(35), 1f, vibrato: 25);
        runtime.Step();

        // Completing jumps to the end of the shake, which is the pose it started from, not the
        // last point visited.
        shake.Complete();

        Assert.Equal(new Vector3(1, 2, 3), box.LocalPosition);
    }
}
