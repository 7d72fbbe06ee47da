using Raylib_cs;
using Trovanna.Engine.Diagnostics;
using Trovanna.Engine.Input;
using Trovanna.Engine.Platform;
using static Raylib_cs.Raylib;

namespace Trovanna.Engine.Raylib;

/// <summary>
/// The desktop window: a resizable window titled "Trovanna" that draws the runtime's cameras and UI each
/// frame, reads mouse, keyboard and gamepad, plays sound, and tells the application when the window loses or
/// regains focus, is minimised or is closed. F11 or Alt+Enter toggles fullscreen, F12 saves a screenshot.
/// </summary>
public sealed class RaylibPlatform(RaylibWindowOptions? options = null) : IPlatform
{
    private readonly RaylibWindowOptions options = options ?? new RaylibWindowOptions();
    private readonly RaylibInput input = new();
    private readonly WindowLifecycle lifecycle = new();
    private readonly RaylibWindow window = new();
    private Runtime? runtime;
    private GpuMeshes? meshes;
    private GpuTextures? textures;
    private SceneRenderer? scene;
    private RaylibFont? font;
    private UiRenderer? ui;
    private FrameStatsOverlay? stats;
    private RaylibAudioDevice? audio;
    private string? screenshotRequest;
    private string? lastFrameShot;
    private int? lastFrame;
    private int appliedFrameRate;
    private bool firstFrame = true;

    public ScreenMetrics Screen { get; } = new();

    public bool QuitRequested => lifecycle.QuitRequested;

    public IDesktopWindow Window => window;

    /// <summary>True once the window is open, until shutdown.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>The font file the UI draws with; null for raylib's built-in font.</summary>
    public string? FontPath => font?.Path;

    /// <summary>True when sounds reach a sound card.</summary>
    public bool IsAudible => audio?.IsAudible ?? false;

    public int DrawCalls => scene?.DrawCalls ?? 0;

    public void Initialize(Runtime runtime)
    {
        this.runtime = runtime;
        // Finding the font asks fontconfig, a process of its own: done while the window opens.
        var fontPath = Task.Run(FontLocator.Find);
        using (DisplayProbe.EnsureAvailable())
        {
            SetTraceLogLevel(TraceLogLevel.Warning);
            SetConfigFlags(ConfigFlags.ResizableWindow);
            InitWindow(options.Width, options.Height, options.Title);
        }

        if (!IsWindowReady())
        {
            throw new DisplayUnavailableException("The game window did not open. Run with --headless to play without a window.");
        }

        IsOpen = true;
        if (options.Icon != null)
        {
            SetIcon(options.Icon);
        }

        X11Errors.Install(() => SaveBeforeTheEnd(runtime));
        SetWindowMinSize(480, 270);
        SetExitKey(KeyboardKey.Null);
        window.Follow();
        if (options.Fullscreen)
        {
            window.ToggleFullscreen();
        }

        runtime.TimeState.TargetFrameRate = options.TargetFrameRate;
        ApplyFrameRate(runtime);
        meshes = new GpuMeshes();
        textures = new GpuTextures();
        scene = new SceneRenderer(meshes, textures);
        font = new RaylibFont(fontPath.GetAwaiter().GetResult(), options.ExtraCharacters);
        ui = new UiRenderer(textures, font);
        stats = new FrameStatsOverlay(font);
        runtime.UI.FontMetrics = font;
        audio = new RaylibAudioDevice(options.Audio);
        runtime.Audio = audio;
        runtime.Application.PlatformName = OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "macOS" : "Linux";
        UpdateScreen();
    }

    public float BeginFrame(Runtime runtime)
    {
        window.Follow();
        UpdateScreen();
        input.Read(runtime.Input);
        lifecycle.Update(IsWindowFocused(), IsWindowMinimized(), WindowShouldClose() || X11Errors.WindowLost, runtime.Application);
        if (options.DesktopShortcuts)
        {
            Shortcuts(runtime.Input, runtime.Shortcuts);
        }

        // The frame numbered for the last shot is the next one: the game hears of it before it draws it.
        if (lastFrameShot != null && lastFrame == runtime.TimeState.FrameCount + 1)
        {
            RequestScreenshot(lastFrameShot);
            lastFrameShot = null;
        }

        var delta = options.FixedFrameSeconds ?? (firstFrame ? 1f / Math.Max(1, appliedFrameRate) : GetFrameTime());
        firstFrame = false;
        return delta;
    }

