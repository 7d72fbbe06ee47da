/*
 * Checks the path and texture of the line that leads the player to a target. The constructor
 * builds areas a and b joined by one door, and an island without a door, and puts the player in a.
 * Tests register targets by ArrowLineType, step the runtime so that the line is rebuilt, and read
 * its points back. Points run from the target through the doors to the player, each raised by
 * Lift.
 */
using System.Numerics;
using Scripts;
using Trovanna.Engine;
using Trovanna.Engine.Platform;
using Trovanna.Game.Tests.Support;
using static Trovanna.Game.Tests.World.Pathfinding.NodeGraph;

namespace Trovanna.Game.Tests.World.Arrow;

public sealed class PlayerArrowLineTests : EngineTest
{
    /// <summary>
    /// Must match the height the arrow adds to its points, because the positions are compared
    /// exactly.
    /// </summary>
    private const float Lift = 0.05f;
    private static readonly Vector3 DoorA = new(9, 0, 0);
    private static readonly Vector3 DoorB = new(11, 0, 0);
    private readonly PlayerRig rig;

    public PlayerArrowLineTests()
    {
        rig = new PlayerRig(Runtime, new Vector3(-2, 0, 1));
        var a = Area("a", Vector3.Zero);
        var b = Area("b", new Vector3(20, 0, 0));
        Area("island", new Vector3(0, 0, 60));
        // The door has one point on each side: x = 9 in a and x = 11 in b. A path from b back to
        // the player therefore passes DoorB first and then DoorA.
        Door(a, DoorA, b, DoorB);
    }

    private PlayerArrowLine Arrow => rig.Arrow;

    [Fact]
    public void WithoutTargetsTheLineIsOff()
    {
        Runtime.Step();

        Assert.False(Arrow.Line!.Enabled);
    }

    [Fact]
    public void TheHighestPriorityLeadsAndTheNextTakesOverWhenItIsHidden()
    {
        var quest = Target("quest giver", new Vector3(24, 0, 2));
        var tutorial = Target("tutorial stop", new Vector3(3, 0, -4));
        Arrow.SetTarget(quest, ArrowLineType.ReturnQuest);
        Arrow.SetTarget(tutorial, ArrowLineType.Tutorial);

        Runtime.Step();
        Assert.True(Arrow.Line!.Enabled);
        // Position 0 is the target end of the line, so it tells which of the registered targets is
        // leading.
        Assert.Equal(Lifted(tutorial.Transform.Position), Arrow.Line.GetPosition(0));

        // Hiding one type leaves the quest's entry in place, so the next step falls back to it
        // without a new SetTarget.
        Arrow.HideLine(ArrowLineType.Tutorial);
        Runtime.Step();
        Assert.Equal(Lifted(quest.Transform.Position), Arrow.Line.GetPosition(0));
    }

    [Fact]
    public void AcrossADoorTheLineRunsFromTheTargetThroughTheDoorToThePlayer()
    {
        var target = Target("giver", new Vector3(24, 0, 2));
        Arrow.SetTarget(target, ArrowLineType.ReturnQuest);

        Runtime.Step();

        Assert.Equal([Lifted(target.Transform.Position), Lifted(DoorB), Lifted(DoorA), Lifted(PlayerPosition)], Points());
    }

    [Theory]
    [InlineData(ArrowLineType.ReturnQuest, 2)]
    [InlineData(ArrowLineType.GoToQuestRegion, 1)]
    public void InTheSameAreaTheLineIsOneSegmentOrForARegionGoalJustThePlayersPoint(ArrowLineType type, int points)
    {
        var target = Target("giver", new Vector3(5, 0, 5));
        Arrow.SetTarget(target, type);

        Runtime.Step();

        // The range takes the last points of the full path: 2 gives target and player, 1 gives the
        // player alone, since a region goal leaves out the target and no door is needed here.
        var expected = new List<Vector3> { Lifted(target.Transform.Position), Lifted(PlayerPosition) };
        Assert.Equal(expected[^points..], Points());
    }

