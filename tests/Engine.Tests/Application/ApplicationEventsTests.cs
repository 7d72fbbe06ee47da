/*
 * Checks that quitting is announced once and that a running app hears a pause before it, so work
 * done on pause also happens on exit.
 */
using Trovanna.Engine.Application;

namespace Trovanna.Engine.Tests.Application;

public sealed class ApplicationEventsTests
{
    [Fact]
    public void QuittingDeliversThePauseFirstWhenTheAppWasInUse()
    {
        var events = new ApplicationEvents();
        var seen = new List<string>();
        events.PauseChanged += paused => seen.Add(paused ? "pause" : "resume");
        events.Quitting += () => seen.Add("quit");

        events.RaiseQuitting();
        // The repeated call must add nothing to the list.
        events.RaiseQuitting();

        Assert.Equal(["pause", "quit"], seen);
    }

    [Fact]
    public void QuittingWhilePausedPausesNoSecondTime()
    {
        var events = new ApplicationEvents();
        var seen = new List<string>();
        // The pause is set before the handler is attached, so the list holds only what quitting
        // itself raises.
        events.SetPaused(true);
        events.PauseChanged += paused => seen.Add(paused ? "pause" : "resume");
        events.Quitting += () => seen.Add("quit");

        events.RaiseQuitting();

        Assert.Equal(["quit"], seen);
    }
}
