/*
 * Puts the game into states that strain its layout, then combines a rectangle inspection with
 * screenshots kept for the eye. The assertions read the live scene objects, not the pictures. The
 * first test picks the widest texts by the window font's own advances and prepares the pets before
 * opening their window, since the cards it looks for depend on those levels and counts. The second
 * enlarges the interface and compares the HUD with its earlier size. Both pass window roots
 * through Problems, which drops label shadows before judging.
 */
using Scripts;
using Scripts.Configs;
using Scripts.Quests;
using Scripts.UI;
using Trovanna.Content.UI;
using Trovanna.Engine;
using Trovanna.Engine.Tests.Backend;
using Trovanna.Engine.UI;

namespace Trovanna.Play.Tests.UI;

/// <summary>
/// The screens the layout test checks as rectangles, drawn by the desktop window with its own font: the quest
/// panel with the longest quest title, the egg window's title beside its Odds button, the pets window as the focus
/// walks down it, a card at its top level and a card that lacks cards. Each shows nothing cut or overlapping.
/// </summary>
[Collection(OneWindow.Name)]
public sealed class LayoutOnScreenTests : OnScreenFixture
{
    [DisplayFact]
    public void TheLongestTextsShowWholeInTheWindowsOwnFont()
    {
        StartGame(seed: 7);
        var save = Game.Instance.Savegame;
        save.TutorialComplete = true;
        // Earning only the gap aims at the same balance whatever the save holds: from 500 it earns
        // 2,499,500.
        save.EarnMoney(2_500_000 - save.Money);
        var font = Runtime.UI.FontMetrics;
        var screen = new Rect(0, 0, Runtime.Screen.Width, Runtime.Screen.Height);
        var canvas = Runtime.FindFirst<Canvas>()!.SceneObject;

        // Summed glyph advances decide, not the number of characters, since a short title of wide
        // letters can take more room than a long one of narrow letters.
        var longest = Config.Quests.MaxBy(q => QuestManager.TitleFromQuest(q).Sum(c => font.Advance(c, 40f)))!;
        QuestManager.Instance.SetCurrentQuest(longest, 0);
        // At 1/60 s a frame this is about 3.3 seconds, time for the panel to settle on the new
        // quest.
        Runtime.Run(200);
        Shot("quest-panel-longest-title");
        Assert.Equal(QuestManager.TitleFromQuest(longest), QuestManager.Instance.Title!.Text);
        Assert.Empty(LayoutInspection.Problems(LayoutInspection.Inspect(QuestManager.Instance.UIRoot!), screen));

        // The same measure as for quests, taken at size 68.
        var egg = Config.Eggs.Values.MaxBy(e => e.DisplayName.Sum(c => font.Advance(c, 68f)))!;
        var pet = Config.Pets.Values.First(p => !p.IsPermanent);
        WindowManager.Instance.ShowWindow(WindowType.OPEN_EGG);
        EggOpenWindow.Instance.ShowEgg(egg, pet, isFreshPet: false, amount: 1, onFinish: null);
        Runtime.Run(15);
        Shot("egg-window-odds");
        var eggWindow = WindowManager.Instance.Windows.Single(w => w.Type == WindowType.OPEN_EGG).SceneObject;
        Assert.EndsWith(" is Hatching!", EggOpenWindow.Instance.Title!.Text, StringComparison.Ordinal);
        Assert.Empty(Problems(eggWindow, screen));
        EggOpenWindow.Instance.Close(false);
        Runtime.Run(5);

        var pets = Scripts.Pets.Instance;
        var i = 0;
        foreach (var defn in Config.Pets.Values.Where(p => !p.IsPermanent))
        {
            var owned = pets.GetPet(defn);
            // The remainder deals out three kinds of card. Pets 0, 3, 6 get the last index of
            // Levels and 50 cards; pets 1, 4, 7 get level 1 with a single card; pets 2, 5, 8 get
            // level 1 with 50. The searches for a maxed and a lacking card below need the first
            // two kinds to exist.
            owned.Level = i % 3 == 0 ? defn.Levels.Length - 1 : 1;
            owned.LevelingCount = i % 3 == 1 ? 1 : 50;
            i++;
        }

        UiManager.Instance.OpenPets();
        Runtime.Run(40);
        var petsWindow = WindowManager.Instance.Windows.Single(w => w.Type == WindowType.PETS).SceneObject;
        var maxed = PetsWindow.Instance.FoundPets.Values.First(e => e.Pet.AtMaxLevel);
        Assert.Equal(PetEntry.MaxLevelText, maxed.UpgradeCost!.Text);
        // The card may lie outside the visible part of the list, so it is scrolled into view
        // before the shot.
        Runtime.FindFirst<ScrollArea>()!.Reveal(maxed.SceneObject.RequireComponent<RectTransform>());
        Runtime.Run(5);
        Shot("card-max-level");
        Assert.All(maxed.Stars.Where(s => s.SceneObject.ActiveInHierarchy), s => Assert.Equal(Color.White, s.Color));
        // The lacking card is found by the wording of its amount, so a change to that text makes
        // First throw here.
        var lacking = PetsWindow.Instance.FoundPets.Values.First(e => e.Amount!.Text.Contains("more card", StringComparison.Ordinal));
        FocusSearch.Reveal(lacking.UpgradeButton!);
        Runtime.Run(5);
        Shot("card-lacks-cards");
        Assert.True(lacking.UpgradeButton!.GetComponent<DisabledLook>()!.Greyed);

        // The focus walks down the cards as the arrow keys move it, and the list follows.
        var scroll = Runtime.FindFirst<ScrollArea>()!;
        // The reveals above have moved the list. Starting again from zero makes the final check on
        // the scroll position prove that the focus walk moved it.
        scroll.NormalizedPosition = System.Numerics.Vector2.Zero;
        var focused = FocusSearch.First(petsWindow)!;
        for (var press = 0; press < 4; press++)
        {
            // UnitY points down the screen. Each step searches from the element found by the one
            // before, so the window needs at least four more focusable elements below the first.
            focused = FocusSearch.Nearest(petsWindow, focused, System.Numerics.Vector2.UnitY)!;
            FocusSearch.Reveal(focused);
            Runtime.Run(3);
            Assert.True(FocusSearch.IsShown(focused), $"step {press} left the focus out of sight");
        }

        Shot("pets-window-focus-walked");
        Assert.True(scroll.NormalizedPosition.Y > 0f, "the list did not follow the focus");
        Assert.Empty(Problems(petsWindow, screen));
    }

