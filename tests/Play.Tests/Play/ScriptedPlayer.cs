using System.Numerics;
using Scripts;
using Scripts.UI;
using Trovanna.Content.World;
using Trovanna.Engine;
using Trovanna.Engine.Platform;
using Trovanna.Engine.Rendering;
using Key = Trovanna.Engine.Input.Key;

namespace Trovanna.Play.Tests.Play;

/// <summary>
/// Walks the avatar of the real game by dragging the pointer, as a player's finger would: the press is held
/// while the drag points, on the screen, the way to the next point. Each frame it hands over to a check.
/// </summary>
public sealed class ScriptedPlayer(Runtime runtime, HeadlessPlatform platform, Action everyFrame)
{
    /// <summary>Where the finger goes down: open ground in the middle of the screen.</summary>
    private static readonly Vector2 PressPoint = new(640, 420);

    /// <summary>Where the finger taps a presentation on: low in a corner, clear of its buttons.</summary>
    private static readonly Vector2 CornerTap = new(90, 640);

    private const float ReachedDistance = 0.7f;

    /// <summary>Seconds without getting closer by half a unit before the walk counts as stuck.</summary>
    private const float StuckSeconds = 2f;

    private static readonly Key[] WalkKeys = [Key.W, Key.A, Key.S, Key.D];

    private bool pressed;

    /// <summary>Walks with WASD and works windows and ads with Enter and Esc: the pointer is never used.</summary>
    public bool KeysOnly { get; init; }

    public PlayerObject Player => Game.Instance.Player!;

    public Vector3 Position => Player.Transform.Position;

    /// <summary>
    /// Walks in a straight line to <paramref name="point"/> (its height is ignored) and stops there, or as
    /// soon as <paramref name="stopWhen"/> is true.
    /// </summary>
    public void WalkTo(Vector3 point, Func<bool>? stopWhen = null)
    {
        var best = Flat(point - Position).Length();
        var sinceBetter = 0f;
        while (Flat(point - Position).Length() > ReachedDistance && stopWhen?.Invoke() != true)
        {
            if (TapThroughWindows())
            {
                sinceBetter = 0f;
            }

            Steer(point - Position);
            runtime.Step();
            everyFrame();

            var left = Flat(point - Position).Length();
            sinceBetter += platform.FrameSeconds;
            if (left < best - 0.5f)
            {
                best = left;
                sinceBetter = 0f;
            }

            Assert.True(sinceBetter < StuckSeconds, $"the player is stuck at {Position:F2} on the way to {point:F2}");
        }
    }

    /// <summary>
    /// Holds the stick one way, as a player holding one key does, until the avatar has come
    /// <paramref name="distance"/> along it; the walk fails when the avatar moves less than half a unit in
    /// <paramref name="stuckSeconds"/>.
    /// </summary>
    public void Hold(Vector3 worldDirection, float distance, float stuckSeconds)
    {
        var direction = Vector3.Normalize(Flat(worldDirection));
        var start = Position;
        var anchor = Position;
        var still = 0f;
        while (Vector3.Dot(Position - start, direction) < distance)
        {
            if (TapThroughWindows())
            {
                still = 0f;
            }

            Steer(direction);
            runtime.Step();
            everyFrame();

            still += platform.FrameSeconds;
            if (Flat(Position - anchor).Length() > 0.5f)
            {
                anchor = Position;
                still = 0f;
            }

            Assert.True(still < stuckSeconds, $"the player is stuck at {Position:F2}, {Vector3.Dot(Position - start, direction):F1} of {distance:F1} along {direction:F2}");
        }
    }

    /// <summary>Keeps steering at <paramref name="point"/> for <paramref name="seconds"/>, as a player pressing into something does.</summary>
    public void PushToward(Vector3 point, float seconds)
    {
        for (var t = 0f; t < seconds; t += platform.FrameSeconds)
        {
            Steer(point - Position);
            runtime.Step();
            everyFrame();
        }
    }

    /// <summary>Holds the stick one way until the avatar stops against something (or the time is up); returns where it stopped.</summary>
    public Vector3 HoldUntilStopped(Vector3 worldDirection, float seconds)
    {
        var direction = Vector3.Normalize(Flat(worldDirection));
        var still = 0f;
        for (var t = 0f; t < seconds && still < 0.5f; t += platform.FrameSeconds)
        {
            var before = Position;
            Steer(direction);
            runtime.Step();
            everyFrame();
            still = Flat(Position - before).Length() < 0.2f * platform.FrameSeconds ? still + platform.FrameSeconds : 0f;
        }

        return Position;
    }

