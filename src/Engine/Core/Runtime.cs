using Trovanna.Engine.Ads;
using Trovanna.Engine.Analytics;
using Trovanna.Engine.Application;
using Trovanna.Engine.Assets;
using Trovanna.Engine.Audio;
using Trovanna.Engine.Diagnostics;
using Trovanna.Engine.Input;
using Trovanna.Engine.Physics;
using Trovanna.Engine.Platform;
using Trovanna.Engine.Randomness;
using Trovanna.Engine.Rendering;
using Trovanna.Engine.Routines;
using Trovanna.Engine.Scenes;
using Trovanna.Engine.Storage;
using Trovanna.Engine.Timing;
using Trovanna.Engine.Tweening;
using Trovanna.Engine.UI;

namespace Trovanna.Engine;

/// <summary>
/// One running engine: scenes and their objects, time, input, physics, routines and tweens, stepped one frame
/// at a time in this order: input, finished scene loads, a finished background save, the ads SDK's clock, Start of new behaviours, physics steps (FixedUpdate
/// before each), Update, routines, tweens, LateUpdate, end-of-frame destruction, drawing.
/// The current runtime belongs to the flow of execution that started it (the thread, the awaits and the
/// threads it starts), so several runtimes can run side by side; starting a new one shuts down the one that
/// flow had. State that must not outlive a runtime lives in its slots (<see cref="RuntimeSlot{T}"/>).
/// </summary>
public sealed class Runtime
{
    private static readonly AsyncLocal<Runtime?> current = new();
    private static int slotCount;
    private object?[] slots = [];
    private bool quitRequested;
    private readonly BehaviourSchedule behaviours = new();
    private readonly List<object> destroyQueue = [];
    private float fixedAccumulator;
    private readonly Task<KeyValueStore> opening;
    private KeyValueStore? store;

    private Runtime(IPlatform platform, RuntimeOptions options)
    {
        Platform = platform;
        Clock = options.Clock;
        Random = new RandomSource(options.Seed);
        Routines = new RoutineScheduler(TimeState);
        current.Value = this;
        Scenes = new SceneManager();
        Physics = new PhysicsWorld(TimeState);
        Tweens = new TweenManager();
        // The save file opens on a worker while the platform starts (a window takes a while to open).
        var savePath = options.SaveDirectory == null ? null : Path.Combine(options.SaveDirectory, KeyValueStore.FileName);
        opening = savePath == null
            ? Task.FromResult(KeyValueStore.InMemory())
            : Task.Run(() => KeyValueStore.Open(savePath, options.StoreFaults));
        Ads = new LocalAdNetwork(options.LocalAds, platform.Screen);
        Attribution = new EventRecordFile(options.SaveDirectory == null ? null : Path.Combine(options.SaveDirectory, EventRecordFile.FileName), Clock);
    }

    public static Runtime Current =>
        current.Value ?? throw new InvalidOperationException("No engine runtime is running: call Runtime.Start first.");

    public static bool HasCurrent => current.Value != null;

    public IPlatform Platform { get; }

    public TimeState TimeState { get; } = new();

    /// <summary>Frame times, draw calls and allocations of the last second.</summary>
    public FrameStats FrameStats { get; } = new();

    public IWallClock Clock { get; }

    public RandomSource Random { get; }

    public InputState Input { get; } = new();

    /// <summary>The keys of the desktop backend's own shortcuts (fullscreen, screenshot).</summary>
    public DesktopShortcuts Shortcuts { get; } = new();

    /// <summary>When set, writes every frame's input after the platform has read the devices.</summary>
    public IInputDriver? InputDriver { get; set; }

    public ScreenMetrics Screen => Platform.Screen;

    public SceneManager Scenes { get; }

    public PhysicsWorld Physics { get; }

    public TweenManager Tweens { get; }

    public AssetRegistry Assets { get; } = new();

    /// <summary>The names the content gives to object layers.</summary>
    public LayerNames Layers { get; } = new();

    /// <summary>The canvases, font metrics and draw list of the user interface.</summary>
    public UISystem UI { get; } = new();

    public ApplicationEvents Application { get; } = new();

    /// <summary>The cameras, lights and drawables the platform draws at the end of each frame.</summary>
    public RenderWorld Rendering { get; } = new();

    /// <summary>Where sounds play; silent unless the platform puts a sound device here.</summary>
    public IAudioDevice Audio { get; set; } = new SilentAudioDevice();

    /// <summary>The ads SDK: the local ad network unless something else is put here.</summary>
    public IAdsSdk Ads { get; set; }

    /// <summary>The attribution service: the event record in the save folder unless something else is put here.</summary>
    public IAttributionSdk Attribution { get; set; }

    public ISocialSdk Social { get; set; } = new DesktopSocialSdk();

    /// <summary>The persistent key-value store, opened at start and closed at shutdown.</summary>
    public KeyValueStore Store => store ??= opening.GetAwaiter().GetResult();

    public bool IsShutDown { get; private set; }

    internal ObjectRegistry Objects { get; } = new();

    internal RoutineScheduler Routines { get; }

