using System.Numerics;
using Trovanna.Engine.Input;

namespace Trovanna.Engine.Platform;

/// <summary>
/// No window: frames of a fixed length, a scripted primary pointer and keys, no drawing.
/// Script input before a frame; it applies at that frame's start.
/// </summary>
public sealed class HeadlessPlatform(float frameSeconds = 1f / 60f) : IPlatform
{
    private readonly HashSet<Key> keysHeld = [];
    private readonly List<Key> keyBuffer = [];
    private readonly HashSet<GamepadButton> buttonsHeld = [];
    private readonly List<GamepadButton> buttonBuffer = [];
    private Vector2 pointerPosition;
    private bool pointerHeld;
    private float scroll;

    public float FrameSeconds { get; set; } = frameSeconds;

    public ScreenMetrics Screen { get; } = new();

    public bool QuitRequested { get; private set; }

    /// <summary>A window that only remembers its placement, so that the game's window settings can be checked.</summary>
    public HeadlessWindow Window { get; } = new();

    IDesktopWindow? IPlatform.Window => Window;

    /// <summary>Stick deflection fed to the input each frame.</summary>
    public Vector2 Stick { get; set; }

    /// <summary>Called at the start of every frame, before input is applied: the place for scripted input.</summary>
    public Action<Runtime>? BeforeFrame { get; set; }

    /// <summary>Called at the end of every frame, where a window would draw.</summary>
    public Action<Runtime>? AfterFrame { get; set; }

    public void Initialize(Runtime runtime)
    {
    }

    public void PointerDown(Vector2 position)
    {
        pointerPosition = position;
        pointerHeld = true;
    }

    public void PointerMove(Vector2 position) => pointerPosition = position;

    public void PointerUp() => pointerHeld = false;

    public void Scroll(float amount) => scroll = amount;

    public void KeyDown(Key key) => keysHeld.Add(key);

    public void KeyUp(Key key) => keysHeld.Remove(key);

    public void ButtonDown(GamepadButton button) => buttonsHeld.Add(button);

    public void ButtonUp(GamepadButton button) => buttonsHeld.Remove(button);

    public void RequestQuit() => QuitRequested = true;

    public float BeginFrame(Runtime runtime)
    {
        BeforeFrame?.Invoke(runtime);
        keyBuffer.Clear();
        keyBuffer.AddRange(keysHeld);
        buttonBuffer.Clear();
        buttonBuffer.AddRange(buttonsHeld);
        runtime.Input.SetFrame(
            pointerPosition,
            pointerHeld,
            scroll,
            System.Runtime.InteropServices.CollectionsMarshal.AsSpan(keyBuffer),
            Stick,
            System.Runtime.InteropServices.CollectionsMarshal.AsSpan(buttonBuffer));
        scroll = 0;
        return FrameSeconds;
    }

    public void EndFrame(Runtime runtime) => AfterFrame?.Invoke(runtime);

    public void Shutdown()
    {
    }
}