    /// <summary>
    /// For a region goal the target only selects the area. The path stops at DoorB, the first point
    /// inside b, and the target's own position is left out.
    /// </summary>
    [Fact]
    public void ARegionGoalEndsAtTheDoorIntoTheRegion()
    {
        Arrow.SetTarget(Target("giver", new Vector3(24, 0, 2)), ArrowLineType.GoToQuestRegion);

        Runtime.Step();

        Assert.Equal([Lifted(DoorB), Lifted(DoorA), Lifted(PlayerPosition)], Points());
    }

    /// <summary>
    /// At x = 9.5 the player stands between DoorA (9) and DoorB (11), so going back to DoorA would
    /// be a detour and three points remain. At (8.5, 3) the player is still short of the door, so
    /// DoorA stays and the line has four points.
    /// </summary>
    [Theory]
    [InlineData(9.5f, 0f, false)]
    [InlineData(8.5f, 3f, true)]
    public void ADoorThePlayerHasAlreadyPassedIsDropped(float x, float z, bool kept)
    {
        rig.Player.Transform.Position = new Vector3(x, 0, z);
        var target = Target("giver", new Vector3(24, 0, 2));
        Arrow.SetTarget(target, ArrowLineType.ReturnQuest);

        Runtime.Step();

        Assert.Equal(kept, Points().Contains(Lifted(DoorA)));
        Assert.Equal(kept ? 4 : 3, Arrow.Line!.PositionCount);
    }

    [Fact]
    public void ADestroyedTargetHidesTheLineThoughItsEntryStays()
    {
        var target = Target("giver", new Vector3(5, 0, 5));
        Arrow.SetTarget(target, ArrowLineType.DepositPets);
        Runtime.Step();

        // The arrow is not told about the destruction; it has to notice on the next step that its
        // target is gone. The entry remains in ArrowTargets, so code that reads the dictionary can
        // meet destroyed objects.
        SceneObject.DestroyImmediate(target);
        Runtime.Step();

        Assert.False(Arrow.Line!.Enabled);
        Assert.True(Arrow.ArrowTargets.ContainsKey(ArrowLineType.DepositPets));
    }

    [Fact]
    public void WithNoDoorChainTheLineKeepsTheLastPathWithItsPlayerEndFollowing()
    {
        var target = Target("giver", new Vector3(24, 0, 2));
        Arrow.SetTarget(target, ArrowLineType.ReturnQuest);
        Runtime.Step();
        var before = Points();

        // This spot is on the island, which no door reaches, so no new path to the target exists.
        // The earlier points stay and only the last one is replaced by the player's new position.
        rig.Player.Transform.Position = new Vector3(3, 0, 58);
        Runtime.Step();

        Assert.Equal([.. before[..^1], Lifted(PlayerPosition)], Points());
    }

    /// <summary>
    /// One frame scrolls by 24 × 0.025 = 0.6. The first step gives -0.6; the second would give
    /// -1.2, which wraps by one whole texture to -0.2, so the offset stays above -1.
    /// </summary>
    [Fact]
    public void TheTextureScrollsBackwardsAndWrapsAboveMinusOne()
    {
        Arrow.ArrowScrollSpeed = 24f;
        Arrow.SetTarget(Target("giver", new Vector3(5, 0, 5)), ArrowLineType.ReturnQuest);
        ((HeadlessPlatform)Runtime.Platform).FrameSeconds = 0.025f;

        Runtime.Step();
        Assert.Equal(-0.6f, Arrow.Line!.Material.TextureOffset.X, 4);

        Runtime.Step();
        Assert.Equal(-0.2f, Arrow.Line.Material.TextureOffset.X, 4);
        Assert.Equal(0f, Arrow.Line.Material.TextureOffset.Y);
    }

    private Vector3 PlayerPosition => rig.Player.Transform.Position;

    private static Vector3 Lifted(Vector3 point) => point + new Vector3(0, Lift, 0);

    private static SceneObject Target(string name, Vector3 position)
    {
        var target = new SceneObject(name);
        target.Transform.Position = position;
        return target;
    }

    /// <summary>
    /// Copies the line's current points in order, target end first and player end last. Take it
    /// before a step to compare with the path after it.
    /// </summary>
    private List<Vector3> Points() =>
        [.. Enumerable.Range(0, Arrow.Line!.PositionCount).Select(i => Arrow.Line.GetPosition(i))];
}
