/*
 * Draws the two cards of egg odds, one beside a stand in the world and one over the window of an
 * egg being opened, and checks them by counting pixels. Each test starts a seeded game, brings it
 * to the state in which its card shows, steps frames until things settle, and takes a shot. The
 * rectangles are read after the shot, so they match what was drawn.
 */
using Scripts;
using Scripts.UI;
using Trovanna.Content;
using Trovanna.Content.World;
using Trovanna.Engine;
using Trovanna.Engine.Tests.Backend;
using Trovanna.SharedFixtures;

namespace Trovanna.Play.Tests.UI;

/// <summary>The egg window's odds drawn by the desktop window: a dark card of readable lines beside the hatching egg.</summary>
[Collection(OneWindow.Name)]
public sealed class EggOddsOnScreenTests : OnScreenFixture
{
    [DisplayFact]
    public void AStandsOddsAreDrawnBesideItWhileThePlayerIsInItsRing()
    {
        StartGame(seed: 3);
        // A player past the first run: the tutorial no longer keeps the first stand locked.
        Game.Instance.Tutorial!.CompleteTutorial();
        var stand = Runtime.FindAll<EggStandOdds>().Single(s => s.Name == WorldNames.BasicEggStand);
        // Puts the player three units from the stand along Z, inside its ring. The invariant
        // format keeps a point in the decimals, as in "12.5,-3", so the comma only separates the
        // two coordinates.
        StartPlace.MovePlayer(FormattableString.Invariant($"{stand.Transform.Position.X},{stand.Transform.Position.Z - 3f}"));
        for (var i = 0; i < 60; i++)
        {
            Runtime.Step();
        }

        var shot = Shot("egg-stand-odds");

        var card = stand.Panel!.Frame!.ScreenRect;
        Assert.True(card.X >= 0 && card.Y >= 0 && card.XMax <= 1280 && card.YMax <= 720, "the card leaves the window");
        // Dark means that the three channels add up to less than 200 of 765. Such pixels must fill
        // 30 percent of the card.
        Assert.True(shot.Count(card, c => c.R + c.G + c.B < 200).Count > card.Width * card.Height * 0.3f, "the card is not drawn dark");
    }

    [DisplayFact]
    public void TheOddsOfTheEggBeingOpenedAreDrawnOverTheWindow()
    {
        StartGame(seed: 3);
        Game.Instance.Savegame.TutorialComplete = true;
        Game.Instance.Savegame.Holding(5000);
        // Buying the egg opens its window, so the finished tutorial and the holding are set first.
        PurchaseManager.Instance.TryPurchase("ranch-golden-egg");
        var odds = EggOpenWindow.Instance.GetComponent<EggWindowOdds>()!;
        for (var i = 0; i < 200; i++)
        {
            Runtime.Step();
        }

        odds.Button!.Click();
        var shot = Shot("egg-window-odds");

        var card = odds.Panel!.Frame!.ScreenRect;
        var text = odds.Panel.Chances!.RectTransform.ScreenRect;
        Assert.True(card.Height > 200, "the card is not sized to its lines");
        Assert.True(shot.Count(card, c => c.R + c.G + c.B < 200).Count > card.Width * card.Height * 0.3f, "the card is not drawn dark");
        // Bright means a sum above 600 of 765, which the letters reach and the dark card does not.
        Assert.True(shot.Count(text, c => c.R + c.G + c.B > 600).Count > 200, "the chances are not written");
    }
}
