/*
 * Compares the odds panels with what EggOdds and Config give for the same egg. The stand tests
 * move the player with WalkTo and look at the panel's visibility, which depends on the distance
 * and on the stand's lock. The window test buys an egg first, because the purchase is what opens
 * the egg window and gives its panel an egg to show.
 */
using Scripts;
using Scripts.Configs;
using Scripts.UI;
using Trovanna.Content;
using Trovanna.Content.World;
using Trovanna.Engine;
using Trovanna.Play.Tests.UI;

namespace Trovanna.Play.Tests.Eggs;

/// <summary>The odds panels of the real Main scene: beside the egg stands and in the egg window.</summary>
public sealed class EggOddsTests : InterfaceFixture
{
    private const string BasicEgg = "basic-egg";

    private static EggStandOdds BasicStand =>
        Runtime.FindAll<EggStandOdds>().Single(s => s.Name == WorldNames.BasicEggStand);

    [Fact]
    public void AStandShowsItsEggsOddsWhileThePlayerIsInItsRing()
    {
        // Past the first run, the tutorial no longer keeps the first stand locked.
        Scripts.Game.Instance.Tutorial!.CompleteTutorial();
        var panel = BasicStand.Panel!;
        Assert.False(panel.SceneObject.ActiveSelf);

        // Two units from the stand lies inside its ring; the fifteen used further down lies
        // outside.
        WalkTo(BasicStand.Transform.Position.X, BasicStand.Transform.Position.Z - 2f);

        Assert.True(panel.SceneObject.ActiveInHierarchy, "the odds do not show in the stand's ring");
        Assert.Equal(Config.Eggs[BasicEgg].DisplayName, panel.Title!.Text);
        var odds = EggOdds.Of(Config.Eggs[BasicEgg], eggChance: false);
        var lines = panel.Chances!.Text.Split('\n');
        // The panel cuts the list at MaxLines, so an egg with more possible pets shows only the
        // first ones. Names and chances are two texts whose lines pair up by position.
        Assert.Equal(Math.Min(odds.Count, panel.MaxLines), lines.Length);
        Assert.Equal(EggOddsPanel.Percent(odds[0].Percent), lines[0]);
        Assert.Contains(odds[0].Pet!.DisplayName, panel.Names!.Text.Split('\n')[0]);

        WalkTo(BasicStand.Transform.Position.X, BasicStand.Transform.Position.Z - 15f);

        Assert.False(panel.SceneObject.ActiveSelf, "the odds stay after the player left the ring");
    }

    [Fact]
    public void ALockedStandShowsNoOdds()
    {
        // The tutorial is not completed here, unlike in the test above. First throws if no stand
        // is locked, so the test cannot pass without one.
        var locked = Runtime.FindAll<EggStandOdds>().First(s => s.GetComponent<EggPurchaseInteraction>()!.Locked);

        WalkTo(locked.Transform.Position.X, locked.Transform.Position.Z - 2f);

        Assert.False(locked.Panel!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheEggWindowsOddsButtonShowsAndHidesTheOddsOfTheEggBeingOpened()
    {
        var window = EggOpenWindow.Instance;
        var odds = window.GetComponent<EggWindowOdds>()!;
        PurchaseManager.Instance.TryPurchase(BasicEgg);

        Tap(odds.Button!);

        Assert.True(odds.Panel!.SceneObject.ActiveInHierarchy);
        Assert.Same(Config.Eggs[BasicEgg], odds.Panel.Egg);
        Assert.True(window.Showing, "the tap on the button closed the window");

        Tap(odds.Button!);
        Assert.False(odds.Panel.SceneObject.ActiveSelf);

        // Opens the odds a third time so that the window closes with the panel still showing; the
        // next egg must start with it hidden.
        Tap(odds.Button!);
        window.Close(false);
        Runtime.Step();
        PurchaseManager.Instance.TryPurchase(BasicEgg);
        Runtime.Step();
        Assert.False(odds.Panel.SceneObject.ActiveSelf, "the last egg's odds stayed open for the next egg");
    }

    private void WalkTo(float x, float z)
    {
        // The place is given as text, "x,z". The invariant culture keeps the decimal point a
        // point; with a decimal comma, 1.5 and 2 would read "1,5,2".
        StartPlace.MovePlayer(FormattableString.Invariant($"{x},{z}"));
        // Several steps give the ring time to notice that the player has moved.
        for (var i = 0; i < 10; i++)
        {
            Runtime.Step();
        }
    }
}
