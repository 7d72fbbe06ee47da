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

    private static (int Code, string Errors) Run(params string[] arguments)
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } path ? path : "dotnet";
        var start = new ProcessStartInfo(host) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Trovanna.dll"));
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
