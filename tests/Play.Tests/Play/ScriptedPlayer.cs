using System.Numerics;
using Scripts;
using Scripts.UI;
using Trovanna.Content.World;
using Trovanna.Engine;
using Trovanna.Engine.Platform;
using Trovanna.Engine.Rendering;

namespace Trovanna.Play.Tests.Play;

/// <summary>
/// Walks the avatar of the real game by dragging the pointer, as a player's finger would: the press is held
/// while the drag points, on the screen, the way to the next point. Each frame it hands over to a check. With
/// <paramref name="tapAwayPresentations"/> a new pet or an egg presented on the way is tapped away at once, as a
/// player who only wants to walk on does: the finger lifts, taps the window and goes down again.
/// </summary>
public sealed class ScriptedPlayer(Runtime runtime, HeadlessPlatform platform, Action everyFrame, bool tapAwayPresentations = false)
{
    /// <summary>Where the finger goes down: open ground in the middle of the screen.</summary>
    private static readonly Vector2 PressPoint = new(640, 420);

    private const float ReachedDistance = 0.7f;

    /// <summary>Seconds without getting closer by half a unit before the walk counts as stuck.</summary>
    private const float StuckSeconds = 2f;

    private bool pressed;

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
            Steer(point - Position);
            runtime.Step();
            everyFrame();
            if (TapAwayPresentation())
            {
                sinceBetter = 0f;
            }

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
            Steer(direction);
            runtime.Step();
            everyFrame();
            if (TapAwayPresentation())
            {
                anchor = Position;
                still = 0f;
            }

            still += platform.FrameSeconds;
            if (Flat(Position - anchor).Length() > 0.5f)
            {
                anchor = Position;
                still = 0f;
            }

            Assert.True(still < stuckSeconds, $"the player is stuck at {Position:F2}, {Vector3.Dot(Position - start, direction):F1} of {distance:F1} along {direction:F2}");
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

    /// <summary>Lets go of the stick and waits until the avatar has stopped.</summary>
    public void Release()
    {
        if (pressed)
        {
            platform.PointerUp();
            pressed = false;
        }

        for (var i = 0; i < 60; i++)
        {
            runtime.Step();
            everyFrame();
        }
    }

    /// <summary>Taps a showing presentation away when asked to; true when it did, so the time it took is not counted as stuck.</summary>
    private bool TapAwayPresentation()
    {
        if (!tapAwayPresentations || !WindowManager.Instance.IsPresentationShowing)
        {
            return false;
        }

        for (var i = 0; i < 600 && WindowManager.Instance.IsPresentationShowing; i++)
        {
            if (pressed)
            {
                platform.PointerUp();
                pressed = false;
                runtime.Step();
            }

            platform.PointerDown(new Vector2(640, 360));
            runtime.Step();
            platform.PointerUp();
            for (var frame = 0; frame < 10; frame++)
            {
                runtime.Step();
            }
        }

        Assert.False(WindowManager.Instance.IsPresentationShowing, "a presentation did not close at the taps");
        return true;
    }

    /// <summary>Drags from the press point the way the world direction appears on the screen, twice the ring's radius far.</summary>
    private void Steer(Vector3 worldDirection)
    {
        var camera = Camera.Main!;
        var from = camera.WorldToScreenPoint(Position);
        var to = camera.WorldToScreenPoint(Position + Vector3.Normalize(Flat(worldDirection)));
        var onScreen = new Vector2(to.X - from.X, to.Y - from.Y);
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

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