    [DisplayFact]
    public void AtTheLargestInterfaceSizeTheHudGrowsAndTheSettingsWindowStillFits()
    {
        StartGame(seed: 8);
        Game.Instance.Savegame.TutorialComplete = true;
        var settings = Scripts.Desktop.Settings.Instance;
        // The rectangle is taken before the scale changes, as the baseline for the growth check.
        var money = UiManager.Instance.Money!.RectTransform.ScreenRect;
        settings.SetInterfaceScale(Scripts.Desktop.Settings.LargestInterface);
        Runtime.Run(20);
        Shot("hud-interface-150");
        // The limit sits a little under the full 1.5 times: a label 200 wide must become wider
        // than 280.
        Assert.True(UiManager.Instance.Money.RectTransform.ScreenRect.Width > money.Width * 1.4f, "the money label did not grow");

        WindowManager.Instance.ShowWindow(WindowType.SETTINGS);
        Runtime.Run(20);
        Shot("settings-interface-150");
        var window = WindowManager.Instance.Windows.Single(w => w.Type == WindowType.SETTINGS);
        var screen = new Rect(0, 0, Runtime.Screen.Width, Runtime.Screen.Height);
        var panel = window.Panel!.ScreenRect;
        Assert.True(panel.X >= 0 && panel.Y >= 0 && panel.XMax <= screen.XMax && panel.YMax <= screen.YMax, $"the settings panel {panel} leaves the window");
        // The value is looked up beneath its own row, because a search for "Value" from the window
        // could find another row's label.
        Assert.Equal("150 %", window.SceneObject.FindDescendant("Interface size")!.FindDescendant("Value")!.RequireComponent<Label>().Text);
        Assert.Empty(Problems(window.SceneObject, screen));
    }

    private static List<string> Problems(SceneObject root, Rect screen)
    {
        // A shadow repeats its label's text almost on top of it and would be reported as an
        // overlap. Only the snapshot loses these entries; the scene keeps its shadows.
        var snapshot = LayoutInspection.Inspect(root);
        snapshot.Texts.RemoveAll(t => t.Label.GetComponent<LabelShadow>() != null);
        return LayoutInspection.Problems(snapshot, screen);
    }
}
