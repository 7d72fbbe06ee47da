/*
 * Runs the two content checks over edited copies of the CSV sheets and compares the wording of
 * what they report. ContentCheck looks at cells, headers and cross-references and gives problems
 * with sheet, line and column; TablesCheck reports design faults of the loaded tables as plain
 * text. The constructor fills a folder of its own for each test, the test edits files there and
 * passes the folder to a check, and Dispose deletes it. Many expectations quote real rows, so
 * changing the sheets can mean changing the text here.
 */
using Trovanna.Content.Data;
using Trovanna.Engine;
using Trovanna.Engine.Assets;
using Trovanna.Engine.Platform;

namespace Trovanna.Play.Tests.Content;

/// <summary>The start's check of the sheets: a copy of the real sheets with one fault put in per case.</summary>
public sealed class ContentCheckTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "trovanna-sheets-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Edits go to copies, so tests running side by side do not see each other's faults and the
    /// real sheets stay as they are.
    /// </summary>
    public ContentCheckTests()
    {
        Directory.CreateDirectory(folder);
        foreach (var sheet in GameData.SheetNames)
        {
            File.Copy(Path.Combine(GameData.DefaultSheetDirectory, sheet + ".csv"), Path.Combine(folder, sheet + ".csv"));
        }
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Swaps every occurrence of the text in one sheet. The check beforehand makes a test fail when
    /// the sheet no longer holds the quoted row, instead of going on with an unchanged sheet.
    /// </summary>
    private void Replace(string sheet, string text, string replacement)
    {
        var path = Path.Combine(folder, sheet + ".csv");
        var original = File.ReadAllText(path);
        Assert.Contains(text, original);
        File.WriteAllText(path, original.Replace(text, replacement));
    }

    [Fact]
    public void TheRealSheetsHaveNoProblems() => Assert.Empty(ContentCheck.Run());

    [Fact]
    public void TheRealSheetsLoadIntoTablesThatPassTheDesignChecks() => Assert.Empty(TablesCheck.Run());

    [Fact]
    public void AGoToQuestNamingAPlaceTheWorldLacksIsNamedWithItsLine()
    {
        Replace("Quests", ",GoToPlace,pet-visit-place,", ",GoToPlace,pet-visit-plaza,");

        var problem = Assert.Single(ContentCheck.Run(folder));
        Assert.Equal("Sheet 'Quests' line 4, column 'Param': no place 'pet-visit-plaza'", problem.ToString());
    }

    [Fact]
    public void TheLoadedTablesShowAKeyFragmentTooFewForARegion()
    {
        // Blanks the reward region of one quest, which leaves four of the five fragments.
        Replace("Quests", "tutorial-visit,sanctuary-guide,,lakeside-ranch,", "tutorial-visit,sanctuary-guide,,,");

        // An empty reward cell is valid in itself, so the sheet check passes and just the loaded
        // tables show the shortfall.
        Assert.Empty(ContentCheck.Run(folder));
        Assert.Equal(
            ["Quests: 4 quests' key fragments reward the region 'lakeside-ranch', whose key needs 5: it can never be unlocked"],
            TablesCheck.Run(folder));
    }

    /// <summary>
    /// Each case either appends text to a sheet or swaps its header line, then looks for the
    /// expected wording among the problems. A # in the expected text stands for the number of the
    /// appended line. Cases whose text starts at 'column' leave the sheet and line open.
    /// </summary>
    [Theory]
    [InlineData("Pets", "\n", null, "Sheet 'Pets' line #, column 'Index': the line is empty (a sheet must not end with a line break)")]
    [InlineData("Pets", "\nWolf,40,Wolf", null, "Sheet 'Pets' line #, column 'RarityID': the line has 3 value(s) but the column is number 4")]
    [InlineData("Pets", "\nWolf,40,Wolf,Common,ten,sanctuary,False", null, "Sheet 'Pets' line #, column 'Weight': 'ten' is not a valid Single")]
    [InlineData("Eggs", "\nwolf-egg,Wolf Egg,#ffffff,sanctuary,False,True,extra", null, "Sheet 'Eggs' line #: the line has 7 values but the header names 6 columns")]
    [InlineData("Products", "\nwolf,Wolf,1,100,1,", null, "Sheet 'Products' line #, column 'Currency': '1' is not a valid Currency (one of INVALID, MONEY, AD, or its number)")]
    [InlineData("Pets", "", "ID,Index,DisplayName,RarityID,Weight,RegionName,IsPermanent,Weight", "Sheet 'Pets' line 1, column 'Weight': the column is named twice in the header (columns 5 and 8)")]
    [InlineData("PetLevels", "\nChicken,9,100,1,INVALID,0,NaN", null, "column 'MoneyPerSecond': the income must be a finite number of at least 0, not NaN")]
    [InlineData("PetLevels", "\nChicken,9,100,1,INVALID,0,Infinity", null, "column 'MoneyPerSecond': the income must be a finite number of at least 0")]
    [InlineData("PetLevels", "\nChicken,9,-150,1,INVALID,0,1", null, "column 'MoneyCost': the cost must be a finite number of at least 0, not -150")]
    [InlineData("PetLevels", "\nChicken,9,150,1,INVALID,NaN,1", null, "column 'AbilityValue': the value must be a finite number, not NaN")]
    [InlineData("Pets", "\nWolf,40,Wolf,Common,NaN,sanctuary,False", null, "column 'Weight': the weight must be a finite number of at least 0, not NaN")]
    [InlineData("Pets", "\nWolf,40,Wolf,Common,-10,sanctuary,False", null, "column 'Weight': the weight must be a finite number of at least 0, not -10")]
    [InlineData("Products", "\nwolf,Wolf,MONEY,100,NaN,", null, "column 'Coefficient': the value must be a finite number, not NaN")]
    [InlineData("Products", "\nwolf,Wolf,MONEY,-100,1,", null, "column 'Cost': the cost must be a finite number of at least 0, not -100")]
    [InlineData("Shops", "\nwolf-shop,-3600,NO_TRIGGER,,Wolves,HUD", null, "column 'Time': the time must be a finite number of at least 0, not -3600")]
    [InlineData("EggContents", "\nbasic-egg,10,PET,Chicken,0,0", null, "column 'ContentsMax': the amount must be above 0")]
    [InlineData("Quests", "\nq-x,sanctuary-guide,,,OpenEggs,,Infinity,,,TRUE,", null, "column 'Amount': the amount must be a finite number above 0")]
    [InlineData("Shops", "\npet-shop,0,NO_TRIGGER,,Again,HUD", null, "Sheet 'Shops' line #, column 'Id': duplicate id 'pet-shop' (first on line 3)")]
    [InlineData("EggContents", "\nbasic-egg,10,PET,Wolf,1,1", null, "column 'ContentsID': no pet 'Wolf'")]
    [InlineData("ProductContents", "\nbasic-egg,EGG,no-such-egg,Egg,Info", null, "column 'HandlerData': no egg 'no-such-egg'")]
    [InlineData("Quests", "\nq-x,sanctuary-guide,,,GoToPlace,nowhere,1,,,TRUE,", null, "column 'Param': no place 'nowhere'")]
    [InlineData("Quests", "\nq-x,sanctuary-guide,,,Collectpet,Chicken,1,,,TRUE,", null, "column 'Kind': 'Collectpet' is not one of CollectPet, RegionUnlock, OpenEggs, Interact, CollectRarity, GoToPlace, CollectAny, DepositPets, PickUp, EarnMoney")]
    [InlineData("PetLevels", "", "ID,Level,MoneyCost,CountCost,AbilityType,AbilityValue", "Sheet 'PetLevels' line 1, column 'MoneyPerSecond': the column is missing from the header")]
    public void EachKindOfProblemIsNamedWithItsSheetLineAndColumn(string sheet, string appended, string? header, string expected)
    {
        var path = Path.Combine(folder, sheet + ".csv");
        var original = File.ReadAllText(path);
        var text = original + appended;
        // The sheet has no final line break and the appended text starts with one, so the new row
        // is one past the lines there are: a sheet of 10 lines gives 11.
        expected = expected.Replace("#", (original.Split('\n').Length + 1).ToString());
        if (header != null)
        {
            text = header + text[text.IndexOf('\n')..];
        }

        File.WriteAllText(path, text);
        var problems = ContentCheck.Run(folder).Select(p => p.ToString()).ToList();

        // One bad row may raise further problems, so the expected one need only be among them.
        Assert.Contains(problems, p => p.Contains(expected));
    }

    [Fact]
    public void AMissingSheetIsAProblemAndTheOthersAreStillChecked()
    {
        File.Delete(Path.Combine(folder, "Eggs.csv"));
        var problems = ContentCheck.Run(folder).Select(p => p.ToString()).ToList();

        Assert.Contains(problems, p => p.StartsWith("Sheet 'Eggs': the sheet is missing"));
        Assert.Contains(problems, p => p.StartsWith("Sheet 'EggContents' line 2, column 'ID': no egg 'basic-egg'"));
    }

    [Fact]
    public void TheSheetsReadOnceServeTheCheckAndTheGameWithoutReadingTheFolderAgain()
    {
        var pets = File.ReadAllText(Path.Combine(folder, "Pets.csv"));
        var texts = SheetTexts.Read(folder);
        foreach (var sheet in GameData.SheetNames)
        {
            // Spoils the files after reading, so a later read of the folder would show up as a
            // problem or as a wrong text.
            File.WriteAllText(Path.Combine(folder, sheet + ".csv"), "broken");
        }

        Assert.Empty(ContentCheck.Run(texts));
        var runtime = Runtime.Start(new HeadlessPlatform(), new RuntimeOptions { Seed = 1 });
        try
        {
            GameData.Register(runtime.Assets, texts);
            GameData.CompleteIcons(runtime.Assets);
            Assert.Equal(pets, runtime.Assets.Load<TextAsset>(GameData.SheetPath("Pets"))!.Text);
        }
        finally
        {
            // Shut down even when an assertion fails, so the started runtime does not carry over
            // into other tests.
            runtime.Shutdown();
        }
    }

    [Fact]
    public void ASheetMissingWhenReadStopsTheGameNamingIt()
    {
        File.Delete(Path.Combine(folder, "Quests.csv"));
        // Read does not throw for the absent sheet; the check reports it, and Register is what
        // refuses to go on.
        var texts = SheetTexts.Read(folder);

        Assert.Contains(ContentCheck.Run(texts), p => p.ToString().StartsWith("Sheet 'Quests': the sheet is missing"));
        var missing = Assert.Throws<FileNotFoundException>(() => GameData.Register(new AssetRegistry(), texts));
        Assert.Contains("'Quests'", missing.Message);
    }

    [Fact]
    public void ProblemsInSeveralSheetsAreAllListed()
    {
        // One fault per sheet: an empty last line, an unknown pet, a cost that is no number, and a
        // 5 where other shop rows have HUD.
        File.AppendAllText(Path.Combine(folder, "Pets.csv"), "\n");
        File.AppendAllText(Path.Combine(folder, "EggContents.csv"), "\nbasic-egg,10,PET,Wolf,1,1");
        File.AppendAllText(Path.Combine(folder, "Products.csv"), "\nwolf,Wolf,MONEY,lots,1,");
        File.AppendAllText(Path.Combine(folder, "Shops.csv"), "\nwolf-shop,0,NO_TRIGGER,,Wolves,5");

        var problems = ContentCheck.Run(folder);

        Assert.Equal(["EggContents", "Pets", "Products", "Shops"], problems.Select(p => p.Sheet).Distinct().Order());
        // Exactly four, so no fault is reported twice or hides another.
        Assert.Equal(4, problems.Count);
    }

    [Fact]
    public void EveryPetOfARarityWeighingZeroIsOneProblem()
    {
        var path = Path.Combine(folder, "Pets.csv");
        // Cell 4, counted from 0, is the Weight column; the other cells pass through untouched.
        var lines = File.ReadAllLines(path).Select(l => l.Contains(",Epic,", StringComparison.Ordinal) ? string.Join(',', l.Split(',').Select((v, i) => i == 4 ? "0" : v)) : l);
        // Joining puts no line break at the end, which a sheet must not have.
        File.WriteAllText(path, string.Join('\n', lines));

        var problem = Assert.Single(ContentCheck.Run(folder));
        // The fault belongs to the rarity as a whole, so it is reported once and without a line
        // number.
        Assert.Equal("Sheet 'Pets', column 'Weight': every pet of the rarity 'Epic' weighs 0, so none can be drawn", problem.ToString());
    }

    [Theory]
    [InlineData("Duckling")]
    [InlineData("Chicken")]
    public void APetRemovedFromEverySheetGivesOneClearProblemPerPlaceThatStillNamesIt(string pet)
    {
        foreach (var sheet in new[] { "Pets", "PetLevels", "EggContents" })
        {
            var path = Path.Combine(folder, sheet + ".csv");
            // Drops rows with a cell equal to the pet's id; a row where a longer cell merely
            // contains it stays.
            File.WriteAllText(path, string.Join('\n', File.ReadAllLines(path).Where(l => !l.Split(',').Contains(pet))));
        }

        var problems = ContentCheck.Run(folder).Select(p => p.ToString()).ToList();
        // The tables are checked only when the sheets have no problem; for Duckling both checks
        // must then come out empty.
        if (problems.Count == 0)
        {
            problems.AddRange(TablesCheck.Run(folder));
        }

        // Exception names and stack trace lines would mean that a check crashed on the gap rather
        // than reported it.
        Assert.DoesNotContain(problems, p => p.Contains("Exception") || p.Contains("   at "));
        var expected = pet == "Chicken"
            ? new[] { "Sheet 'Quests' line 2, column 'Param': no pet 'Chicken'", "column 'ID': no pet 'Chicken', which the first-run tutorial gives" }
            : [];
        Assert.Equal(expected.Length, problems.Count);
        foreach (var line in expected)
        {
            Assert.Contains(problems, p => p.Contains(line));
        }
    }

    [Fact]
    public void AnEggThatAStandOfTheWorldSellsMustBeInTheSheets()
    {
        // Takes the egg out of the sheets that refer to each other, so what still names it is the
        // world's stand that sells it.
        foreach (var sheet in new[] { "Eggs", "EggContents", "Products", "ProductContents", "ShopRows" })
        {
            var path = Path.Combine(folder, sheet + ".csv");
            File.WriteAllText(path, string.Join('\n', File.ReadAllLines(path).Where(l => !l.Split(',').Contains("tundra-egg"))));
        }

        var problems = ContentCheck.Run(folder).Select(p => p.ToString()).ToList();

        Assert.Contains("Sheet 'Eggs', column 'ID': no egg 'tundra-egg' with a product of that id, which an egg stand of the world sells", problems);
    }
}
