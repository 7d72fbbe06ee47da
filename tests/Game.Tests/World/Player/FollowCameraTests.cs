/*
 * Checks that FollowCamera takes its place behind the target within one step, then closes in
 * smoothly on a target that jumps, with its rotation unchanged.
 */
using System.Numerics;
using Scripts;
using Trovanna.Engine;
using Trovanna.Game.Tests.Support;

namespace Trovanna.Game.Tests.World.Player;

public sealed class FollowCameraTests : EngineTest
{
    [Fact]
    public void TheCameraLooksDownAtItsPitchAndCatchesUpWithTheTargetWithoutOvershooting()
    {
        var target = new SceneObject("player").Transform;
        var follow = new SceneObject("camera").AddComponent<FollowCamera>();
        follow.Target = target;
        follow.Pitch = 50f;
        follow.Distance = 20f;
        Runtime.Step();

        var lookAt = target.Position + new Vector3(0, follow.LookHeight, 0);
        Assert.Equal(20f, Vector3.Distance(lookAt, follow.Transform.Position), 3);
        // Forward has length 1, so its downward part is the sine of the pitch.
        var down = MathF.Asin(-follow.Transform.Forward.Y) * 180f / MathF.PI;
        Assert.Equal(50f, down, 2);
        var rotation = follow.Transform.Rotation;

        target.Position = new Vector3(10, 0, 0);
        // The offset from the target is fixed, so the goal is the current position shifted by the
        // same 10 units.
        var goal = follow.Transform.Position + new Vector3(10, 0, 0);
        var lastGap = float.MaxValue;
        for (var i = 0; i < 120; i++)
        {
            Runtime.Step();
            var gap = Vector3.Distance(goal, follow.Transform.Position);
            // Very small gaps are let through because rounding can stop them from shrinking
            // further.
            Assert.True(gap < lastGap || gap < 1e-4f, $"frame {i}: the gap grew from {lastGap} to {gap}");
            Assert.True(follow.Transform.Position.X <= goal.X + 1e-4f, "the camera overshot");
            Assert.Equal(rotation, follow.Transform.Rotation);
            lastGap = gap;
        }

        Assert.True(lastGap < 0.01f, $"still {lastGap} behind after two seconds");
    }
}