    public static Runtime Start(IPlatform platform, RuntimeOptions? options = null)
    {
        current.Value?.Shutdown();
        var runtime = new Runtime(platform, options ?? new RuntimeOptions());
        try
        {
            platform.Initialize(runtime);
            // The runtime starts with its save open, and what the opening found already logged.
            _ = runtime.Store;
        }
        catch
        {
            // A platform that opened half its resources closes them, the save file closes, and no half-started
            // runtime stays current.
            runtime.Shutdown();
            throw;
        }

        return runtime;
    }

    /// <summary>The first active component of type T in the live scenes.</summary>
    public static T? FindFirst<T>(bool includeInactive = false) where T : class => Current.Objects.FindFirst<T>(includeInactive);

    /// <summary>Every component of type T in the live scenes, in creation order.</summary>
    public static List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        Current.Objects.FindAll(results, includeInactive);
        return results;
    }

    /// <summary>Runs an engine or game callback; an exception is logged and the caller goes on.</summary>
    public static void Guard<T>(T state, string what, Action<T> action)
    {
        try
        {
            action(state);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{what} of {state} failed");
        }
    }

    /// <summary>Runs frames until the platform asks to quit, or <paramref name="frames"/> frames have run.</summary>
    public void Run(int? frames = null)
    {
        for (var i = 0; (frames == null || i < frames) && !ShouldQuit; i++)
        {
            Step();
        }

        if (ShouldQuit)
        {
            Application.RaiseQuitting();
        }
    }

    /// <summary>
    /// Asks <see cref="Run"/> to stop after the current frame, as closing the window does. Safe to call from
    /// any thread (a terminal's Ctrl+C, a termination signal).
    /// </summary>
    public void RequestQuit() => Volatile.Write(ref quitRequested, true);

    /// <summary>True once the window was closed or <see cref="RequestQuit"/> was called.</summary>
    public bool ShouldQuit => Platform.QuitRequested || Volatile.Read(ref quitRequested);

    /// <summary>One whole frame.</summary>
    public void Step()
    {
        // The runtime being stepped is the current one of the flow that steps it.
        if (current.Value != this)
        {
            current.Value = this;
        }

        var delta = Platform.BeginFrame(this);
        InputDriver?.Drive(this, Input);
        TimeState.BeginFrame(delta);
        Scenes.Process();
        Store.CollectBackgroundFlush();
        Ads.Advance(TimeState.UnscaledDeltaTime);
        behaviours.StartPending();
        StepPhysics();
        behaviours.Update();
        Routines.ResumeAll();
        Tweens.Advance(TimeState.DeltaTime, TimeState.UnscaledDeltaTime);
        behaviours.LateUpdate();
        DestroyQueued();
        Objects.Compact();
        behaviours.Compact();
        Audio.Update(TimeState.UnscaledDeltaTime);
        Platform.EndFrame(this);
        FrameStats.EndFrame(Platform.DrawCalls);
    }

    public void Shutdown()
    {
        if (IsShutDown)
        {
            return;
        }

        IsShutDown = true;
        // What runs while the objects go (OnDisable, OnDestroy) belongs to this runtime, whichever flow shuts it down.
        var caller = current.Value;
        current.Value = this;
        try
        {
            Scenes.UnloadAllNow();
            Tweens.KillAll();
            Physics.Clear();
            Platform.Shutdown();
            Store.Dispose();
            foreach (var sdk in new object[] { Ads, Attribution, Social })
            {
                (sdk as IDisposable)?.Dispose();
            }
        }
        finally
        {
            current.Value = caller == this ? null : caller;
            slots = [];
        }
    }

    internal static int ClaimSlot() => Interlocked.Increment(ref slotCount) - 1;

    internal object? SlotValue(int index) => index < slots.Length ? slots[index] : null;

    internal void SetSlotValue(int index, object? value)
    {
        if (index >= slots.Length)
        {
            Array.Resize(ref slots, Math.Max(index + 1, Volatile.Read(ref slotCount)));
        }

        slots[index] = value;
    }

    internal void Register(Component component)
    {
        if (component is Behaviour behaviour)
        {
            behaviours.Add(behaviour);
        }
    }

    internal void Unregister(Component component)
    {
        if (component is Behaviour behaviour)
        {
            behaviours.Remove(behaviour);
        }
    }

    internal void QueueDestroy(object target) => destroyQueue.Add(target);

    private void StepPhysics()
    {
        var step = TimeState.FixedDeltaTime;
        fixedAccumulator += TimeState.DeltaTime;
        var steps = 0;
        while (fixedAccumulator >= step && steps < 8)
        {
            fixedAccumulator -= step;
            steps++;
            behaviours.FixedUpdate();
            Physics.Step(step);
        }

        if (steps == 8)
        {
            fixedAccumulator = 0;
        }

        Physics.Interpolate(fixedAccumulator / step);
    }

    private void DestroyQueued()
    {
        // Destruction may queue more (OnDestroy destroying others): drain until empty.
        for (var i = 0; i < destroyQueue.Count; i++)
        {
            switch (destroyQueue[i])
            {
                case SceneObject target:
                    SceneObject.DestroyImmediate(target);
                    break;
                case Component component:
                    SceneObject.DestroyImmediate(component);
                    break;
            }
        }

        destroyQueue.Clear();
    }
}
