using System.Diagnostics;
using System.Reflection;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Trovanna.Benchmarks;

/// <summary>
/// From launch to the first drawn frame of the sanctuary, in a real window (run it under Xvfb where there is no
/// screen), beside a bare raylib window's launch to its first frame. Every measurement starts a new process, so
/// each is a cold start whatever job runs it: the runtime starting, compiling the code, the window opening, the
/// content registering, the start-up scene bringing in Main and the sanctuary streaming in. With a warm cache the
/// sounds made at an earlier start are read back; with an empty one they are made again. Goals: the game within 3
/// times the bare window warm and 4 times with an empty cache.
/// </summary>
[MinColumn]
[MaxColumn]
[SimpleJob(RunStrategy.ColdStart, launchCount: 1, warmupCount: 1, iterationCount: 6)]
public class StartupBenchmark
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);
    private DirectoryInfo warmCache = null!;

    [GlobalSetup]
    public void Setup()
    {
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

    [Benchmark]
    public void LaunchToSanctuaryWithAnEmptyCache()
    {
        var empty = Directory.CreateTempSubdirectory("trovanna-startup-empty");
        try
        {
            Launch(StartupChild.Game, empty.FullName);
        }
        finally
        {
            empty.Delete(recursive: true);
        }
    }

    /// <summary>Starts this program in the child's mode and waits until it says its first frame is drawn; then the child is stopped.</summary>
    private static void Launch(string what, string cache)
    {
        var save = Directory.CreateTempSubdirectory("trovanna-startup-save");
        var entry = Assembly.GetEntryAssembly()!.Location;
        var ours = typeof(StartupBenchmark).Assembly.Location;
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in new[] { "exec", "--runtimeconfig", Path.ChangeExtension(entry, ".runtimeconfig.json"), "--depsfile", Path.ChangeExtension(entry, ".deps.json"), ours, StartupChild.Option, what, save.FullName })
        {
            start.ArgumentList.Add(argument);
        }

        start.Environment["XDG_CACHE_HOME"] = cache;
        using var child = Process.Start(start) ?? throw new InvalidOperationException("The start-up child did not start.");
        try
        {
            var errors = child.StandardError.ReadToEndAsync();
            var ready = Task.Run(() =>
            {
                string? line;
                while ((line = child.StandardOutput.ReadLine()) != null && line != StartupChild.ReadyLine)
                {
                }

                return line != null;
            });
            if (!ready.Wait(Limit) || !ready.Result)
            {
                throw new InvalidOperationException($"The {what} start did not draw its first frame: {(child.HasExited ? errors.Result : "still starting")}");
            }
        }
        finally
        {
            // What comes after the first frame is not measured: the child goes at once.
            if (!child.HasExited)
            {
                child.Kill(entireProcessTree: true);
            }

            child.WaitForExit();
            save.Delete(recursive: true);
        }
    }
}
