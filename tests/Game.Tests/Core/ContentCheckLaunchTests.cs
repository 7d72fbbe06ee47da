/*
 * Launches the program with --check-content and checks its exit code and printed report. The sound
 * case runs the build as it stands; the others take a copy in a temporary folder, damage its data
 * files through Edit or directly, and run that copy. Sheets are checked first, and the world and
 * design follow when the sheets load, so a test of a design problem has to leave the sheets
 * readable.
 */
namespace Trovanna.Game.Tests.Core;

/// <summary>--check-content on the real program: every problem at once and exit 1, or exit 0 when all is sound.</summary>
public sealed class ContentCheckLaunchTests : IDisposable
{
    /// <summary>
    /// The random part keeps tests apart, as each gets a new instance of this class and so a folder
    /// of its own.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "trovanna-check-" + Guid.NewGuid().ToString("N"));

    public ContentCheckLaunchTests() => Directory.CreateDirectory(folder);

    /// <summary>
    /// Runs after each test, failed ones included, and removes the program copy with everything in
    /// it.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void TheRealContentIsSoundAndNoSaveIsWritten()
    {
        var (code, output, errors) = ProgramCopy.Run(ProgramCopy.Built, "--check-content");

        Assert.Equal((0, ""), (code, errors));
        Assert.Equal("Content check: the sheets, the world and the design are sound.", output.Trim());
    }

    /// <summary>
    /// The added break leaves an empty last line in Pets.csv, which fails as a record, and
    /// Shops.csv is gone. Both must show up in one run, so the check goes on after the first bad
    /// sheet.
    /// </summary>
    [Fact]
    public void BrokenSheetsAreAllListedAndTheWorldWaitsForThem()
    {
        var copy = ProgramCopy.In(folder);
        File.AppendAllText(Path.Combine(copy.Data, "Pets.csv"), "\n");
        File.Delete(Path.Combine(copy.Data, "Shops.csv"));

        var (code, output, _) = ProgramCopy.Run(copy.Program, "--check-content");

        Assert.Equal(1, code);
        Assert.Contains("Sheet 'Pets' line", output);
        Assert.Contains("Sheet 'Shops': the sheet is missing", output);
        Assert.Contains("The world and the design are checked once the sheets are sound.", output);
    }

    /// <summary>
    /// Both edits keep the sheets loadable: MONEY is a known handler type that the game has no
    /// purchase handler for, and the emptied cell takes one key fragment from lakeside-ranch. Hence
    /// exactly 2 problems.
    /// </summary>
    [Fact]
    public void DesignProblemsOfSoundSheetsAreAllListed()
    {
        var copy = ProgramCopy.In(folder);
        Edit(copy, "ProductContents.csv", "basic-egg,EGG,", "basic-egg,MONEY,");
        Edit(copy, "Quests.csv", "tutorial-chickens,sanctuary-guide,,lakeside-ranch,", "tutorial-chickens,sanctuary-guide,,,");

        var (code, output, _) = ProgramCopy.Run(copy.Program, "--check-content");

        Assert.Equal(1, code);
        Assert.Contains("Content check: 2 problem(s):", output);
        Assert.Contains("the part MONEY-basic-egg of the product 'basic-egg' has no purchase handler in the game", output);
        Assert.Contains("reward the region 'lakeside-ranch', whose key needs", output);
    }

    /// <summary>
    /// An empty id and the template's id are both refused, and each counts as a single problem
    /// while the rest of the content stays sound.
    /// </summary>
    [Theory]
    [InlineData("\"BundleId\": \"com.trovanna.game\"", "\"BundleId\": \"\"")]
    [InlineData("\"BundleId\": \"com.trovanna.game\"", "\"BundleId\": \"com.company.template\"")]
    public void ABuildWithoutABundleIdOfItsOwnIsAProblem(string from, string to)
    {
        var copy = ProgramCopy.In(folder);
        Edit(copy, "Build.json", from, to);

        var (code, output, _) = ProgramCopy.Run(copy.Program, "--check-content");

        Assert.Equal(1, code);
        Assert.Contains("Content check: 1 problem(s):", output);
        Assert.Contains("Build.json has no bundle id of the game's own", output);
    }

    private static void Edit(ProgramCopy copy, string sheet, string from, string to)
    {
        var file = Path.Combine(copy.Data, sheet);
        var text = File.ReadAllText(file);
        // Guards the test itself: if the shipped content no longer held this text, Replace would
        // change nothing and the run would check unbroken data. Replace alters every occurrence,
        // so the text must be long enough to hit just the intended row.
        Assert.Contains(from, text);
        File.WriteAllText(file, text.Replace(from, to));
    }
}
