/*
 * Checks when trigger colliders report that something entered or left them, and that they never
 * block it. Record puts a TriggerRecorder on an object and points it at one shared log, so the
 * entries show both who was told and in which order. Tests then move, deactivate, disable or
 * destroy one side and compare the log with the expected entries. Only recorded objects write to
 * it, which is why some tests record one side alone.
 */
using System.Numerics;
using Trovanna.Engine.Physics;

namespace Trovanna.Engine.Tests.Physics;

public sealed class TriggerTests : PhysicsFixture
{
    /// <summary>
    /// The test framework creates a new instance of this class for each test case, so every case
    /// starts with an empty log.
    /// </summary>
    private readonly List<string> log = [];

    [Fact]
    public void BodyCrossingATriggerEntersOnceExitsOnceAndPassesThrough()
    {
        var zone = Box("zone", new Vector3(3f, 0f, 0f), new Vector3(2f, 2f, 2f), trigger: true);
        Record(zone);
        var ball = Ball("ball", Vector3.Zero);
        Record(ball);
        ball.Velocity = new Vector3(3f, 0f, 0f);

        // The ball's rim reaches the zone at x = 1.5 (step 30) and leaves it at x = 4.5 (step 90); a step
        // sees the overlap of the positions it starts from.
        Runtime.Run(29);
        // At 0.05 units per step the ball is at x = 1.45 after 29 steps, just short of touching.
        // The later checks fall at steps 32, 88 and 93: just inside, still inside, and just out.
        Assert.Empty(log);
        Runtime.Run(3);
        Assert.Equal(["zone+ball", "ball+zone"], log);
        Runtime.Run(56);
        Assert.Equal(["zone+ball", "ball+zone"], log);
        Runtime.Run(5);

        Assert.Equal(["zone+ball", "ball+zone", "zone-ball", "ball-zone"], log);
        Assert.True(ball.Transform.Position.X > 4.5f, "the trigger blocked the body");
        Assert.Equal(3f, ball.Velocity.X, 0.001f);
    }

    [Fact]
    public void ABodySleepingInsideATriggerStaysInsideUntilItMovesOut()
    {
        var zone = Box("zone", Vector3.Zero, new Vector3(4f, 4f, 4f), trigger: true);
        Record(zone);
        var ball = Ball("ball", Vector3.Zero);
        Record(ball);
        RunSeconds(5f);
        // Sleeping is the point of the test: a sleeping body may drop out of contact processing,
        // and that must not be taken for an exit.
        Assert.False(ball.Body!.IsActive, "the resting ball should have fallen asleep");
        Assert.Equal(["zone+ball", "ball+zone"], log);

        // Setting the velocity has to wake the body. In 1.5 seconds it covers 6 units, well past x
        // = 2.5, where its rim leaves the zone.
        ball.Velocity = new Vector3(4f, 0f, 0f);
        RunSeconds(1.5f);

        Assert.Equal(["zone+ball", "ball+zone", "zone-ball", "ball-zone"], log);
    }

    /// <summary>
    /// The test reads these names as well as switching on them: "zone" tells which side is removed,
    /// and a leading "destroy" means that it cannot come back.
    /// </summary>
    public static TheoryData<string> Removals => ["deactivate zone", "deactivate ball", "destroy ball", "disable zone collider", "disable ball body"];

    [Theory]
    [MemberData(nameof(Removals))]
    public void LeavingTheWorldWhileInsideEndsTheOverlapForTheOtherSide(string removal)
    {
        var zone = Box("zone", Vector3.Zero, new Vector3(4f, 4f, 4f), trigger: true);
        Record(zone);
        var ball = Ball("ball", Vector3.Zero);
        Record(ball);
        RunSeconds(0.1f);
        Assert.Equal(["zone+ball", "ball+zone"], log);
        // Dropping the enter entries leaves only what the removal causes.
        log.Clear();

        switch (removal)
        {
            case "deactivate zone": zone.SceneObject.SetActive(false); break;
            case "deactivate ball": ball.SceneObject.SetActive(false); break;
            case "destroy ball": SceneObject.Destroy(ball.SceneObject); break;
            case "disable zone collider": zone.Enabled = false; break;
            case "disable ball body": ball.Enabled = false; break;
        }

        RunSeconds(0.5f);
        // The side that stays must hear the exit, so removing the zone is expected to give
        // "ball-zone".
        var other = removal.Contains("zone") ? "ball-zone" : "zone-ball";
        // This overload counts only entries equal to the expected value, so the removed side may
        // log its own exit without failing the test.
        Assert.Single(log, other);
        if (removal.StartsWith("destroy"))
        {
            return;
        }

        switch (removal)
        {
            case "deactivate zone": zone.SceneObject.SetActive(true); break;
            case "deactivate ball": ball.SceneObject.SetActive(true); break;
            case "disable zone collider": zone.Enabled = true; break;
            case "disable ball body": ball.Enabled = true; break;
        }

        // Cleared after the return but before stepping, so the enter entry below must come from
        // the simulation noticing the overlap afresh.
        log.Clear();
        RunSeconds(0.1f);
        Assert.Contains(removal.Contains("zone") ? "ball+zone" : "zone+ball", log);
        Assert.Empty(Errors);
    }

