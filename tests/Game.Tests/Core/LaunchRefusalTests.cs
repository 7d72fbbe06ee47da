using System.Diagnostics;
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
        using var running = SaveFolderLock.TryAcquire(folder);
        Assert.NotNull(running);

        var (code, errors) = Run("--headless", "--frames", "1", "--save-dir", folder);

        Assert.Equal(1, code);
        Assert.Contains("already running with the save folder " + folder, errors);
        Assert.False(File.Exists(Path.Combine(folder, KeyValueStore.FileName)));
    }

    [Fact]
    public void BrokenSheetsStopTheStartListingEveryProblemInTheLogAndOnTheConsole()
    {
        // The program beside sheets of its own: its own files copied (the folder they are in is where it looks for
        // its sheets), links to everything else, and a Data folder with problems in two sheets.
        var program = Path.Combine(folder, "program");
        Directory.CreateDirectory(program);
        foreach (var entry in Directory.EnumerateFileSystemEntries(AppContext.BaseDirectory).Where(e => Path.GetFileName(e) != "Data"))
        {
            var name = Path.GetFileName(entry);
            if (name.StartsWith("Trovanna.", StringComparison.Ordinal) && File.Exists(entry))
            {
                File.Copy(entry, Path.Combine(program, name));
            }
            else
            {
                File.CreateSymbolicLink(Path.Combine(program, name), entry);
            }
        }

        var data = Directory.CreateDirectory(Path.Combine(program, "Data")).FullName;
        foreach (var sheet in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "Data")))
        {
            File.Copy(sheet, Path.Combine(data, Path.GetFileName(sheet)));
        }

        File.AppendAllText(Path.Combine(data, "Pets.csv"), "\n");
        File.Delete(Path.Combine(data, "Shops.csv"));
        var saves = Path.Combine(folder, "saves");

        var (code, errors) = RunProgram(Path.Combine(program, "Trovanna.dll"), "--headless", "--frames", "5", "--save-dir", saves);

        Assert.Equal(1, code);
        Assert.DoesNotContain("Unhandled exception", errors);
        var log = File.ReadAllText(Path.Combine(saves, "Trovanna.log"));
        foreach (var text in new[] { errors, log })
        {
            Assert.Contains("Sheet 'Pets' line", text);
            Assert.Contains("Sheet 'Shops': the sheet is missing", text);
        }
    }

    [Theory]
    [InlineData("--save-dir", "", "--save-dir needs a folder")]
    [InlineData("--start-at", "nan,nan", "--start-at: 'nan,nan' is not a point of the world")]
    [InlineData("--start-at", "1e39,0", "--start-at: '1e39,0' is not a point of the world")]
    [InlineData("--start-at", "5000,0", "--start-at: '5000,0' is not a point of the world")]
    public void ABadOptionIsRefusedBeforeAnythingStarts(string option, string value, string message)
    {
        var (code, errors) = Run("--headless", "--frames", "1", option, value);

        Assert.Equal(2, code);
        Assert.Contains(message, errors);
    }

    private static (int Code, string Errors) Run(params string[] arguments) =>
        RunProgram(Path.Combine(AppContext.BaseDirectory, "Trovanna.dll"), arguments);

    private static (int Code, string Errors) RunProgram(string program, params string[] arguments)
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } path ? path : "dotnet";
        var start = new ProcessStartInfo(host) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(program);
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        using var child = Process.Start(start)!;
        var errors = child.StandardError.ReadToEndAsync();
        _ = child.StandardOutput.ReadToEndAsync();
        Assert.True(child.WaitForExit(TimeSpan.FromSeconds(60)), "the game did not exit");
        return (child.ExitCode, errors.Result);
    }
}
