/*
 * Runs the built game as a child process on a temporary save folder and ends it with a Unix
 * signal. The test seeds a player record, starts the child headless, waits until its output
 * reports a save, lets it play on and then sends the signal through the kill command. It passes
 * when the child exits with 0 and the reopened store holds more than one second of play time. The
 * store is opened by one process at a time: the seed is closed before the child starts, and the
 * result is read after it has quit.
 */
using System.Diagnostics;
using Scripts;
using Trovanna.Engine.Storage;
using Trovanna.Game.Tests.Support;

namespace Trovanna.Game.Tests.Core;

/// <summary>The real program ended by a signal as a terminal or the system ends it: it saves, then quits with 0.</summary>
public sealed class SignalQuitTests : IDisposable
{
    /// <summary>
    /// The test framework builds a new instance for each signal, so the cases get separate folders
    /// and cannot read one another's records.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "trovanna-signal-" + Guid.NewGuid().ToString("N"));

    public SignalQuitTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [UnixTheory]
    [InlineData("HUP")]
    [InlineData("TERM")]
    [InlineData("INT")]
    public void ASignalToEndTheGameSavesTheProgressAndExitsWithZero(string signal)
    {
        var savePath = Path.Combine(folder, KeyValueStore.FileName);
        // The block closes the store before the child opens the same path.
        using (var seed = KeyValueStore.Open(savePath))
        {
            seed.Put(Scripts.Game.PlayerSaveKey, SaveGame.DoSave(new PlayerSave("") { TutorialComplete = true }));
            Assert.True(seed.Flush());
        }

        // The variable names the dotnet host running the tests. When it is unset or empty, the one
        // found on the search path is used.
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } path ? path : "dotnet";
        var start = new ProcessStartInfo(host) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in new[] { ProgramCopy.Built, "--headless", "--save-dir", folder })
        {
            start.ArgumentList.Add(argument);
        }

        // Set from the thread that delivers the child's output while the test thread waits on it.
        using var saved = new ManualResetEventSlim();
        using var child = new Process { StartInfo = start };
        child.OutputDataReceived += (_, line) =>
        {
            // Data is null once the output ends, hence the conditional call.
            if (line.Data?.StartsWith("Saved progress", StringComparison.Ordinal) == true)
            {
                saved.Set();
            }
        };
        child.Start();
        child.BeginOutputReadLine();
        // The error output is redirected too, so it has to be drained, or a full pipe could block
        // the child.
        child.BeginErrorReadLine();
        Assert.True(saved.Wait(TimeSpan.FromSeconds(60)), "the game reported no save");
        // Play goes on after the reported save, so that more than a second has passed when the
        // signal arrives.
        Thread.Sleep(1500);

        using (var kill = Process.Start("kill", ["-" + signal, child.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
        {
            kill.WaitForExit();
        }

        // The exit code can be read only after the process has ended, so this wait comes first.
        Assert.True(child.WaitForExit(TimeSpan.FromSeconds(30)), "the game did not quit");
        Assert.Equal(0, child.ExitCode);
        using var store = KeyValueStore.Open(savePath);
        Assert.True(new PlayerSave(store.Get(Scripts.Game.PlayerSaveKey)).TimePlayedSeconds > 1);
    }
}
