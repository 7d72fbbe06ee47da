using System.Numerics;
using Trovanna.Engine.Input;
using Trovanna.Engine.Tests.Support;

namespace Trovanna.Engine.Tests.Platform;

public sealed class HeadlessPlatformTests : EngineTest
{
    [Fact]
    public void ThePointerWentDownAndUpForExactlyOneFrameEach()
    {
        var pointer = Runtime.Input.Pointer;
        Platform.PointerDown(new Vector2(10, 20));
        Step();
        Assert.True(pointer.WentDown && pointer.IsHeld && !pointer.WentUp);
        Assert.Equal(new Vector2(10, 20), pointer.Position);

        Platform.PointerMove(new Vector2(30, 40));
        Step();
        Assert.True(!pointer.WentDown && pointer.IsHeld);
        Assert.Equal(new Vector2(30, 40), pointer.Position);

        Platform.PointerUp();
        Step();
        Assert.True(pointer.WentUp && !pointer.IsHeld && !pointer.WentDown);
        // A frame without new input must clear WentUp, since it marks the change and not the
        // state.
        Step();
        Assert.False(pointer.WentUp);
    }

    [Fact]
    public void KeysReportPressHoldAndRelease()
    {
        var input = Runtime.Input;
        Platform.KeyDown(Key.Space);
        Step();
        Assert.True(input.WentDown(Key.Space) && input.IsHeld(Key.Space));
        Assert.False(input.IsHeld(Key.Enter));

        Step();
        Assert.True(!input.WentDown(Key.Space) && input.IsHeld(Key.Space));

        Platform.KeyUp(Key.Space);
        Step();
        Assert.True(input.WentUp(Key.Space) && !input.IsHeld(Key.Space));
    }

    [Fact]
    public void ScriptedInputInBeforeFrameAppliesToThatFrame()
    {
        var seen = new List<bool>();
        Platform.BeforeFrame = _ =>
        {
            // Before a frame, the count still holds the frames already finished, so 1 is met ahead
            // of the second frame. That is why the second entry below is the true one.
            if (Time.FrameCount == 1)
            {
                Platform.KeyDown(Key.E);
            }
        };
        Platform.AfterFrame = r => seen.Add(r.Input.WentDown(Key.E));

        Step(3);

        Assert.Equal([false, true, false], seen);
    }

    [Fact]
    public void RunStopsWhenQuitIsRequestedAndRaisesQuitting()
    {
        var quitting = 0;
        Runtime.Application.Quitting += () => quitting++;
        // Run(100) only sets an upper limit. The request comes at the end of the third frame, so
        // no fourth may start.
        Platform.AfterFrame = r =>
        {
            if (Time.FrameCount == 3)
            {
                Platform.RequestQuit();
            }
        };

        Runtime.Run(100);

        Assert.Equal(3, Time.FrameCount);
        Assert.Equal(1, quitting);
        Assert.True(Runtime.Application.IsQuitting);
    }

    [Fact]
    public void AQuitRequestedFromAnotherThreadEndsAnEndlessRunWithPauseThenQuit()
    {
        var events = new List<string>();
        Runtime.Application.PauseChanged += paused => events.Add(paused ? "paused" : "resumed");
        Runtime.Application.Quitting += () => events.Add("quitting");
        Platform.AfterFrame = r =>
        {
            if (Time.FrameCount == 5)
            {
                // Joining the thread inside the callback makes sure the request has arrived before
                // frame 5 ends, so the frame count below is exact and does not depend on thread
                // timing.
                var requester = new Thread(r.RequestQuit);
                requester.Start();
                requester.Join();
            }
        };

        // Without a frame limit, only the quit request can end this call.
        Runtime.Run();

        Assert.Equal(5, Time.FrameCount);
        Assert.Equal(["paused", "quitting"], events);
    }

    [Fact]
    public void PauseChangesAreRaisedOncePerChange()
    {
        var changes = new List<bool>();
        Runtime.Application.PauseChanged += changes.Add;

        Runtime.Application.SetPaused(true);
        // Repeating the current state must raise nothing, so three calls give two events.
        Runtime.Application.SetPaused(true);
        Runtime.Application.SetPaused(false);

        Assert.Equal([true, false], changes);
    }
}
