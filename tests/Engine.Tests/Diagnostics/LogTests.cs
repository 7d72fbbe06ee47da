/*
 * Tests the log from the static entry points down to the console and file sinks. The routing tests
 * attach recording or throwing sinks and look at what arrives, while the sink tests call Write
 * directly and read back the redirected console or the file. File tests work in a temporary folder
 * that Dispose removes, and they cover appending, rotation, and paths that cannot be written.
 * Sinks and console writers are put back at the end, since later tests would otherwise still write
 * to them.
 */
using Trovanna.Engine.Diagnostics;
using Trovanna.Engine.Tests.Support;

namespace Trovanna.Engine.Tests.Diagnostics;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which matters because
/// Console.SetOut and SetError change the whole process.
/// </summary>
[Collection(ProcessWide.Name)]
public sealed class LogTests : EngineTest
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the Guid gives each one its own folder. It is
    /// not created here: some tests leave that to the sink, hence the check in Dispose.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "trovanna-log-" + Guid.NewGuid().ToString("N"));

    public override void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }

        base.Dispose();
    }

    [Fact]
    public void EveryLevelReachesEverySink()
    {
        var second = new RecordingLogSink();
        Log.AddSink(second);
        Log.Info("hello");
        Log.Warning("careful");
        Log.Exception(new InvalidOperationException("bad"), "Saving");
        Log.RemoveSink(second);
        Log.Error("after removal");

        Assert.Equal([LogLevel.Info, LogLevel.Warning, LogLevel.Error], second.Lines.Select(l => l.Level));
        Assert.StartsWith("Saving: System.InvalidOperationException: bad", second.Lines[2].Message);
        // The fixture's own sink stays attached throughout and hears all four calls, while the
        // removed one stops at three.
        Assert.Equal(4, Logged.Lines.Count);
    }

    [Fact]
    public void TheConsoleGetsInformationOnStandardOutputAndProblemsOnStandardError()
    {
        var (oldOut, oldError) = (Console.Out, Console.Error);
        using var output = new StringWriter();
        using var error = new StringWriter();
        Console.SetOut(output);
        Console.SetError(error);
        try
        {
            var console = new ConsoleLogSink();
            console.Write(LogLevel.Info, "ready");
            console.Write(LogLevel.Warning, "slow");
            console.Write(LogLevel.Error, "broken");
        }
        finally
        {
            Console.SetOut(oldOut);
            Console.SetError(oldError);
        }

        Assert.Equal("ready" + Environment.NewLine, output.ToString());
        Assert.Equal("warning: slow" + Environment.NewLine + "error: broken" + Environment.NewLine, error.ToString());
    }

    [Fact]
    public void TheFileSinkAppendsOneLinePerCallWithItsLevel()
    {
        var path = Path.Combine(folder, "logs", "game.log");
        using (var sink = new FileLogSink(path))
        {
            sink.Write(LogLevel.Info, "first");
        }

        using (var sink = new FileLogSink(path))
        {
            sink.Write(LogLevel.Warning, "second");
            sink.Write(LogLevel.Error, "third");
        }

        var lines = File.ReadAllLines(path);
        Assert.Equal(3, lines.Length);
        // The level is padded to the width of "Warning", so messages line up: "Error" is followed
        // by three spaces.
        Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} Info +first$", lines[0]);
        Assert.EndsWith("Warning second", lines[1]);
        Assert.EndsWith("Error   third", lines[2]);
    }

    [Fact]
    public void ALogFileThatReachedItsLimitIsSetAsideAndTheSessionStartsAFreshOne()
    {
        var path = Path.Combine(folder, "game.log");
        Directory.CreateDirectory(folder);
        File.WriteAllText(path, "older session\n");
        File.WriteAllText(path + ".old", "oldest session\n");

        // The existing file holds 14 bytes, which is over the limit of 10, so opening the sink
        // moves it to ".old" and replaces the oldest session there.
        using (var sink = new FileLogSink(path, rotateAtBytes: 10))
        {
            sink.Write(LogLevel.Info, "new session");
        }

        Assert.Equal("older session\n", File.ReadAllText(path + ".old"));
        Assert.EndsWith("new session", Assert.Single(File.ReadAllLines(path)));
    }

    [Fact]
    public void AnUnwritableLogFileDoesNotStopTheGame()
    {
        Directory.CreateDirectory(folder);
        var blocker = Path.Combine(folder, "file");
        File.WriteAllText(blocker, "");

        // The parent of this path is a file, so the log can't be created. Neither the constructor
        // nor Write may throw for that.
        using var sink = new FileLogSink(Path.Combine(blocker, "game.log"));
        sink.Write(LogLevel.Error, "lost");

        Assert.False(File.Exists(Path.Combine(blocker, "game.log")));
    }

    [Fact]
    public void ALogFileThatCouldNotBeWrittenIsTriedAgainAndCountsTheLinesLost()
    {
        Directory.CreateDirectory(folder);
        var blocker = Path.Combine(folder, "logs");
        File.WriteAllText(blocker, "a file where the log folder belongs");
        var clock = new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);
        var path = Path.Combine(blocker, "game.log");
        // The lambda captures the variable and not its value, so assigning clock later moves the
        // sink's time.
        using var sink = new FileLogSink(path, FileLogSink.DefaultRotateAtBytes, () => clock);
        sink.Write(LogLevel.Error, "lost one");
        sink.Write(LogLevel.Error, "lost two");

        File.Delete(blocker);
        Directory.CreateDirectory(blocker);
        // The folder is usable by now, but the clock has not moved since the failure, so no retry
        // is made and this becomes the third lost line.
        sink.Write(LogLevel.Info, "too soon to retry");
        // Six seconds are enough for a retry. The sink first writes the count of lost lines and
        // then "back", which makes two lines in the file.
        clock = clock.AddSeconds(6);
        sink.Write(LogLevel.Info, "back");

        var lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        Assert.EndsWith("3 line(s) could not be written to this file.", lines[0]);
        Assert.EndsWith("back", lines[1]);
    }

    [Fact]
    public void ASinkThatThrowsNeitherStopsTheCallerNorTheOtherSinks()
    {
        var broken = new ThrowingSink();
        Log.AddSink(broken);
        var after = new RecordingLogSink();
        Log.AddSink(after);
        try
        {
            // Guard catches the fault and logs it, so the broken sink is called once here and once
            // by the Info below. It was attached before the recording sink, so its exception has
            // to be contained for the second one to hear anything.
            Runtime.Guard(0, "Update", static _ => throw new InvalidOperationException("game fault"));
            Log.Info("still here");
        }
        finally
        {
            Log.RemoveSink(broken);
            Log.RemoveSink(after);
        }

        Assert.Equal(2, broken.Calls);
        Assert.Contains(after.Lines, l => l.Message.Contains("game fault"));
        Assert.Contains(after.Lines, l => l.Message == "still here");
    }

    private sealed class ThrowingSink : ILogSink
    {
        public int Calls { get; private set; }

        public void Write(LogLevel level, string message)
        {
            Calls++;
            throw new IOException("sink is broken");
        }
    }
}
