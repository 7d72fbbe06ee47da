/*
 * Loads the real main scene headless at each size in Sizes and collects layout problems as
 * strings. Each theory builds its own LayoutScene, puts long texts or large amounts on screen, and
 * adds what LayoutScene.Problems returns for the state it has reached. AssertNone judges the list
 * only at the end, so one failure reports the problems of several states together. Game,
 * WindowManager and the other singletons are read after the scene is constructed, because its
 * constructor starts the game they belong to.
 */
using Scripts;
using Scripts.Configs;
using Scripts.Quests;
using Trovanna.Content.UI;
using Trovanna.SharedFixtures;

namespace Trovanna.Play.Tests.Layout;

/// <summary>
/// Every screen at the window sizes players use, with the longest texts of the content: no text is cut and no
/// two overlap, judged by the layout's rectangles.
/// </summary>
[Trait("Category", "Layout")]
public sealed class LayoutTests
{
    /// <summary>Window sizes with interface sizes: as designed, and the smallest and largest a player can choose.</summary>
    public static TheoryData<int, int, int> Sizes => new()
    {
        { 1280, 720, 100 }, { 1920, 1080, 100 }, { 960, 540, 100 },
        { 1280, 720, 90 }, { 1920, 1080, 150 }, { 960, 540, 150 }, { 960, 540, 90 },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void TheHudShowsEveryQuestTitleAndTheLargestAmountsWhole(int width, int height, int scale)
    {
        using var scene = new LayoutScene(width, height, scale);
        var save = Game.Instance.Savegame;
        // Earns only the difference, so the balance ends at 999.99e15 whatever the new save
        // started with.
        save.EarnMoney(999.99e15 - save.Money);
        scene.Step();
        // Proves that the long amount is on screen before anything is measured.
        Assert.Equal("999.99AA <sprite name=Coin>", Scripts.UI.UiManager.Instance.Money!.Text);
        // The theory passes a percentage and the canvas holds a factor: 150 must read back as 1.5.
        Assert.Equal(scale / 100f, scene.InterfaceScale);
        var quests = QuestManager.Instance;
        quests.UIRoot!.SetActive(true);
        var problems = new List<string>();
        // Titles are written straight into the label, so no quest has to be reached; Distinct
        // measures a repeated title once.
        foreach (var title in Config.Quests.Select(QuestManager.TitleFromQuest).Append(QuestManager.CompleteTitle).Distinct())
        {
            quests.Title!.Text = title;
            quests.ProgressText!.Text = "999 / 1000";
            // Inspects the whole layer, not just the quest panel, so a title running into another
            // HUD text counts too.
            problems.AddRange(scene.Problems(scene.Layer(MainCanvasBuilder.SafeAreaLayer)));
        }

        AssertNone(problems);
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void EveryWindowShowsItsTextsWhole(int width, int height, int scale)
    {
        using var scene = new LayoutScene(width, height, scale);
        var problems = new List<string>();
        foreach (var window in Scripts.UI.WindowManager.Instance.Windows)
        {
            Scripts.UI.WindowManager.Instance.ShowWindow(window.Type);
            // Thirty frames pass first, so the window is not judged in the frame it opens.
            scene.Step(30);
            problems.AddRange(scene.Problems(window.SceneObject).Select(p => window.Type + ": " + p));
            Scripts.UI.WindowManager.Instance.HideWindow(window.Type);
        }

        AssertNone(problems);
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void TheEggWindowShowsTheLongestEggTitleBesideItsOddsButtonAndTheLongestPetName(int width, int height, int scale)
    {
        using var scene = new LayoutScene(width, height, scale);
        Game.Instance.Savegame.Holding(1e9);
        // Longest means most characters, not widest; on a tie MaxBy keeps the first.
        var egg = Config.Eggs.Values.MaxBy(e => e.DisplayName.Length)!;
        var pet = Config.Pets.Values.Where(p => !p.IsPermanent).MaxBy(p => p.DisplayName.Length)!;
        var window = Scripts.UI.WindowManager.Instance.Windows.Single(w => w.Type == Scripts.UI.WindowType.OPEN_EGG);
        Scripts.UI.WindowManager.Instance.ShowWindow(Scripts.UI.WindowType.OPEN_EGG);
        Scripts.UI.EggOpenWindow.Instance.ShowEgg(egg, pet, isFreshPet: true, amount: 999, onFinish: null);
        scene.Step(12);
        // Pins the phase: after 12 frames the hatching title must still be up, or the egg's title
        // would go unmeasured.
        Assert.EndsWith("is Hatching!", Scripts.UI.EggOpenWindow.Instance.Title!.Text, StringComparison.Ordinal);
        var problems = scene.Problems(window.SceneObject);

        // Another 300 frames bring the same label to the pet's name, which is measured separately.
        scene.Step(300);
        Assert.Equal(pet.DisplayName, Scripts.UI.EggOpenWindow.Instance.Title!.Text);
        problems.AddRange(scene.Problems(window.SceneObject));

        AssertNone(problems);
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void ThePetsWindowAndTheUpgradeModalShowEveryPetsTextsWhole(int width, int height, int scale)
    {
        using var scene = new LayoutScene(width, height, scale);
        Game.Instance.Savegame.Holding(999.99e15);
        var index = 0;
        foreach (var defn in Config.Pets.Values.Where(p => !p.IsPermanent))
        {
            var pet = Scripts.Pets.Instance.GetPet(defn);
            // The modulo keeps the level within 0 to Levels.Length - 1. Index grows here, so the
            // next line sees the new value: the first two pets get a count of 1, the third 9999.
            pet.Level = index++ % defn.Levels.Length;
            pet.LevelingCount = index % 3 == 0 ? 9999 : 1;
        }

        scene.Step();
        Scripts.UI.UiManager.Instance.OpenPets();
        scene.Step(30);
        var pets = Scripts.UI.WindowManager.Instance.Windows.Single(w => w.Type == Scripts.UI.WindowType.PETS);
        var problems = new List<string>();
        var scroll = Trovanna.Engine.Runtime.FindFirst<Trovanna.Engine.UI.ScrollArea>()!;
        for (var at = 0f; at <= 1f; at += 0.1f)
        {
            scroll.NormalizedPosition = new System.Numerics.Vector2(0, at);
            // One frame after each move, so the texts are read at the new scroll position.
            scene.Step();
            problems.AddRange(scene.Problems(pets.SceneObject).Select(p => "PETS: " + p));
        }

        // First throws when no found pet can be upgraded, which stops the test before the modal is
        // needed.
        var upgradeable = Scripts.UI.PetsWindow.Instance.FoundPets.Values.First(e => e.Pet.GetUpgradeableState() == Scripts.UpgradeableState.CanUpgrade);
        upgradeable.UpgradeButton!.Click();
        scene.Step(120);
        var modal = Scripts.UI.WindowManager.Instance.Windows.Single(w => w.Type == Scripts.UI.WindowType.PET_UPGRADE);
        Assert.True(modal.IsOpen);
        problems.AddRange(scene.Problems(modal.SceneObject).Select(p => "PET_UPGRADE: " + p));

        AssertNone(problems);
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void TheTutorialDialogShowsEveryTextWholeClearOfItsNextButton(int width, int height, int scale)
    {
        using var scene = new LayoutScene(width, height, scale);
        var manager = Scripts.Zefko.TutorialSystem.TutorialManager.Instance;
        // Reflection picks the public string constants whose names end in Text, so a new one joins
        // the test without being listed here.
        var texts = typeof(TrovannaTutorial).GetFields()
            .Where(f => f.IsLiteral && f.FieldType == typeof(string) && f.Name.EndsWith("Text", StringComparison.Ordinal))
            .Select(f => (string)f.GetRawConstantValue()!)
            .ToList();
        // An empty list would skip the loop and pass without measuring anything.
        Assert.NotEmpty(texts);
        var problems = new List<string>();
        foreach (var text in texts)
        {
            manager.ShowTapDialog(text);
            scene.Step(120);
            // The texts are judged only in the state where the button shows.
            Assert.True(manager.NextButton!.SceneObject.ActiveInHierarchy);
            problems.AddRange(scene.Problems(manager.DialogTextRoot!.SceneObject));
            manager.HideDialog();
        }

        AssertNone(problems);
    }

    private static void AssertNone(List<string> problems)
    {
        // The same problem can return at several titles or scroll positions; it is reported once.
        var distinct = problems.Distinct().ToList();
        Assert.True(distinct.Count == 0, string.Join("\n", distinct));
    }
}
