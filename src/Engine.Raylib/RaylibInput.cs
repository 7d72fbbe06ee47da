using System.Numerics;
using Raylib_cs;
using Trovanna.Engine.Input;
using GamepadButton = Trovanna.Engine.Input.GamepadButton;
using RaylibPad = Raylib_cs.GamepadButton;
using static Raylib_cs.Raylib;

namespace Trovanna.Engine.Raylib;

/// <summary>
/// Reads the mouse, keyboard and the first gamepad (stick and buttons) into the runtime's input at the start of a
/// frame. A key or a click pressed and let go between two frames still counts: held for that one frame.
/// </summary>
internal sealed class RaylibInput : IDisposable
{
    /// <summary>Stick deflection below this counts as centred (worn sticks never rest at zero).</summary>
    public const float StickDeadZone = 0.15f;

    private static readonly (Key Key, KeyboardKey Raylib)[] Keys = BuildKeyMap();

    private static readonly (GamepadButton Button, RaylibPad Raylib)[] Buttons =
    [
        (GamepadButton.A, RaylibPad.RightFaceDown), (GamepadButton.B, RaylibPad.RightFaceRight),
        (GamepadButton.X, RaylibPad.RightFaceLeft), (GamepadButton.Y, RaylibPad.RightFaceUp),
        (GamepadButton.DPadUp, RaylibPad.LeftFaceUp), (GamepadButton.DPadDown, RaylibPad.LeftFaceDown),
        (GamepadButton.DPadLeft, RaylibPad.LeftFaceLeft), (GamepadButton.DPadRight, RaylibPad.LeftFaceRight),
        (GamepadButton.LeftShoulder, RaylibPad.LeftTrigger1), (GamepadButton.RightShoulder, RaylibPad.RightTrigger1),
        (GamepadButton.Start, RaylibPad.MiddleRight), (GamepadButton.Back, RaylibPad.MiddleLeft),
    ];

    /// <summary>Our key for each raylib key code the game listens to.</summary>
    private static readonly Dictionary<KeyboardKey, Key> KeyOf = Keys.ToDictionary(pair => pair.Raylib, pair => pair.Key);

    /// <summary>
    /// Sized to the whole table, so every key held at once still fits. Entries past the current
    /// count are leftovers from earlier frames.
    /// </summary>
    private readonly Key[] held = new Key[Keys.Length];
    private readonly GamepadButton[] buttonsHeld = new GamepadButton[Buttons.Length];

    /// <summary>Opened with the first frame, once the window is up.</summary>
    private X11ClickLatch? clicks;

    private bool pointerHeldBefore;

    public void Read(InputState input)
    {
        var count = 0;
        foreach (var (key, raylib) in Keys)
        {
            if (IsKeyDown(raylib))
            {
                held[count++] = key;
            }
        }

        count = AddTappedKeys(count);

        var position = GetMousePosition();
        // The presses are taken every frame, so that one made while the button was seen held never counts later.
        var tapped = TappedBetweenFrames(position);
        var pointerHeld = IsMouseButtonDown(MouseButton.Left) || IsMouseButtonPressed(MouseButton.Left) || tapped;
        pointerHeldBefore = pointerHeld;
        input.SetFrame(position, pointerHeld, GetMouseWheelMove(), held.AsSpan(0, count), Stick(), buttonsHeld.AsSpan(0, GamepadButtonsHeld()));
    }

    public void Dispose() => clicks?.Dispose();

    /// <summary>A click whose press and release both fell between two frames, over this window while it has the focus.</summary>
    private bool TappedBetweenFrames(System.Numerics.Vector2 position)
    {
        clicks ??= X11ClickLatch.Open();
        var presses = clicks.TakeLeftPresses();
        return presses > 0 && !pointerHeldBefore && IsWindowFocused()
            && position.X >= 0 && position.Y >= 0 && position.X < GetScreenWidth() && position.Y < GetScreenHeight();
    }

    /// <summary>
    /// A key pressed and let go between two frames is up again when the frame reads the keys; the window's queue
    /// of presses still has it, and it counts as held for this one frame, so the press and its release are both seen.
    /// </summary>
    private int AddTappedKeys(int count)
    {
        for (var code = GetKeyPressed(); code != 0; code = GetKeyPressed())
        {
            if (KeyOf.TryGetValue((KeyboardKey)code, out var key) && Array.IndexOf(held, key, 0, count) < 0)
            {
                held[count++] = key;
            }
        }

        return count;
    }

    private int GamepadButtonsHeld()
    {
        // Without a gamepad the count is zero, which releases any buttons held when it was
        // unplugged.
        if (!IsGamepadAvailable(0))
        {
            return 0;
        }

        var count = 0;
        foreach (var (button, raylib) in Buttons)
        {
            if (IsGamepadButtonDown(0, raylib))
            {
                buttonsHeld[count++] = button;
            }
        }

        return count;
    }

    /// <summary>The first gamepad's left stick, +Y up, with the dead zone taken out; zero without a gamepad.</summary>
    private static Vector2 Stick()
    {
        if (!IsGamepadAvailable(0))
        {
            return Vector2.Zero;
        }

        // raylib reports stick down as positive Y, hence the minus sign.
        var stick = new Vector2(GetGamepadAxisMovement(0, GamepadAxis.LeftX), -GetGamepadAxisMovement(0, GamepadAxis.LeftY));
        var length = stick.Length();
        // This also keeps a zero length away from the division below.
        if (length < StickDeadZone)
        {
            return Vector2.Zero;
        }

        // Rescales so that movement starts from zero at the dead zone's edge instead of jumping: a
        // length of 0.575 gives 0.425 / 0.85 = 0.5. Diagonals can exceed length 1, and the minimum
        // caps them.
        var scaled = Math.Min(1f, (length - StickDeadZone) / (1f - StickDeadZone));
        return stick / length * scaled;
    }

    /// <summary>
    /// The three loops step through both enums by offset, so letters, digits and F1 to F12 must be
    /// numbered consecutively in each; reordering Key would silently mismatch keys. The rest are
    /// paired by name.
    /// </summary>
    private static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(Key, KeyboardKey)>();
        for (var i = 0; i < 26; i++)
        {
            map.Add((Key.A + i, KeyboardKey.A + i));
        }

        for (var i = 0; i < 10; i++)
        {
            map.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        }

        for (var i = 0; i < 12; i++)
        {
            map.Add((Key.F1 + i, KeyboardKey.F1 + i));
        }

        map.AddRange(
        [
            (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape), (Key.Tab, KeyboardKey.Tab),
            (Key.Backspace, KeyboardKey.Backspace), (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
        ]);
        return [.. map];
    }
}