    /// <summary>
    /// A pet met for the first time or an egg picked up on the way is presented (an interstitial may come first),
    /// or a surprise egg asks about a video, and the avatar stands still: the finger lets go, closes the ad and
    /// taps the window on (or its backdrop away), in a corner clear of its buttons, until it has closed.
    /// </summary>
    private bool TapThroughWindows()
    {
        var windows = Scripts.UI.WindowManager.Instance;
        var closedAd = CloseAd();
        if (!Showing(windows))
        {
            return closedAd;
        }

        LetGo();
        for (var taps = 0; Showing(windows) && taps < 40; taps++)
        {
            if (KeysOnly)
            {
                // Enter goes on from a presentation; a window that only Esc closes goes at the later presses.
                var key = taps < 20 ? Key.Enter : Key.Escape;
                platform.KeyDown(key);
                runtime.Step();
                platform.KeyUp(key);
            }
            else
            {
                platform.PointerDown(CornerTap);
                runtime.Step();
                platform.PointerUp();
            }

            for (var i = 0; i < 15; i++)
            {
                runtime.Step();
                everyFrame();
            }
        }

        Assert.False(Showing(windows), "a window did not close at the finger's taps");
        return true;
    }

    /// <summary>An egg picked up on the way may come after an interstitial: the finger waits for its close button and taps it.</summary>
    private bool CloseAd()
    {
        var overlay = Runtime.FindFirst<Scripts.Ads.LocalAdOverlay>(includeInactive: true);
        if (overlay?.Shown is not { IsOpen: true })
        {
            return false;
        }

        LetGo();
        var close = overlay.CloseButton!;
        for (var i = 0; !close.SceneObject.ActiveInHierarchy && i < 900; i++)
        {
            runtime.Step();
        }

        if (KeysOnly)
        {
            platform.KeyDown(Key.Escape);
            runtime.Step();
            platform.KeyUp(Key.Escape);
        }
        else
        {
            platform.PointerDown(close.SceneObject.GetComponent<Trovanna.Engine.UI.RectTransform>()!.ScreenRect.Center);
            runtime.Step();
            platform.PointerUp();
        }

        runtime.Step();
        Assert.False(overlay.Shown is { IsOpen: true }, "the interstitial did not close at its close button");
        return true;
    }

    private static bool Showing(Scripts.UI.WindowManager windows) => windows.IsPresentationShowing || windows.AnyWindowOpen;

    /// <summary>Lets go of the stick and waits until the avatar has stopped.</summary>
    public void Release()
    {
        LetGo();

        for (var i = 0; i < 60; i++)
        {
            runtime.Step();
            everyFrame();
        }
    }

    /// <summary>Drags from the press point the way the world direction appears on the screen, twice the ring's radius far.</summary>
    private void Steer(Vector3 worldDirection)
    {
        var camera = Camera.Main!;
        var from = camera.WorldToScreenPoint(Position);
        var to = camera.WorldToScreenPoint(Position + Vector3.Normalize(Flat(worldDirection)));
        var onScreen = new Vector2(to.X - from.X, to.Y - from.Y);
        if (KeysOnly)
        {
            HoldKeysToward(Vector2.Normalize(onScreen));
            return;
        }

        if (!pressed)
        {
            platform.PointerDown(PressPoint);
            pressed = true;
            runtime.Step();
            everyFrame();
        }

        var reach = Game.Instance.Thumbstick.MaxDistance * 2f;
        platform.PointerMove(PressPoint + Vector2.Normalize(onScreen) * reach);
    }

    /// <summary>Holds the one or two of WASD nearest the way on the screen (y down), and lets go of the others.</summary>
    private void HoldKeysToward(Vector2 way)
    {
        const float diagonal = 0.38f;
        foreach (var key in WalkKeys)
        {
            var hold = key switch
            {
                Key.W => way.Y < -diagonal,
                Key.S => way.Y > diagonal,
                Key.A => way.X < -diagonal,
                _ => way.X > diagonal,
            };
            if (hold)
            {
                platform.KeyDown(key);
            }
            else
            {
                platform.KeyUp(key);
            }
        }
    }

    /// <summary>Lifts the finger off the stick, or lets go of the walking keys.</summary>
    private void LetGo()
    {
        if (pressed)
        {
            platform.PointerUp();
            pressed = false;
        }

        if (KeysOnly)
        {
            foreach (var key in WalkKeys)
            {
                platform.KeyUp(key);
            }
        }
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
