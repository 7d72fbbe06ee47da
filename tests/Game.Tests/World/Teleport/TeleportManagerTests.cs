/*
 * Checks a teleport from the meadow to the woods: the move itself, the scene change, the cover
 * screen, the recorded event, and the cases where a teleport is refused or waits for an ad. The
 * constructor builds the whole world, steps it once and turns interstitials off, so that
 * TeleportPlayer moves the player before it returns. The interstitial test turns them on again.
 * Tests then step simulated time to watch the cover play and end.
 */
using System.Numerics;
using Scripts;
using Scripts.LOD;
using Scripts.Zefko;
using Trovanna.Engine;
using Trovanna.Engine.Ads;
using Trovanna.Engine.Diagnostics;
using Trovanna.Engine.UI;
using Trovanna.Game.Tests.Ads;
using Trovanna.Game.Tests.Support;
using Trovanna.Game.Tests.World.Streaming;
using static Trovanna.Game.Tests.World.Pathfinding.NodeGraph;

namespace Trovanna.Game.Tests.World.Teleport;

/// <summary>Two areas far apart, the meadow (scene "Meadow") and the woods (scene "Woods"), with a destination in the woods.</summary>
public sealed class TeleportManagerTests : EngineTest
{
    private static readonly Vector3 InMeadow = new(2, 0, 0);
    private static readonly Vector3 InWoods = new(60, 0, 0);
    private readonly RecordingAttribution attribution = new();
    private readonly PlayerRig rig;
    private readonly TeleportManager teleport;
    private readonly Label text;
    /// <summary>
    /// Set straight from the rig's callback, which C# does not allow for the readonly fields.
    /// </summary>
    private SimpleLOD woodsLod = null!;

    public TeleportManagerTests()
    {
        Runtime.Attribution = attribution;
        Ads.Settings.Instant = true;
        foreach (var name in new[] { "Meadow", "Woods" })
        {
            Runtime.Scenes.Register(new RegionSceneBuilder(name));
        }

        // The callback below cannot assign readonly fields, so it fills these locals and the
        // constructor copies them once the rig exists.
        TeleportManager manager = null!;
        Label label = null!;
        rig = new PlayerRig(Runtime, InMeadow, extra: () =>
        {
            Area("meadow", Vector3.Zero, scene: "Meadow");
            Area("woods", InWoods, scene: "Woods");
            manager = new SceneObject("Teleports").AddComponent<TeleportManager>();
            // The object's name is the key that TeleportPlayer is called with.
            var destination = new SceneObject("to-woods", manager.Transform);
            destination.Transform.Position = InWoods + new Vector3(1, 0, 0);
            manager.TeleportLocations.Add(destination);
            var cover = new SceneObject("Cover", Runtime.FindFirst<Canvas>(includeInactive: true)?.Transform);
            cover.AddComponent<RectTransform>().Stretch();
            cover.AddComponent<Image>();
            label = new SceneObject("Text", cover.Transform).AddComponent<Label>();
            manager.TeleportScreen = cover;
            manager.TeleportText = label;
            // The cover starts hidden, so finding it active later proves that the teleport showed
            // it.
            cover.SetActive(false);
            woodsLod = new SceneObject("woods lod").AddComponent<SimpleLOD>();
            woodsLod.Transform.Position = InWoods;
        });
        teleport = manager;
        text = label;
        // One step lets the new components start before a test uses them.
        Runtime.Step();
        ZefkoInterstitial.Instance.ShowAds = false;
    }

    private LocalAdNetwork Ads => (LocalAdNetwork)Runtime.Ads;

    [Fact]
    public void TheTeleportMovesThePlayerStreamsTheDestinationAndPlaysTheCover()
    {
        var seenAtFire = Vector3.Zero;
        var nearAtFire = false;
        // Records the state at the moment the event fires, so the test can tell that the player
        // had moved and the detail object had noticed it by then, with no frame stepped in
        // between.
        teleport.OnTeleport += () => (seenAtFire, nearAtFire) = (rig.Player.Transform.Position, woodsLod.PlayerNear);
        Assert.False(woodsLod.PlayerNear);

        teleport.TeleportPlayer("to-woods");

        Assert.Equal(InWoods + new Vector3(1, 0, 0), seenAtFire);
        Assert.True(nearAtFire);
        Assert.True(teleport.Teleporting);
        Assert.True(teleport.TeleportScreen!.ActiveSelf);
        StepSeconds(0.5f);
        // Half a second in, the text rests at its anchor and is fully opaque. One second later the
        // cover must be gone.
        Assert.Equal((0f, 1f), (text.RectTransform.AnchoredPosition.X, text.Alpha));
        StepSeconds(1f);
        Assert.False(teleport.Teleporting);
        Assert.False(teleport.TeleportScreen.ActiveSelf);
        Assert.Equal(["Woods"], Runtime.Scenes.Scenes.Where(s => s.Name is "Meadow" or "Woods").Select(s => s.Name));
        Assert.Equal(("player-teleported", "to-woods"), (attribution.Events.Single().Name, attribution.Events.Single().Parameters["destination"]));
    }

    [Fact]
    public void ASecondTeleportDuringATeleportIsRefused()
    {
        teleport.TeleportPlayer("to-woods");
        // Puts the player back by hand. Without this, a second teleport that went through would
        // leave the same position as one that was refused.
        rig.Player.Transform.Position = InMeadow;

        teleport.TeleportPlayer("to-woods");

        Assert.Contains("Already teleporting!", Logged.At(LogLevel.Warning));
        Assert.Equal(InMeadow, rig.Player.Transform.Position);
        Assert.Single(attribution.Events);
    }

    [Fact]
    public void AnUnknownDestinationFailsTheAssertionAndStartsNoTeleport()
    {
        var failure = Assert.Throws<AssertionFailedException>(() => teleport.TeleportPlayer("nowhere"));

        Assert.Equal("Assertion failure: Failed to find teleport location nowhere", failure.Message);
        Assert.False(teleport.Teleporting);
        Assert.Empty(attribution.Events);
        // A failed lookup must not leave the manager stuck in the teleporting state, so a valid
        // call right after it has to work.
        teleport.TeleportPlayer("to-woods");
        Assert.True(teleport.Teleporting);
    }

    [Fact]
    public void AnInterstitialPlaysBeforeThePlayerIsMoved()
    {
        // Breaks come only after the first run.
        Scripts.Game.Instance.Savegame.TutorialComplete = true;
        ZefkoInterstitial.Instance.ShowAds = true;
        Ads.Settings.Instant = false;
        // The ad may be closed after 0.2 seconds. The test steps 0.3, so the ad is still up
        // because nothing has closed it, and the player must not have moved yet.
        Ads.Settings.InterstitialCloseAfterSeconds = 0.2f;
        Ads.ScreenAttached = true;

        teleport.TeleportPlayer("to-woods");
        StepSeconds(0.3f);
        Assert.NotNull(Ads.CurrentShow);
        Assert.Equal(InMeadow, rig.Player.Transform.Position);
        Ads.CurrentShow!.Close();
        Runtime.Step();

        Assert.Equal(InWoods + new Vector3(1, 0, 0), rig.Player.Transform.Position);
        Assert.True(teleport.TeleportScreen!.ActiveSelf);
    }
}
