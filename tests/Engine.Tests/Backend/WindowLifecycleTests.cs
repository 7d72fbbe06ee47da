/*
 * Feeds WindowLifecycle sequences of window states and records the events it raises on the
 * application. The three flags passed to Update stand for focused, minimised and close requested,
 * in that order. No window is needed, since the states are plain arguments.
 */
using Trovanna.Engine.Raylib;
using Trovanna.Engine.Tests.Support;

namespace Trovanna.Engine.Tests.Backend;

public sealed class WindowLifecycleTests : EngineTest
{
    private readonly WindowLifecycle lifecycle = new();
    private readonly List<string> events = [];

    public WindowLifecycleTests()
    {
        Runtime.Application.PauseChanged += paused => events.Add(paused ? "pause" : "resume");
        Runtime.Application.Quitting += () => events.Add("quit");
    }

    [Fact]
    public void LosingFocusOrMinimisingPausesAndGettingBothBackResumes()
    {
        lifecycle.Update(true, false, false, Runtime.Application);
        lifecycle.Update(false, false, false, Runtime.Application);
        // The window counts as active again when it is both focused and not minimised, so the two
        // middle states must add no second pause and no early resume.
        lifecycle.Update(false, true, false, Runtime.Application);
        lifecycle.Update(true, true, false, Runtime.Application);
        lifecycle.Update(true, false, false, Runtime.Application);

        Assert.Equal(["pause", "resume"], events);
        Assert.False(lifecycle.QuitRequested);
    }

    [Fact]
    public void TheCloseButtonPausesThenQuitsOnce()
    {
        lifecycle.Update(true, false, true, Runtime.Application);
        // The close flag is still set on the second update, yet neither event may repeat.
        lifecycle.Update(true, false, true, Runtime.Application);

        Assert.Equal(["pause", "quit"], events);
        Assert.True(lifecycle.QuitRequested);
    }
}
