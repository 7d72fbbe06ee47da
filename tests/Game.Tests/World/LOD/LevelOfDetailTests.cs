/*
 * Checks when level-of-detail objects notice the player and what they switch. Simple builds one
 * SimpleLOD inside the scene build of a PlayerRig, so its fields and children are in place before
 * it wakes, and the first Runtime.Step then runs its first distance check. After that a test moves
 * the player and gets another check by calling PlayerCheck, by calling BaseLOD.RecheckAll, or by
 * running enough frames for the object's own timed check. Listeners and LodProbe children write
 * into the shared list heard, so the order and the time of events can be compared.
 */
using System.Numerics;
using Scripts.LOD;
using Trovanna.Engine;
using Trovanna.Engine.Animation;
using Trovanna.Engine.Platform;
using Trovanna.Engine.Rendering;
using Trovanna.Game.Tests.Support;

namespace Trovanna.Game.Tests.World.LOD;

public sealed class LevelOfDetailTests : EngineTest
{
    private readonly List<string> heard = [];
    /// <summary>
    /// Assigned by Simple or by the test itself; MovePlayer dereferences it, so one of them has to
    /// run first.
    /// </summary>
    private PlayerRig rig = null!;

    private HeadlessPlatform Platform => (HeadlessPlatform)Runtime.Platform;

    [Fact]
    public void PartsSwitchOnBelowTheDetectionDistanceAndOffOnlyBeyondATenthMore()
    {
        // The distance is 10, so the part turns on below 10 and off only beyond 11. The walk has
        // to stay in this order because the gap between the limits keeps the last state: 10.5
        // counts as near on the way out but as far on the way back, until 9.99.
        SwitchedPart part = null!;
        var lod = Simple(new Vector3(9.9f, 0, 0), configure: lod => part = lod.SceneObject.AddComponent<SwitchedPart>());
        Runtime.Step();
        Assert.True(lod.PlayerNear);

        (float Distance, bool Near)[] walk = [(10.5f, true), (10.99f, true), (11.01f, false), (10.5f, false), (10.01f, false), (9.99f, true)];
        foreach (var (distance, near) in walk)
        {
            MovePlayer(new Vector3(distance, 0, 0));
            lod.PlayerCheck();
            Assert.Equal(near, lod.PlayerNear);
            Assert.Equal(near, part.Enabled);
        }
    }

    [Fact]
    public void AFarPlayerSwitchesEverythingOffAtTheFirstCheckInOrder()
    {
        // This part and the prop are not found by themselves, so both are entered in the lists by
        // hand; the probe is a child user and is collected.
        var part = new SceneObject("part").AddComponent<SwitchedPart>();
        SceneObject prop = null!;
        var lod = Simple(new Vector3(50, 0, 0), configure: lod =>
        {
            Probe(lod, "spawner");
            prop = new SceneObject("prop", lod.Transform);
            lod.EnableWhilePlayerNear.Add(part);
            lod.ActiveWhilePlayerNear.Add(prop);
            lod.OnPlayerExitEvent += () => heard.Add("scene listeners");
        });
        // Subscribed before the first step, because that step raises the exit. Scene listeners
        // come first, then code listeners, then the users below the object.
        lod.OnPlayerExit += () => heard.Add("code listeners");

        Runtime.Step();

        Assert.False(lod.PlayerNear);
        Assert.Equal(["scene listeners", "code listeners", "spawner exit"], heard);
        Assert.False(part.Enabled);
        Assert.False(prop.ActiveSelf);
    }

    [Fact]
    public void PartsBelowAreCollectedAtCreationAndUsersEvenWhenInactive()
    {
        rig = new PlayerRig(Runtime, new Vector3(50, 0, 0), extra: () =>
        {
            var root = new SceneObject("lod");
            var hidden = new SceneObject("hidden", root.Transform);
            hidden.AddComponent<LodProbe>().Heard = heard;
            var shown = new SceneObject("shown", root.Transform);
            shown.AddComponent<LodProbe>().Heard = heard;
            new SceneObject("hidden part", hidden.Transform).AddComponent<SwitchedPart>();
            new SceneObject("shown part", shown.Transform).AddComponent<SwitchedPart>();
            // Deactivated before SimpleLOD is added, so the branch is already inactive when the
            // object collects what lies below it. The user in it is still told of the exit, while
            // the part in it is left out of the list.
            hidden.SetActive(false);
            root.AddComponent<SimpleLOD>();
        });
        var lod = Runtime.FindFirst<SimpleLOD>()!;

        Runtime.Step();

        Assert.Equal(["hidden exit", "shown exit"], heard);
        Assert.Equal(["shown part"], lod.EnableWhilePlayerNear.Select(c => c.Name));
    }