    [Fact]
    public void DeactivatedSideHearsItsOwnExitSoItsCountStaysRight()
    {
        var zone = Box("zone", Vector3.Zero, new Vector3(4f, 4f, 4f), trigger: true);
        Record(zone);
        Ball("ball", Vector3.Zero);
        RunSeconds(0.1f);

        // There is no step between the two calls, so the exit cannot wait for the simulation to
        // notice it. A script counting visitors goes 1, 0, 1; without the exit it would reach 2
        // with one ball inside.
        zone.SceneObject.SetActive(false);
        zone.SceneObject.SetActive(true);
        RunSeconds(0.1f);

        Assert.Equal(["zone+ball", "zone-ball", "zone+ball"], log);
    }

    [Fact]
    public void EachPairOfCollidersEntersAndExitsOnItsOwn()
    {
        var scenery = Box("tree", new Vector3(3f, 0f, 0f), new Vector3(1f, 2f, 2f), trigger: true);
        // The trunk spans x from 2.5 to 3.5 and the crown from 4 to 5. The gap is narrower than
        // the player, so the player touches both at once for a while.
        var crown = scenery.SceneObject.AddComponent<BoxCollider>();
        crown.Center = new Vector3(1.5f, 0f, 0f);
        crown.Size = new Vector3(1f, 2f, 2f);
        crown.IsTrigger = true;
        Record(scenery);
        var player = Ball("player", Vector3.Zero);
        var head = player.SceneObject.AddComponent<SphereCollider>();
        // The head spans y from 0.5 to 1.1 and the tree reaches up to 1, so the head overlaps both
        // tree colliders on its way through.
        head.Center = new Vector3(0f, 0.8f, 0f);
        head.Radius = 0.3f;
        player.Velocity = new Vector3(3f, 0f, 0f);

        RunSeconds(3f);

        // Two colliders on each side: four pairs, each entering once and exiting once.
        Assert.Equal(4, log.Count(entry => entry == "tree+player"));
        Assert.Equal(4, log.Count(entry => entry == "tree-player"));
        // Replays the log as a running count, which must stay between 0 and 4. An exit logged
        // before its enter would make it negative even if the totals matched.
        var inside = 0;
        foreach (var entry in log)
        {
            inside += entry == "tree+player" ? 1 : -1;
            Assert.InRange(inside, 0, 4);
        }

        Assert.Equal(0, inside);
    }

    [Fact]
    public void TwoStaticCollidersNeverTrigger()
    {
        // The two overlap completely, but neither has a body, so no pair is reported.
        Record(Box("zone", Vector3.Zero, new Vector3(4f, 4f, 4f), trigger: true));
        Record(Sphere("rock", Vector3.Zero, 1f));

        RunSeconds(0.2f);

        Assert.Empty(log);
    }

    [Fact]
    public void LayersThatDoNotCollideNeitherBlockNorTrigger()
    {
        World.SetLayersCollide(3, 9, false);
        Record(Box("zone", new Vector3(2f, 0f, 0f), new Vector3(1f, 4f, 4f), layer: 9, trigger: true));
        Box("wall", new Vector3(4f, 0f, 0f), new Vector3(1f, 4f, 4f), layer: 9);
        var ball = Ball("ball", Vector3.Zero, layer: 3);
        Record(ball);
        ball.Velocity = new Vector3(5f, 0f, 0f);

        RunSeconds(2f);

        Assert.Empty(log);
        // Unhindered, the ball covers 10 units in two seconds, while the wall's near face is at x
        // = 3.5.
        Assert.True(ball.Transform.Position.X > 8f, "the wall on a non-colliding layer blocked the body");
        // The pair was switched off as (3, 9) and is read back as (9, 3), so the setting must hold
        // in both orders.
        Assert.False(World.LayersCollide(9, 3));
    }

    [Fact]
    public void TriggerThatMovesOntoAStillBodyEntersAfterTheNextStep()
    {
        var zone = Box("zone", new Vector3(10f, 0f, 0f), Vector3.One, trigger: true);
        Record(zone);
        Ball("ball", Vector3.Zero);
        RunSeconds(0.1f);

        // Here the trigger moves and the body rests, so the moved collider itself has to lead to
        // the check. A single step must be enough.
        zone.Transform.Position = Vector3.Zero;
        RunSeconds(1f / 60f);

        Assert.Equal(["zone+ball"], log);
    }

    /// <summary>
    /// Swaps the recorder's own list for the shared one, so call this before the first step or
    /// early entries are lost to the test.
    /// </summary>
    private void Record(Component component) => component.SceneObject.AddComponent<TriggerRecorder>().Log = log;
}
