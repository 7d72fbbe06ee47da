/*
 * Checks how build identifiers are read: from the shipped file, from a path with no file, and from
 * broken JSON. Problems are reported through the log and not thrown, so a recording sink is
 * attached for the length of a test and the tests look for the file's path in its errors.
 */
using Scripts;
using Trovanna.Content.Data;
using Trovanna.Engine.Diagnostics;

namespace Trovanna.Play.Tests.Content;

public sealed class BuildIdentifiersTests : IDisposable
{
    private readonly RecordingLogSink logged = new();
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("trovanna-build-");

    public BuildIdentifiersTests() => Log.AddSink(logged);

    public void Dispose()
    {
        // The log is shared by the process, so a sink left attached would go on collecting lines
        // from later tests.
        Log.RemoveSink(logged);
        folder.Delete(recursive: true);
    }

    [Fact]
    public void TheShippedBuildNamesEveryIdentifierInItsProperForm()
    {
        var identifiers = BuildIdentifiers.Load();

        Assert.Empty(logged.At(LogLevel.Error));
        Assert.All(
            new[] { identifiers.BundleId, identifiers.AttributionDeveloperKey, identifiers.AppleAppID, identifiers.AdsAppIdAndroid, identifiers.BannerAdUnit, identifiers.InterstitialAdUnit, identifiers.RewardedAdUnit },
            value => Assert.False(string.IsNullOrWhiteSpace(value)));
        Assert.NotEqual(SdkInit.TemplateBundleId, identifiers.BundleId);
        Assert.True(identifiers.AppleAppID.All(char.IsAsciiDigit), "the store id is numeric, without an id prefix");
    }

    [Fact]
    public void AMissingFileIsNamedAndLeavesEveryIdentifierEmpty()
    {
        // Only the path is built. No file is written there, which is the case under test.
        var path = Path.Combine(folder.FullName, BuildIdentifiers.FileName);

        var identifiers = BuildIdentifiers.Load(path);

        Assert.Equal("", identifiers.BundleId);
        Assert.Contains(logged.At(LogLevel.Error), line => line.Contains(path, StringComparison.Ordinal));
    }

    [Fact]
    public void ABrokenFileKeepsWhatCameBeforeTheBreakAndNamesTheFile()
    {
        var path = Path.Combine(folder.FullName, BuildIdentifiers.FileName);
        // The comma after 12 is missing. BundleId lies before that break and is kept, while
        // AdsAppIdAndroid lies after it and stays empty.
        File.WriteAllText(path, "{ \"BundleId\": \"com.trovanna.game\", \"AppleAppID\": 12 \"AdsAppIdAndroid\": \"x\" ");

        var identifiers = BuildIdentifiers.Load(path);

        Assert.Equal("com.trovanna.game", identifiers.BundleId);
        Assert.Equal("", identifiers.AdsAppIdAndroid);
        Assert.Contains(logged.At(LogLevel.Error), line => line.Contains(path, StringComparison.Ordinal));
    }
}