    [Fact]
    public void AnimatorsAndParticleObjectsBelowCanBeSwitchedToo()
    {
        Animator animator = null!;
        ParticleSystem particles = null!;
        rig = new PlayerRig(Runtime, new Vector3(50, 0, 0), extra: () =>
        {
            var root = new SceneObject("lod");
            animator = new SceneObject("model", root.Transform).AddComponent<Animator>();
            particles = new SceneObject("sparkles", root.Transform).AddComponent<ParticleSystem>();
            var lod = root.AddComponent<SimpleLOD>();
            lod.AutoLodAnimators = true;
            lod.AutoLodParticleSystems = true;
        });
        var lod = Runtime.FindFirst<SimpleLOD>()!;

        Runtime.Step();
        // An animator is switched as a component, but a particle system through its whole object,
        // hence the two different properties.
        Assert.False(animator.Enabled);
        Assert.False(particles.SceneObject.ActiveSelf);

        MovePlayer(Vector3.Zero);
        lod.PlayerCheck();
        Assert.True(animator.Enabled);
        Assert.True(particles.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(-3f, 0.5f)]
    [InlineData(0.99f, 0.5f)]
    [InlineData(1f, 2f)]
    [InlineData(4.99f, 2f)]
    [InlineData(7.25f, 2f)]
    [InlineData(9.99f, 2f)]
    [InlineData(10f, 5f)]
    [InlineData(14.99f, 5f)]
    [InlineData(15f, 10f)]
    [InlineData(104.99f, 95f)]
    [InlineData(105f, 100f)]
    [InlineData(100000f, 100f)]
    public void TheWaitGrowsWithTheWalkAwayButNeverOvershootsIt(float seconds, float wait)
    {
        // In the rows from 10 upwards the wait is the input rounded down to a multiple of 5, less
        // 5, and capped at 100: 104.99 gives 100 - 5 = 95. Rows from 1 to below 10 give 2, and
        // rows below 1, negative ones included, give 0.5.
        Assert.Equal(wait, LodWaits.WaitCacheLookup(seconds).Seconds);
    }

    [Fact]
    public void APlayerFortyUnitsFromADistanceOfTenIsCheckedAgainTwoAndAHalfSecondsLater()
    {
        // Quarter seconds are exact in binary, so the times can be compared as text without
        // rounding trouble.
        Platform.FrameSeconds = 0.25f;
        var lod = Simple(new Vector3(40, 0, 0), detection: 10f);
        lod.OnPlayerEnter += () => heard.Add("enter at " + Time.GameTimeAsDouble);
        Runtime.Step();
        var firstCheck = Time.GameTimeAsDouble;
        Assert.False(lod.PlayerNear);

        // The player arrives right after the first check, so the recorded time is that of the next
        // scheduled check. Twelve frames make 3 seconds, enough to reach the one expected at 2.5.
        MovePlayer(Vector3.Zero);
        Run(12);

        Assert.Equal(["enter at " + (firstCheck + 2.5)], heard);
    }

    [Fact]
    public void WhileNearThePlayerIsCheckedTwiceASecond()
    {
        Platform.FrameSeconds = 0.25f;
        var lod = Simple(Vector3.Zero);
        lod.OnPlayerExit += () => heard.Add("exit at " + Time.GameTimeAsDouble);
        Runtime.Step();
        var firstCheck = Time.GameTimeAsDouble;

        MovePlayer(new Vector3(100, 0, 0));
        // Three frames make 0.75 seconds, which covers the check due after 0.5 but not a second
        // one at 1.
        Run(3);

        Assert.Equal(["exit at " + (firstCheck + 0.5)], heard);
    }

    [Fact]
    public void APlayerInsideTheBoxIsAtDistanceZeroAndOutsideTheClosestPointCounts()
    {
        rig = new PlayerRig(Runtime, Vector3.Zero);
        var area = new SceneObject("field").AddComponent<AreaLOD>();
        area.Transform.Position = new Vector3(10, 0, 0);
        area.Transform.LocalScale = new Vector3(4, 1, 2);
        // Scale and both multipliers are multiplied per axis, giving 4 × 1 × 2 = 8, 1 × 10 × 2 =
        // 20 and 2 × 3 × 2 = 12; the offset is added to the position unscaled.
        area.ScaleMultiplier3D = new Vector3(1, 10, 3);
        area.ScaleMultiplier = 2f;
        area.PositionOffset = new Vector3(0, 0, 5);
        var player = rig.Player.Transform;

        // The box: centre (10, 0, 5), size (8, 20, 12).
        (Vector3 At, float DistanceSq)[] cases =
        [
            (new Vector3(10, 0, 5), 0f),
            (new Vector3(13.9f, 9.9f, 10.9f), 0f),
            (new Vector3(0, 0, 5), 36f),
            (new Vector3(17, 0, 14), 18f),
            (new Vector3(10, -13, 5), 9f),
        ];
        foreach (var (at, distanceSq) in cases)
        {
            player.Position = at;
            // The box spans x 6 to 14, y -10 to 10 and z -1 to 11. From (17, 0, 14) the closest
            // point is 3 away on both x and z, so the squared distance is 9 + 9 = 18.
            Assert.Equal(distanceSq, area.PlayerDistanceSq(player), 3);
        }
    }

    [Fact]
    public void ARecheckAfterATeleportEvaluatesEveryObjectAtOnce()
    {
        var near = Simple(Vector3.Zero);
        var far = new SceneObject("far").AddComponent<SimpleLOD>();
        far.Transform.Position = new Vector3(500, 0, 0);
        Runtime.Step();
        Assert.True(near.PlayerNear);
        Assert.False(far.PlayerNear);

        MovePlayer(new Vector3(500, 0, 0));
        // No frame runs between the move and the asserts, so both results must come from this call
        // and not from a timed check.
        BaseLOD.RecheckAll();

        Assert.False(near.PlayerNear);
        Assert.True(far.PlayerNear);
    }

    [Fact]
    public void ADisabledObjectStopsCheckingAndResumesWhenEnabledAgain()
    {
        Platform.FrameSeconds = 0.25f;
        var lod = Simple(Vector3.Zero);
        Runtime.Step();
        lod.Enabled = false;

        MovePlayer(new Vector3(100, 0, 0));
        // Eight frames are 2 seconds, four times the near interval, yet the old answer stays
        // because nothing checks while the component is disabled.
        Run(8);
        Assert.True(lod.PlayerNear);

        lod.Enabled = true;
        Runtime.Step();
        Assert.False(lod.PlayerNear);
    }

    [Fact]
    public void AnObjectBackFromThePoolChecksAgain()
    {
        Platform.FrameSeconds = 0.25f;
        var lod = Simple(Vector3.Zero);
        Runtime.Step();
        lod.SceneObject.SetActive(false);
        MovePlayer(new Vector3(100, 0, 0));
        Run(4);

        lod.SceneObject.SetActive(true);
        // A single step is enough: activating the object starts its checks again at once instead
        // of finishing the old wait.
        Runtime.Step();

        Assert.False(lod.PlayerNear);
    }

    [Fact]
    public void ADestroyedObjectIsNoLongerRechecked()
    {
        var lod = Simple(Vector3.Zero, configure: lod => Probe(lod, "gone"));
        Runtime.Step();
        SceneObject.DestroyImmediate(lod.SceneObject);

        MovePlayer(new Vector3(100, 0, 0));
        BaseLOD.RecheckAll();

        // A recheck that still reached the object would add "gone exit". The empty list also
        // requires that the first check, with the player near from the start, tells the probe
        // nothing.
        Assert.Empty(heard);
    }

    /// <summary>A level-of-detail object at the origin, set up in the scene build like a designer's, before it wakes.</summary>
    private SimpleLOD Simple(Vector3 playerPosition, float detection = 10f, Action<SimpleLOD>? configure = null)
    {
        SimpleLOD lod = null!;
        rig = new PlayerRig(Runtime, playerPosition, extra: () =>
        {
            lod = new SceneObject("lod").AddComponent<SimpleLOD>();
            lod.DetectionDistance = detection;
            // Runs last, so it can override the distance, and still before waking, so children
            // added here are collected.
            configure?.Invoke(lod);
        });
        return lod;
    }

    /// <summary>
    /// The probe has to be a child of the object to be collected, so call this from the configure
    /// callback.
    /// </summary>
    private void Probe(BaseLOD lod, string name) =>
        new SceneObject(name, lod.Transform).AddComponent<LodProbe>().Heard = heard;

    private void MovePlayer(Vector3 position) => rig.Player.Transform.Position = position;

    /// <summary>
    /// Game time moves on by Platform.FrameSeconds a frame, so tests that count seconds set that
    /// first.
    /// </summary>
    private void Run(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Runtime.Step();
        }
    }
}
