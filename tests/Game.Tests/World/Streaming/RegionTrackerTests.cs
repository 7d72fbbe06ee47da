/*
 * Checks how a region tracker follows the player between node-group areas and which greeting
 * toasts that produces. A test calls Start to build a player rig with a meadow and a woods area,
 * then Walk to place the player and step the runtime. Walk gathers new toast texts into a list
 * that the test compares at the end. Start has to come first, because Walk and the assertions use
 * the rig it creates.
 */
using System.Numerics;
using Scripts.Pathfinding;
using Scripts.Regions;
using Trovanna.Engine;
using Trovanna.Game.Tests.Support;
using static Trovanna.Game.Tests.World.Pathfinding.NodeGraph;

namespace Trovanna.Game.Tests.World.Streaming;

public sealed class RegionTrackerTests : EngineTest
{
    private static readonly Vector3 InMeadow = new(0, 0, 0);
    private static readonly Vector3 InWoods = new(20, 0, 0);
    private static readonly Vector3 Between = new(10, 0, 30);
    private readonly List<string> toasts = [];
    /// <summary>
    /// Toast messages already recorded. A toast can stay active over several frames, so without
    /// this set one greeting would be counted once per step.
    /// </summary>
    private readonly HashSet<object> seen = [];
    private PlayerRig rig = null!;

    [Fact]
    public void StartUpTakesTheStartingRegionWithoutAGreeting()
    {
        Start(InWoods);

        Walk(InWoods, frames: 1);

        Assert.Equal("woods", rig.Tracker.CurrentRegion?.Id);
        Assert.Empty(Toasts());
    }

    [Fact]
    public void WalkingIntoAnotherRegionGreetsOnceAndWalkingBackGreetsAgain()
    {
        Start(InMeadow);

        Walk(InWoods, frames: 3);
        // Still inside the woods, so this move must add no second woods greeting.
        Walk(InWoods + new Vector3(3, 0, 0), frames: 3);
        Walk(InMeadow, frames: 2);

        // The woods have no entry in WelcomeTexts and get the default line with their display
        // name; the meadow's own text replaces that line.
        Assert.Equal(["Now entering Whispering Woods", "Welcome home to the meadow!\nRest a while."], Toasts());
        Assert.Equal("meadow", rig.Tracker.CurrentRegion?.Id);
    }

    [Fact]
    public void BetweenAreasTheLastRegionIsKept()
    {
        Start(InWoods);

        Walk(Between, frames: 2);

        Assert.Equal("woods", rig.Tracker.CurrentRegion?.Id);
        Assert.Empty(Toasts());
    }

    [Fact]
    public void AnAreaWithoutARegionIsIgnored()
    {
        // The extra area gets no Region component, unlike the two that Start always adds.
        Start(InWoods, () => Area("wild", new Vector3(0, 0, -40)));

        Walk(new Vector3(0, 0, -40), frames: 2);

        Assert.Equal("woods", rig.Tracker.CurrentRegion?.Id);
        Assert.Empty(Toasts());
    }

    private void Start(Vector3 player, Action? moreAreas = null)
    {
        rig = new PlayerRig(Runtime, player, extra: () =>
        {
            RegionOn(Area("meadow area", InMeadow), "meadow", "Sunny Meadow");
            RegionOn(Area("woods area", InWoods), "woods", "Whispering Woods");
            moreAreas?.Invoke();
        });
        rig.Tracker.WelcomeTexts = [new RegionWelcomeTexts { RegionId = "meadow", Text = "Welcome home to the meadow!\nRest a while." }];
    }

    private static void RegionOn(WaypointNodeGroup group, string id, string name)
    {
        var region = group.SceneObject.AddComponent<Region>();
        region.Id = id;
        region.DisplayName = name;
    }

    private void Walk(Vector3 to, int frames)
    {
        rig.Player.Transform.Position = to;
        for (var i = 0; i < frames; i++)
        {
            Runtime.Step();
            // HashSet.Add returns false for a message already in the set, so the filter passes new
            // messages only and keeps their order.
            foreach (var message in rig.Toasts.ActiveMessages.Where(seen.Add))
            {
                toasts.Add(message.Text);
            }
        }
    }

    /// <summary>Every toast shown while walking, in order.</summary>
    private List<string> Toasts() => toasts;
}