    public void EndFrame(Runtime runtime)
    {
        if (options.DrawOnlyScreenshots && screenshotRequest == null && (lastFrameShot == null || !QuitRequested))
        {
            PollInputEvents();
            return;
        }

        var world = runtime.Rendering;
        scene!.DrawToTextures(world);
        BeginDrawing();
        scene.DrawToWindow(world);
        ui!.Draw(runtime.UI.BuildDrawList());
        if (runtime.FrameStats.Visible)
        {
            stats!.Draw(runtime.FrameStats, Screen.Height);
        }
        if (lastFrameShot != null && QuitRequested)
        {
            // The window closes: the frame it closes in is the last one there is.
            screenshotRequest ??= lastFrameShot;
            lastFrameShot = null;
        }

        if (screenshotRequest != null)
        {
            runtime.Application.RaiseScreenshotTaken(screenshotRequest, WriteScreenshot(screenshotRequest));

            screenshotRequest = null;
        }

        // The frame waits out the cap in EndDrawing.
        ApplyFrameRate(runtime);
        EndDrawing();
    }

    /// <summary>
    /// Writes the next frame, as drawn, to a PNG at <paramref name="path"/> (folders are created). The game
    /// hears of the request first, so that it can take down what should not be in the picture.
    /// </summary>
    public void RequestScreenshot(string path)
    {
        screenshotRequest = Path.GetFullPath(path);
        runtime?.Application.RaiseScreenshotRequested();
    }

    /// <summary>
    /// Writes the last frame to a PNG: frame number <paramref name="frame"/> when given, else the frame in which
    /// the player closes the window.
    /// </summary>
    public void ScreenshotLastFrame(string path, int? frame)
    {
        lastFrameShot = Path.GetFullPath(path);
        lastFrame = frame;
    }

    public void ToggleFullscreen() => window.ToggleFullscreen();

    public void Shutdown()
    {
        if (!IsOpen)
        {
            return;
        }

        // Everything on the GPU goes before the window: unloading after CloseWindow ends the process.
        input.Dispose();
        font?.Dispose();
        scene?.Dispose();
        meshes?.Dispose();
        textures?.Dispose();
        audio?.Dispose();
        if (runtime != null && ReferenceEquals(runtime.Audio, audio))
        {
            runtime.Audio = new Audio.SilentAudioDevice();
        }

        CloseWindow();
        X11Errors.Release();
        IsOpen = false;
    }

    /// <summary>The display is gone and the process ends now: the game saves as when its window closes.</summary>
    private static void SaveBeforeTheEnd(Runtime runtime)
    {
        runtime.Application.RaiseQuitting();
        runtime.Store.Dispose();
    }

    private static bool WriteScreenshot(string path)
    {
        var folder = Path.GetDirectoryName(path);
        try
        {
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Screenshot could not be written to {path}: {e.Message}");
            return false;
        }

        // Pending 2D draws are still in the batch: flush them so the picture holds the whole frame.
        Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        var written = ExportImage(image, path);
        UnloadImage(image);
        if (written)
        {
            Log.Info($"Screenshot written to {path}");
        }
        else
        {
            Log.Error($"Screenshot could not be written to {path}");
        }

        return written;
    }

    private void UpdateScreen()
    {
        Screen.Width = Math.Max(1, GetScreenWidth());
        Screen.Height = Math.Max(1, GetScreenHeight());
        Screen.Dpi = 96f * GetWindowScaleDPI().X;
    }

    /// <summary>Read from the frame's input, where a tap shorter than a frame counts too.</summary>
    private void Shortcuts(InputState input, DesktopShortcuts keys)
    {
        var alt = input.IsHeld(Key.LeftAlt) || input.IsHeld(Key.RightAlt);
        if (input.WentDown(keys.FullscreenKey) || input.WentDown(keys.FullscreenButton) || (alt && input.WentDown(Key.Enter)))
        {
            ToggleFullscreen();
        }

        if (input.WentDown(keys.ScreenshotKey) || input.WentDown(keys.ScreenshotButton))
        {
            var folder = options.ScreenshotFolder ?? PicturesFolder.Find();
            RequestScreenshot(Path.Combine(folder, PicturesFolder.ScreenshotName(DateTime.Now)));
        }
    }

    private static unsafe void SetIcon(Rendering.Texture icon)
    {
        fixed (byte* pixels = icon.Pixels)
        {
            // The window keeps a copy of the pixels.
            SetWindowIcon(new Image { Data = pixels, Width = icon.Width, Height = icon.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        }
    }

    private void ApplyFrameRate(Runtime runtime)
    {
        // A fixed frame time, like no frame cap, runs as fast as the frames are drawn; so do the frames in which a
        // scene is built, which then comes in sooner (at start, the game is on screen sooner).
        var capped = options.FixedFrameSeconds == null && !options.NoFrameCap && !runtime.Scenes.IsLoading;
        var wanted = capped ? runtime.TimeState.TargetFrameRate : 0;
        if (wanted != appliedFrameRate)
        {
            appliedFrameRate = wanted;
            SetTargetFPS(Math.Max(0, wanted));
        }
    }
}
