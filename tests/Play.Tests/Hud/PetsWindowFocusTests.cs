/*
 * Opens the pets window with every species that is not permanent owned and rich enough to upgrade,
 * then moves the focus by key and checks where it and the list end up. FocusTheFirstCard opens
 * each test, because the focus does not start on a card. Navigation and View look their objects up
 * afresh at each use, and AssertWhole decides whether a rectangle lies fully inside the list's
 * visible part.
 */
using Scripts;
using Scripts.Configs;
using Scripts.UI;
using Trovanna.Engine;
using Trovanna.Engine.Input;
using Trovanna.Engine.UI;
using Trovanna.Play.Tests.UI;
using Trovanna.SharedFixtures;

namespace Trovanna.Play.Tests.Hud;

/// <summary>The pets window worked with the keys: the list follows the focus, and Enter presses only a card in sight.</summary>
public sealed class PetsWindowFocusTests : InterfaceFixture
{
    public PetsWindowFocusTests()
    {
        Game.Instance.Savegame.TutorialComplete = true;
        // Money and cards are plentiful so that every card's upgrade button is enabled; a button
        // that cannot be pressed takes no focus, and the walk would skip its card.
        Game.Instance.Savegame.Holding(1e12);
        foreach (var defn in Config.Pets.Values.Where(p => !p.IsPermanent))
        {
            var pet = Scripts.Pets.Instance.GetPet(defn);
            pet.LevelingCount = 1000;
        }

        Tap(UiManager.Instance.ShowPets!);
        StepSeconds(0.5f);
    }

    private static MenuNavigation Navigation => Runtime.FindFirst<MenuNavigation>()!;

    /// <summary>
    /// This is the scroll area's own rectangle, the part that can be seen, and not that of the
    /// longer content inside it.
    /// </summary>
    private static Rect View => Runtime.FindFirst<ScrollArea>()!.SceneObject.RequireComponent<RectTransform>().ScreenRect;

    [Fact]
    public void WalkingDownToTheEndAndBackUpKeepsTheFocusedCardWholeOnScreenAndTheListFollows()
    {
        var scroll = Runtime.FindFirst<ScrollArea>()!;
        var cards = Cards();
        FocusTheFirstCard();
        var deepest = 0f;
        var presses = 0;
        // Screen Y grows downwards, so a focus that ends more than 10 pixels higher than before
        // has wrapped to the top. While the list scrolls along, the next card may appear at nearly
        // the same height, which the 10 pixels allow for. The wrapping press is counted as well,
        // so starting from the first row the presses equal the number of rows.
        for (var wrapped = false; !wrapped; presses++)
        {
            Assert.True(presses < 40, "Down never wrapped round");
            var before = Navigation.Focused!.SceneObject.RequireComponent<RectTransform>().ScreenRect.Y;
            Press(Key.Down);
            var focused = Navigation.Focused!.SceneObject.RequireComponent<RectTransform>().ScreenRect;
            wrapped = focused.Y < before - 10;
            Assert.True(FocusSearch.IsShown(Navigation.Focused!));
            if (!wrapped)
            {
                // The focus is on the upgrade button; its parent is the card, and all of that must
                // be in view.
                AssertWhole(Navigation.Focused!.Transform.Parent!.SceneObject.RequireComponent<RectTransform>().ScreenRect, View);
                deepest = MathF.Max(deepest, scroll.NormalizedPosition.Y);
            }
        }

        Assert.True(presses >= 4, $"only {presses} rows of cards");
        Assert.True(deepest > 0.5f, "the list did not follow the focus down");

        Assert.Contains(Navigation.Focused!, cards);
        Assert.True(scroll.NormalizedPosition.Y < 0.1f, "Down from the last row did not bring the first row back into view");

        // Up from the first row reaches the buttons above the list (Upgrade all, the close button), then wraps
        // round to the last row.
        var close = WindowManager.Instance.Windows.Single(w => w.Type == WindowType.PETS).OptionalCloseButton;
        var above = new HashSet<Button?> { PetsWindow.Instance.UpgradeAllButton, close };
        Press(Key.Up);
        Assert.Contains(Navigation.Focused, above);
        // At most one press for each button above the list, so the focus can get past them
        // whichever it met first.
        for (var i = 0; i < above.Count && above.Contains(Navigation.Focused); i++)
        {
            Press(Key.Up);
        }

        Assert.Contains(Navigation.Focused!, cards);
        AssertWhole(Navigation.Focused!.SceneObject.RequireComponent<RectTransform>().ScreenRect, View);
        Assert.True(scroll.NormalizedPosition.Y > 0.5f, "Up from the top did not bring the last row into view");
    }

    [Fact]
    public void EnterAfterTheWheelScrolledTheFocusedCardAwayUpgradesOnlyACardInSight()
    {
        FocusTheFirstCard();
        var first = Navigation.Focused!;
        var firstPet = PetsWindow.Instance.FoundPets.Values.Single(e => e.UpgradeButton == first).Pet;

        // The wheel moves the list but not the focus, which leaves the focused button out of
        // sight. The check before Enter makes sure that this really happened.
        Platform.PointerMove(View.Center);
        Platform.Scroll(-6);
        Runtime.Step();
        Platform.Scroll(0);
        Runtime.Step();
        Assert.False(FocusSearch.IsShown(first));
        Press(Key.Enter);

        Assert.Equal(0, firstPet.Level);
        // Enter may upgrade nothing at all, in which case the list is empty and the check below
        // passes; what it may not do is upgrade a card out of view.
        var upgraded = PetsWindow.Instance.FoundPets.Values.Where(e => e.Pet.Level > 0).ToList();
        Assert.All(upgraded, e => AssertWhole(e.UpgradeButton!.SceneObject.RequireComponent<RectTransform>().ScreenRect, View));
    }

    private static HashSet<Button> Cards() => PetsWindow.Instance.FoundPets.Values.Select(e => e.UpgradeButton!).ToHashSet<Button>();

    /// <summary>Presses Down past the buttons above the list until a card's upgrade button has the focus.</summary>
    private void FocusTheFirstCard()
    {
        var cards = Cards();
        // Having no focus counts as not there yet. Four presses are the limit, and the check after
        // the loop reports a focus that never reached a card.
        for (var i = 0; i < 4 && (Navigation.Focused == null || !cards.Contains(Navigation.Focused)); i++)
        {
            Press(Key.Down);
        }

        Assert.Contains(Navigation.Focused!, cards);
    }

    private static void AssertWhole(Rect inner, Rect outer)
    {
        // Each edge may stick out by one pixel, which absorbs rounding: in a view from 100 to 500
        // a card starting at 99.5 passes and one at 98 fails.
        Assert.True(inner.Y >= outer.Y - 1 && inner.YMax <= outer.YMax + 1 && inner.X >= outer.X - 1 && inner.XMax <= outer.XMax + 1,
            $"{inner} is not whole inside the list's view {outer}");
    }
}
