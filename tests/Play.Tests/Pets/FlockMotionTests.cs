/*
 * Plays one scenario per frame rate on the scene that the base fixture sets up, in three stages
 * that depend on each other: give the pets, sample them while a scripted player walks, then let
 * them settle and measure again. Followers queries the runtime afresh at each use, and Flat drops
 * the height so that distances are measured along the ground.
 */
using System.Numerics;
using Scripts;
using Trovanna.Content.Pets;
using Trovanna.Content.World;
using Trovanna.Engine;
using Trovanna.Play.Tests.Play;
using Xunit.Abstractions;

namespace Trovanna.Play.Tests.Pets;

/// <summary>
/// A flock of the carrying limit's size on the real scene, headless, at 60, 30 and 20 frames a second: it
/// trails behind a player walking across the ranch, keeps its pets apart and out of the player's body, settles
/// round the player without jitter when they stop, and never ends up inside a tree, rock or wall.
/// </summary>
public sealed class FlockMotionTests(ITestOutputHelper output) : Trovanna.Play.Tests.UI.InterfaceFixture
{
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    [InlineData(1f / 20f)]
    public void ALimitSizedFlockTrailsTheWalkKeepsApartAndSettlesWithoutJitter(float frameSeconds)
    {
        // Set before the first step, because the warm-up below also turns its count of calls into
        // seconds with this frame length.
        Platform.FrameSeconds = frameSeconds;
        var ranch = WorldLayout.Areas.Single(a => a.RegionId == "lakeside-ranch");
        var start = WorldLayout.Ground(ranch.Frame.ToWorld(-4f, 36f));
        Game.Instance.Player!.Transform.Position = start;
        StepSeconds(0.5f);
        // Ten pets, repeats included. The last assertion compares the flock with CarryingLimit, so
        // this list has to change together with that limit.
        foreach (var id in new[] { "Piglet", "Calf", "Goat", "Pony", "Otter", "Piglet", "Calf", "Goat", "Pony", "Piglet" })
        {
            Scripts.Pets.Instance.GivePet(Scripts.Configs.Config.Pets[id], randomness: true);
        }

        StepSeconds(1.5f);
        var closest = float.MaxValue;
        var behind = 0;
        var samples = 0;
        var end = WorldLayout.Ground(ranch.Frame.ToWorld(-4f, 60f));
        var walked = 0;
        var probe = new ScriptedPlayer(Runtime, Platform, () =>
        {
            walked++;
            // Leaves out the first 1.5 seconds, while the flock is still getting under way; at 20
            // frames a second that is about 30 calls.
            if (walked * frameSeconds < 1.5f)
            {
                return;
            }

            var player = Game.Instance.Player!.Transform.Position;
            var heading = Vector3.Normalize(end - player);
            foreach (var f in Followers())
            {
                samples++;
                // The dot product with the unit heading is how far the follower is ahead of the
                // player. One 0.2 ahead still counts as trailing, one 0.5 ahead does not.
                behind += Vector3.Dot(f.Transform.Position - player, heading) < 0.3f ? 1 : 0;
                closest = MathF.Min(closest, Flat(f.Transform.Position - player).Length());
            }
        });
        probe.WalkTo(end);
        output.WriteLine($"behind {behind}/{samples}, closest to the player {closest:F2}");
        // The strict comparison also fails when nothing was sampled, since 0 > 0 is false.
        Assert.True(behind > samples * 0.9f, $"only {behind} of {samples} follower samples trail the walk");
        Assert.True(closest > 0.6f, $"a follower came {closest:F2} from the player's centre");

        probe.Release();
        StepSeconds(2f);
        var settled = Followers().Select(f => f.Transform.Position).ToList();
        StepSeconds(1f);
        // Pairs each follower with its earlier position by index, so it relies on Followers
        // returning the same order both times. One second lies between the readings, which makes
        // the distance a speed.
        var drift = Followers().Select((f, i) => Flat(f.Transform.Position - settled[i]).Length()).Max();
        var apart = float.MaxValue;
        var all = Followers();
        for (var i = 0; i < all.Count; i++)
        {
            for (var j = i + 1; j < all.Count; j++)
            {
                apart = MathF.Min(apart, Flat(all[i].Transform.Position - all[j].Transform.Position).Length());
            }
        }

        var spread = all.Max(f => Flat(f.Transform.Position - Game.Instance.Player!.Transform.Position).Length());
        output.WriteLine($"settled: drift {drift:F3}, nearest pair {apart:F2}, spread {spread:F2}");
        Assert.True(drift < 0.05f, $"the settled flock still moves {drift:F3} a second");
        Assert.True(apart > 0.5f, $"two followers stand {apart:F2} apart");
        Assert.True(spread < 4.5f, $"a follower stands {spread:F2} from the player");
        // The sphere's centre is raised by the body radius, and its own radius is a tenth smaller,
        // so it stays clear of the ground and lets a pet touch scenery without overlapping it. One
        // buffer slot is enough, as a single hit already fails.
        Assert.All(all, f => Assert.Equal(0, Trovanna.Engine.Physics.Physics.OverlapSphere(
            f.Transform.Position + new Vector3(0, FlockBuilder.BodyRadius, 0), FlockBuilder.BodyRadius * 0.9f, new Trovanna.Engine.Physics.Collider[1], WorldLayers.SceneryMask, includeTriggers: false)));
        Assert.Equal(FlockBuilder.CarryingLimit, all.Count);
    }

    /// <summary>
    /// Pets placed in the sanctuary are FollowerPet objects too, and would spoil the count and the
    /// distances.
    /// </summary>
    private static List<FollowerPet> Followers() => Runtime.FindAll<FollowerPet>().Where(f => !f.IsSanctuary).ToList();

    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };
}
