/*
 * Checks how animation channels turn a time into a value, how clips turn normalized time into
 * seconds, and what shape the built-in walk and jump have. The first tests use tiny hand-made
 * curves with values that can be worked out by hand; the last two look up channels by body part in
 * the procedural clips.
 */
using System.Numerics;
using Trovanna.Engine.Animation;

namespace Trovanna.Engine.Tests.Animation;

public sealed class AnimationClipTests
{
    private static readonly AnimationChannel Linear = new("Head", AnimatedProperty.Position, false,
        new Keyframe(0f, Vector3.Zero), new Keyframe(1f, new Vector3(2, 0, 0)), new Keyframe(2f, new Vector3(2, 4, 0)));

    /// <summary>
    /// At 1.25 s the second pair of keys is a quarter done, so y is 0.25 * 4 = 1. Times before the
    /// first key or after the last give that key's value.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f, 0f)]
    [InlineData(0.5f, 1f, 0f)]
    [InlineData(1f, 2f, 0f)]
    [InlineData(1.25f, 2f, 1f)]
    [InlineData(5f, 2f, 4f)]
    public void LinearChannelsJoinTheirKeysAndHoldPastTheEnds(float time, float x, float y)
    {
        Assert.Equal(new Vector3(x, y, 0), Linear.Sample(time));
    }

    /// <summary>
    /// The expected values follow t * t * (3 - 2t), scaled by 2: at 0.25 that is 0.15625 * 2 =
    /// 0.3125.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.3125f)]
    [InlineData(0.5f, 1f)]
    [InlineData(0.75f, 1.6875f)]
    public void SmoothChannelsEaseInAndOut(float time, float expected)
    {
        var smooth = new AnimationChannel("Head", AnimatedProperty.Position, true, new Keyframe(0f, Vector3.Zero), new Keyframe(1f, new Vector3(2, 0, 0)));

        Assert.Equal(expected, smooth.Sample(time).X, 5);
    }

    /// <summary>
    /// With a length of 2 s, a looping 1.25 wraps to 0.25 and gives 0.5 s, and -0.25 wraps to 0.75
    /// and gives 1.5 s. Without looping, 1.25 is held at 1, which is 2 s.
    /// </summary>
    [Theory]
    [InlineData(true, 1.25f, 0.5f)]
    [InlineData(true, -0.25f, 1.5f)]
    [InlineData(false, 1.25f, 2f)]
    [InlineData(false, 0.5f, 1f)]
    public void NormalizedTimeWrapsWhenLoopingAndHoldsOtherwise(bool loop, float normalized, float expected)
    {
        var clip = new AnimationClip("Clip", 2f, loop);

        Assert.Equal(expected, clip.TimeAt(normalized), 5);
    }

    [Fact]
    public void WalkSwingsOppositeLimbsAgainstEachOther()
    {
        var walk = ProceduralClips.Walk();
        var forward = walk.Channels.Single(c => c.Part == ModelParts.FrontLeftLeg);
        var backward = walk.Channels.Single(c => c.Part == ModelParts.FrontRightLeg);

        for (var t = 0f; t < walk.Length; t += 0.1f)
        {
            Assert.Equal(-forward.Sample(t).X, backward.Sample(t).X, 4);
        }

        Assert.True(walk.Loop);
        // The pose at both ends must match, or the legs would jump each time the loop starts over.
        Assert.Equal(forward.Sample(0), forward.Sample(walk.Length));
    }

    [Fact]
    public void JumpRisesInTheMiddleAndLandsWhereItStarted()
    {
        var jump = ProceduralClips.Jump();
        var body = jump.Channels.Single(c => c.Part == ModelParts.Body && c.Property == AnimatedProperty.Position);

        Assert.False(jump.Loop);
        Assert.Equal(Vector3.Zero, body.Sample(0));
        Assert.Equal(Vector3.Zero, body.Sample(jump.Length));
        Assert.True(body.Sample(jump.Length * 0.5f).Y > 0.4f);
        Assert.True(body.Sample(0.1f).Y < 0, "crouches first");
    }
}
