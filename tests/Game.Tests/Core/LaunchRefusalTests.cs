/*
 * Starts the built program as a child process through ProgramCopy and reads its exit code and
 * standard error. A save folder in use or broken sheets must end with code 1, a bad option with
 * code 2. Each test works in a temporary folder named by a fresh GUID, which Dispose deletes with
 * the saves or program copy inside it.
 */
using Trovanna.Engine.Storage;

namespace Trovanna.Game.Tests.Core;

/// <summary>The real program, started as a player would, refusing what it must not run with.</summary>
public sealed class LaunchRefusalTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "trovanna-launch-" + Guid.NewGuid().ToString("N"));

    public LaunchRefusalTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void ASecondCopyOnTheSameSaveFolderSaysTheGameIsRunningAndExitsWithOne()
    {
        // The test holds the lock until it returns, so the child process finds the folder taken.
        using var running = SaveFolderLock.TryAcquire(folder);
        Assert.NotNull(running);

        var (code, errors) = Run("--headless", "--frames", "1", "--save-dir", folder);

        Assert.Equal(1, code);
        Assert.Contains("already running with the save folder " + folder, errors);
        // No store file may appear, which shows that the refusal comes before the save is opened.
        Assert.False(File.Exists(Path.Combine(folder, KeyValueStore.FileName)));
    }

    [Fact]
    public void BrokenSheetsStopTheStartListingEveryProblemInTheLogAndOnTheConsole()
    {
        // The program beside sheets of its own, with problems in two of them.
        var copy = ProgramCopy.In(folder);
        var data = copy.Data;
        // An added blank line and a missing file are two kinds of problem in two sheets, so
        // finding both shows that checking goes on after the first.
        File.AppendAllText(Path.Combine(data, "Pets.csv"), "\n");
        File.Delete(Path.Combine(data, "Shops.csv"));
        var saves = Path.Combine(folder, "saves");

        var (code, errors) = RunProgram(copy.Program, "--headless", "--frames", "5", "--save-dir", saves);

        Assert.Equal(1, code);
        Assert.DoesNotContain("Unhandled exception", errors);
        var log = File.ReadAllText(Path.Combine(saves, "Trovanna.log"));
        foreach (var text in new[] { errors, log })
        {
            Assert.Contains("Sheet 'Pets' line", text);
            Assert.Contains("Sheet 'Shops': the sheet is missing", text);
        }
    }

    /// <summary>
    /// "nan" can be parsed as a number but marks no place, 1e39 is beyond the float range of about
    /// 3.4e38, and 5000 is an ordinary number that lies outside the world.
    /// </summary>
    [Theory]
    [InlineData("--save-dir", "", "--save-dir needs a folder")]
    [InlineData("--screenshot", "", "--screenshot needs the path of a PNG file")]
    [InlineData("--start-at", "nan,nan", "--start-at: 'nan,nan' is not a point of the world")]
    [InlineData("--start-at", "1e39,0", "--start-at: '1e39,0' is not a point of the world")]
    [InlineData("--start-at", "5000,0", "--start-at: '5000,0' is not a point of the world")]
    public void ABadOptionIsRefusedBeforeAnythingStarts(string option, string value, string message)
    {
        var (code, errors) = Run("--headless", "--frames", "1", option, value);

        Assert.Equal(2, code);
        Assert.Contains(message, errors);
    }

    private static (int Code, string Errors) Run(params string[] arguments) => RunProgram(ProgramCopy.Built, arguments);

    private static (int Code, string Errors) RunProgram(string program, params string[] arguments)
    {
        var (code, _, errors) = ProgramCopy.Run(program, arguments);
        return (code, errors);
    }
}
