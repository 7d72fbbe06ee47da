/*
 * Checks how the window, the runtime and the application work together on three occasions: the
 * window is destroyed from outside, a screenshot is saved, and frames have a fixed length. Each
 * test starts its own window and runtime and shuts them down in a finally block before it looks at
 * files on disk. The first one needs native X11 calls, declared at the end, to act as a second
 * client.
 */
using System.Runtime.InteropServices;
using Trovanna.Engine.Raylib;
using Trovanna.Engine.Rendering;
using Trovanna.Engine.Tests.Support;

namespace Trovanna.Engine.Tests.Backend;

[Collection(ProcessWide.Name)]
public sealed partial class WindowSystemTests
{
    [DisplayFact]
    public void AWindowDestroyedByTheWindowSystemPausesQuitsAndShutsDownCleanly()
    {
        var window = new RaylibPlatform(new RaylibWindowOptions { Audio = false, DesktopShortcuts = false, TargetFrameRate = 0 });
        var runtime = Runtime.Start(window, new RuntimeOptions { Seed = 1 });
        var events = new List<string>();
        runtime.Application.PauseChanged += paused => events.Add(paused ? "pause" : "resume");
        runtime.Application.Quitting += () => events.Add("quit");
        try
        {
            runtime.Run(2);
            DestroyFromAnotherClient(WindowId());
            // Thirty more frames give the event time to arrive, and show that pause and quit are
            // raised once each and in this order, with no resume between them.
            runtime.Run(30);

            Assert.True(window.QuitRequested);
            Assert.Equal(["pause", "quit"], events);
        }
        finally
        {
            runtime.Shutdown();
        }

        Assert.False(window.IsOpen);
    }

    [DisplayFact]
    public void AScreenshotTellsTheApplicationWhereItWasWritten()
    {
        // The folder in this path does not exist, so saving the screenshot has to create it.
        var path = Path.Combine(Path.GetTempPath(), $"trovanna-shot-{Guid.NewGuid():N}", "shot.png");
        var window = new RaylibPlatform(new RaylibWindowOptions { Audio = false, DesktopShortcuts = false, TargetFrameRate = 0 });
        var runtime = Runtime.Start(window, new RuntimeOptions { Seed = 1 });
        var taken = new List<(string, bool)>();
        runtime.Application.ScreenshotTaken += (file, saved) => taken.Add((file, saved));
        try
        {
            runtime.Step();
            window.RequestScreenshot(path);
            // The request is carried out by the next frame, so without this step there would be
            // neither a file nor an event.
            runtime.Step();
        }
        finally
        {
            runtime.Shutdown();
        }

        try
        {
            Assert.Equal([(path, true)], taken);
            Assert.True(File.Exists(path));
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
        }
    }

    [DisplayFact]
    public void AFixedFrameTimeCountsEveryFrameAsItsLengthAndAPictureShowsTheFrameItWasTakenIn()
    {
        var path = Path.Combine(Path.GetTempPath(), $"trovanna-fixed-{Guid.NewGuid():N}", "shot.png");
        var window = new RaylibPlatform(new RaylibWindowOptions { Audio = false, DesktopShortcuts = false, FixedFrameSeconds = 0.25f, DrawOnlyScreenshots = true });
        var runtime = Runtime.Start(window, new RuntimeOptions { Seed = 1 });
        try
        {
            var camera = new SceneObject("camera").AddComponent<Camera>();
            // A solid clear colour with nothing else in the scene fills the whole picture, so one
            // pixel tells which frame was drawn.
            camera.ClearFlags = CameraClearFlags.SolidColor;
            camera.ClearColor = new Color(1f, 0f, 0f);
            runtime.Run(8);
            // Eight frames of 0.25 seconds make 2.0, however long they really took.
            Assert.Equal(2.0, runtime.TimeState.UnscaledTime, 3);
            Assert.Equal(0.25f, runtime.TimeState.UnscaledDeltaTime);

            camera.ClearColor = new Color(0f, 0f, 1f);
            // The colour turns blue one frame before the picture. As DrawOnlyScreenshots is set
            // and no picture was asked for until then, an image left from an earlier frame would
            // give itself away by its colour.
            runtime.Step();
            window.RequestScreenshot(path);
            runtime.Step();
        }
        finally
        {
            runtime.Shutdown();
        }

        try
        {
            var colour = RgbaImage.Load(path).At(640, 360);
            Assert.True(colour.B > 200 && colour.R < 40, $"the picture shows {colour}, not the frame it was taken in");
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
        }
    }

    /// <summary>
    /// On X11 the handle raylib returns is the window's id in the shape of a pointer, so it is
    /// converted to a number and not followed.
    /// </summary>
    private static unsafe nuint WindowId() => (nuint)Raylib_cs.Raylib.GetWindowHandle();

    /// <summary>What a window manager does when it destroys a client's window: another X client destroys it.</summary>
    private static void DestroyFromAnotherClient(nuint windowId)
    {
        // Opens a second connection to the same X server, separate from the window's own. A null
        // name makes Xlib fall back to its default display.
        var display = XOpenDisplay(Environment.GetEnvironmentVariable("DISPLAY"));
        Assert.NotEqual(IntPtr.Zero, display);
        try
        {
            _ = XDestroyWindow(display, windowId);
            // Xlib queues requests, so this sends the destroy request and waits until the server
            // has handled it before the test goes on. The 0 keeps queued events instead of
            // discarding them.
            _ = XSync(display, 0);
        }
        finally
        {
            _ = XCloseDisplay(display);
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XDestroyWindow(IntPtr display, nuint window);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(IntPtr display, int discard);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
