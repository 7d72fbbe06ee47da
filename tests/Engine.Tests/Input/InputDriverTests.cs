/*
 * Runs a real Runtime on a headless platform with a scripted input driver and checks what game
 * code would read from runtime.Input. The script hands over a complete frame of input on each
 * step, with its pointer, key and button governed by Held. Tests set Held, step once, then read
 * the state.
 */
using System.Numerics;
using Trovanna.Engine;
using Trovanna.Engine.Input;
using Trovanna.Engine.Platform;

namespace Trovanna.Engine.Tests.Input;

/// <summary>A driver writes each frame after the platform: its presses and releases count as the platform's would.</summary>
public sealed class InputDriverTests : IDisposable
{
    private readonly HeadlessPlatform platform = new();
    private readonly Runtime runtime;
    private readonly Script script = new();

    public InputDriverTests()
    {
        runtime = Runtime.Start(platform);
        runtime.InputDriver = script;
    }

    public void Dispose() => runtime.Shutdown();

    [Fact]
    public void ATapAndAKeyPressOfTheDriverGoDownAndUpThoughThePlatformHoldsNothing()
    {
        var seen = new List<(bool Down, bool Up, bool KeyDown, bool KeyUp, bool ButtonDown)>();
        foreach (var held in new[] { true, false, false })
        {
            script.Held = held;
            runtime.Step();
            var input = runtime.Input;
            seen.Add((input.Pointer.WentDown, input.Pointer.WentUp, input.WentDown(Key.E), input.WentUp(Key.E), input.WentDown(GamepadButton.Start)));
        }

        // Down and up come from comparing a frame with the one before: held after nothing gives
        // down, released after held gives up, and a second released frame gives neither.
        Assert.Equal([(true, false, true, false, true), (false, true, false, true, false), (false, false, false, false, false)], seen);
        Assert.Equal(new Vector2(10, 20), runtime.Input.Pointer.Position);
    }

    [Fact]
    public void TheDriverOverridesWhatThePlatformRead()
    {
        platform.PointerDown(new Vector2(500, 500));
        platform.KeyDown(Key.E);
        // The platform reports a held pointer and key, so both must read as released only because
        // the driver's frame replaces them.
        script.Held = false;
        runtime.Step();
        Assert.False(runtime.Input.Pointer.IsHeld);
        Assert.False(runtime.Input.IsHeld(Key.E));
        Assert.Equal(new Vector2(0.5f, 0f), runtime.Input.Stick);
    }

    private sealed class Script : IInputDriver
    {
        public bool Held { get; set; }

        /// <summary>
        /// Position and stick stay constant whatever Held is, so they can be checked in released
        /// frames too.
        /// </summary>
        public void Drive(Runtime runtime, InputState input) =>
            input.ReplaceFrame(new Vector2(10, 20), Held, 0f, Held ? [Key.E] : [], new Vector2(0.5f, 0f), Held ? [GamepadButton.Start] : []);
    }
}
