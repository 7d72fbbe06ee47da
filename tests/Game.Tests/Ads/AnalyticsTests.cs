/*
 * Checks where ZefkoAnalytics sends an event and what happens when a receiver throws, then how
 * EventRecordFile stores events on disk. An event goes to the social network first, by name only,
 * and then to the attribution service with its parameters. Both are replaced by recorders that can
 * be told to throw on one name. The file tests write to temporary folders, or to a device that is
 * full.
 */
using Scripts.Zefko;
using Trovanna.Engine.Analytics;
using Trovanna.Engine.Diagnostics;
using Trovanna.Game.Tests.Support;

namespace Trovanna.Game.Tests.Ads;

public sealed class AnalyticsTests : EngineTest
{
    private readonly RecordingAttribution attribution = new();
    private readonly RecordingSocial social = new();

    public AnalyticsTests()
    {
        Runtime.Attribution = attribution;
        Runtime.Social = social;
    }

    [Fact]
    public void TheAttributionServiceHearsTheParametersAndTheSocialNetworkOnlyTheName()
    {
        ZefkoAnalytics.LogEvent("pet-upgrade", new Dictionary<string, string> { ["pet"] = "Chicken", ["level"] = "2" });

        Assert.Equal(["pet-upgrade"], social.Events);
        var (name, parameters) = Assert.Single(attribution.Events);
        Assert.Equal("pet-upgrade", name);
        Assert.Equal(new Dictionary<string, string> { ["pet"] = "Chicken", ["level"] = "2" }, parameters);
    }

    [Fact]
    public void AFailingServiceIsLoggedAndPlayGoesOn()
    {
        attribution.ThrowOn = "tutorial-started";

        // The first event throws inside the attribution service, and the second shows that later
        // ones still get through.
        ZefkoAnalytics.LogEvent("tutorial-started");
        ZefkoAnalytics.LogEvent("tutorial-complete");

        // The text after the line break is the exception's own message.
        Assert.Contains("Exception during analytic event: \nattribution refused tutorial-started", Logged.At(LogLevel.Error));
        Assert.Equal(["tutorial-complete"], attribution.Events.Select(e => e.Name));
    }

    [Fact]
    public void WhenTheSocialNetworkThrowsTheAttributionServiceIsSkipped()
    {
        // The social network is called first, so its exception ends the event before the
        // attribution service is reached; one error is logged, not two.
        social.ThrowOn = "region-unlock-lakeside-ranch";

        ZefkoAnalytics.LogEvent("region-unlock-lakeside-ranch");

        Assert.Empty(attribution.Events);
        Assert.Single(Logged.At(LogLevel.Error), line => line.StartsWith("Exception during analytic event: \n", StringComparison.Ordinal));
    }

    [Fact]
    public void TheDesktopRecordKeepsOneJsonLinePerEventWithTheTime()
    {
        var folder = Directory.CreateTempSubdirectory("trovanna-events-");
        try
        {
            var path = Path.Combine(folder.FullName, EventRecordFile.FileName);
            // The record is disposed before the file is read, so that what it wrote is complete
            // and the file is free.
            using (var record = new EventRecordFile(path, Clock))
            {
                Runtime.Attribution = record;
                ZefkoAnalytics.LogEvent("player-teleported", new Dictionary<string, string> { ["destination"] = "to \"woods\"" });
                ZefkoAnalytics.LogEvent("tutorial-started");
            }

            // The test clock stands still, so both events carry the same time; an event without
            // parameters gets an empty object.
            Assert.Equal(
                [
                    "{\"time\":\"2026-01-01T12:00:00.000Z\",\"event\":\"player-teleported\",\"parameters\":{\"destination\":\"to \\u0022woods\\u0022\"}}",
                    "{\"time\":\"2026-01-01T12:00:00.000Z\",\"event\":\"tutorial-started\",\"parameters\":{}}",
                ],
                File.ReadAllLines(path));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void AFullRecordIsSetAsideWhenOpened()
    {
        var folder = Directory.CreateTempSubdirectory("trovanna-events-");
        try
        {
            var path = Path.Combine(folder.FullName, EventRecordFile.FileName);
            // Exactly as long as the limit, which shows that reaching it is enough to set the file
            // aside.
            File.WriteAllText(path, new string('x', 100));
            using (var record = new EventRecordFile(path, Clock, rotateAtBytes: 100))
            {
                record.TrackRichEvent("tutorial-started", new Dictionary<string, string>());
            }

            // The new file holds only the event just tracked, and the 100 old bytes are kept
            // beside it with ".old" added to the name.
            Assert.Single(File.ReadAllLines(path));
            Assert.Equal(100, new FileInfo(path + ".old").Length);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [FullDiskFact]
    public void AFileThatStopsAcceptingEventsIsReportedOnceAndDroppedWithoutThrowingAgain()
    {
        // Every write to this device fails. Three events and the disposal must give a single
        // warning, and no later event may reach the writer once it is closed.
        var record = new EventRecordFile(FullDiskFactAttribute.FullDevice, Clock);
        for (var i = 0; i < 3; i++)
        {
            record.TrackRichEvent("tutorial-started", new Dictionary<string, string>());
        }

        record.Dispose();

        Assert.Single(Logged.At(LogLevel.Warning), m => m.Contains("stopped accepting events"));
        Assert.DoesNotContain(Logged.Lines, l => l.Message.Contains("closed TextWriter"));
    }

    /// <summary>
    /// Keeps the names it is given in order, and reports itself ready at once.
    /// </summary>
    private sealed class RecordingSocial : ISocialSdk
    {
        public List<string> Events { get; } = [];

        /// <summary>
        /// The event name to fail on; while it is null no event fails. A refused event is not added
        /// to the list.
        /// </summary>
        public string? ThrowOn { get; set; }

        public bool IsInitialized => true;

        public void Initialize(Action initialized, Action<bool> visibilityChanged) => initialized();

        public void ActivateApp()
        {
        }

        public void LogAppEvent(string name)
        {
            if (name == ThrowOn)
            {
                throw new InvalidOperationException("social refused " + name);
            }

            Events.Add(name);
        }
    }
}
