using System.Diagnostics;
using System.Reflection;
using System.Runtime.InteropServices;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Trovanna.Engine.Storage;
using Trovanna.Startup;

namespace Trovanna.Benchmarks;

/// <summary>
/// From launch to the first drawn frame of the sanctuary, in a real window (run it under Xvfb where there is no
/// screen), beside a bare raylib window's launch to its first frame. Both are one program built as players get the
/// game: published with the game's own profile for this system (self-contained, compiled ahead of time) before
/// the first measurement. Every measurement starts a new process, so each is a cold start whatever job runs it:
/// the runtime starting, the window opening, the content registering, the start-up scene bringing in Main and
/// the sanctuary streaming in. With a warm cache the sounds made at an earlier start are read back; with an empty
/// one (the game's cache emptied, not the graphics driver's beside it) they are made again. Goals: the game within 3 times the bare window warm and 4 times with an empty cache.
/// </summary>
[MinColumn]
[MaxColumn]
[SimpleJob(RunStrategy.ColdStart, launchCount: 1, warmupCount: 1, iterationCount: 10, invocationCount: 1)]
public class StartupBenchmark
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);
    private DirectoryInfo warmCache = null!;
    private string child = null!;

    [GlobalSetup]
    public void Setup()
    {
        child = PublishChild();
        warmCache = Directory.CreateTempSubdirectory("trovanna-startup-cache");

        // One start fills the cache that the warm starts read.
        Launch(StartupChild.Game, warmCache.FullName);
    }

    [GlobalCleanup]
    public void Cleanup() => warmCache.Delete(recursive: true);

    [Benchmark(Baseline = true)]
    public void BareWindow() => Launch(StartupChild.Bare, warmCache.FullName);

    [Benchmark]
    public void LaunchToSanctuary() => Launch(StartupChild.Game, warmCache.FullName);

    /// <summary>
    /// The game's own cache goes before each empty-cache start, as at the first start of a new version of the game;
    /// the rest of the cache folder stays, where the graphics driver keeps the shaders it compiled (Mesa does).
    /// </summary>
    [IterationSetup(Target = nameof(LaunchToSanctuaryWithAnEmptyCache))]
    public void EmptyTheGamesCache()
    {
        var games = Path.Combine(warmCache.FullName, SaveLocation.FolderName);
        if (Directory.Exists(games))
        {
            Directory.Delete(games, recursive: true);
        }
    }

    [Benchmark]
    public void LaunchToSanctuaryWithAnEmptyCache() => Launch(StartupChild.Game, warmCache.FullName);

    /// <summary>
    /// Publishes the start-up child with the game's publish profile for this system into the child's own bin
    /// folder (a second publish only checks that nothing changed) and gives the program's path.
    /// </summary>
    private static string PublishChild()
    {
        var project = Metadata("StartupProject");
        var profile = Path.Combine(Metadata("GamePublishProfiles"), RuntimeInformation.RuntimeIdentifier + ".pubxml");
        if (!File.Exists(profile))
        {
            throw new InvalidOperationException($"The game has no publish profile for {RuntimeInformation.RuntimeIdentifier} ({profile}).");
        }

        var folder = Path.Combine(Path.GetDirectoryName(project)!, "bin", "published", RuntimeInformation.RuntimeIdentifier);
        var publish = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in new[] { "publish", project, "-nologo", "-p:PublishProfileFullPath=" + profile, "-p:PublishDir=" + folder + Path.DirectorySeparatorChar })
        {
            publish.ArgumentList.Add(argument);
        }

        using var process = Process.Start(publish) ?? throw new InvalidOperationException("dotnet publish did not start.");
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"Publishing the start-up child failed ({process.ExitCode}):\n{output}{errors.Result}");
        }

        return Path.Combine(folder, OperatingSystem.IsWindows() ? "Trovanna.Startup.exe" : "Trovanna.Startup");
    }

    private static string Metadata(string key) =>
        typeof(StartupBenchmark).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == key).Value!;

    /// <summary>Starts the published child and waits until it says its first frame is drawn; then the child is stopped.</summary>
    private void Launch(string what, string cache)
    {
        var save = Directory.CreateTempSubdirectory("trovanna-startup-save");
        var start = new ProcessStartInfo(child)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(what);
        start.ArgumentList.Add(save.FullName);
        start.Environment["XDG_CACHE_HOME"] = cache;
        using var process = Process.Start(start) ?? throw new InvalidOperationException("The start-up child did not start.");
        try
        {
            var errors = process.StandardError.ReadToEndAsync();
            var ready = Task.Run(() =>
            {
                string? line;
                while ((line = process.StandardOutput.ReadLine()) != null && line != StartupChild.ReadyLine)
                {
                }

                return line != null;
            });
            if (!ready.Wait(Limit) || !ready.Result)
            {
                throw new InvalidOperationException($"The {what} start did not draw its first frame: {(process.HasExited ? errors.Result : "still starting")}");
            }
        }
        finally
        {
            // What comes after the first frame is not measured: the child goes at once.
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
            }

            process.WaitForExit();
            save.Delete(recursive: true);
        }
    }
}
