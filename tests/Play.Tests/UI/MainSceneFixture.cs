/*
 * Starts the Main scene on a headless platform and gives derived tests a silent audio device, a
 * recording log sink and a scripted pointer. The constructor brings the game to the end of its
 * first frame, and Dispose undoes it. Tests then move the game on themselves by stepping frames.
 */
using System.Numerics;
using Trovanna.Content;
using Trovanna.Engine;
using Trovanna.Engine.Audio;
using Trovanna.Engine.Diagnostics;
using Trovanna.Engine.Platform;
using Trovanna.Engine.UI;

namespace Trovanna.Play.Tests.UI;

/// <summary>The real Main scene, loaded headless in a window of the given size, with a scripted pointer.</summary>
public abstract class MainSceneFixture : IDisposable
{
    protected MainSceneFixture(int width = 1280, int height = 720)
    {
        Platform.Screen.Width = width;
        Platform.Screen.Height = height;
        // The screen size is set before the start, and the content is registered before the load,
        // which looks the scene up by name.
        Runtime = Runtime.Start(Platform, new RuntimeOptions { Seed = 1 });
        Runtime.Audio = Audio;
        Log.AddSink(Logged);
        GameContent.Register(Runtime);
        Runtime.Scenes.Load(GameContent.FirstScene);
        Runtime.Step();
    }

    protected HeadlessPlatform Platform { get; } = new();

    protected Runtime Runtime { get; }

    protected SilentAudioDevice Audio { get; } = new();

    protected RecordingLogSink Logged { get; } = new();

    protected Canvas Canvas => Runtime.FindFirst<Canvas>()!;

    public void Dispose()
    {
        // The log is static and outlives this runtime, so the sink must be taken out again.
        Log.RemoveSink(Logged);
        Runtime.Shutdown();
        GC.SuppressFinalize(this);
    }

    protected void StepSeconds(float seconds)
    {
        var end = Time.GameTimeAsDouble + seconds;
        while (Time.GameTimeAsDouble < end)
        {
            Runtime.Step();
        }
    }

    protected void Tap(Component element)
    {
        Platform.PointerDown(element.SceneObject.GetComponent<RectTransform>()!.ScreenRect.Center);
        // Press and release each get a frame of their own, so the interface sees both.
        Runtime.Step();
        Platform.PointerUp();
        Runtime.Step();
    }

    protected void Tap(Vector2 screen)
    {
        Platform.PointerDown(screen);
        Runtime.Step();
        Platform.PointerUp();
        Runtime.Step();
    }
}
