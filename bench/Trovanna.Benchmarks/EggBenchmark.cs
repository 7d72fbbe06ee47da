using System.Numerics;
using BenchmarkDotNet.Attributes;
using Scripts;
using Scripts.Configs;
using Scripts.UI;
using Trovanna.Content;
using Trovanna.Content.Scenes;
using Trovanna.Engine;
using Trovanna.Engine.Diagnostics;
using Trovanna.Engine.Platform;
using Trovanna.Engine.Raylib;
using Trovanna.Engine.Rendering;
using Trovanna.Engine.UI;

namespace Trovanna.Benchmarks;

/// <summary>
/// Opening an egg: <see cref="RollAnEgg"/> is one weighted roll of a real egg whose table holds named pets and
/// a rarity entry (headless, real content). <see cref="ModelCameraFrame"/> is one frame of a real window (run
/// it under Xvfb) in which the egg window's pet display camera draws a real pet model into its texture and
/// the interface shows it; <see cref="EmptyFrame"/> is the same frame with the display camera off, so the
/// difference is the camera's own cost.
/// </summary>
[MemoryDiagnoser]
[MinColumn]
public class EggBenchmark
{
    private Runtime? runtime;
    private EggDefinition? egg;
    private Camera? display;

    [GlobalSetup(Target = nameof(RollAnEgg))]
    public void SetupRoll()
    {
        Log.SetConsoleEnabled(false);
        runtime = Runtime.Start(new HeadlessPlatform(), new RuntimeOptions { Seed = 3 });
        GameContent.Register(runtime);
        runtime.Scenes.Load(MainSceneBuilder.SceneName);
        runtime.Run(3);
        egg = Config.Eggs["ranch-golden-egg"];
    }

    [GlobalSetup(Targets = [nameof(ModelCameraFrame), nameof(EmptyFrame)])]
    public void SetupDraw()
    {
        Log.SetConsoleEnabled(false);
        var window = new RaylibPlatform(new RaylibWindowOptions { Audio = false, DesktopShortcuts = false, TargetFrameRate = 0 });
        runtime = Runtime.Start(window, new RuntimeOptions { Seed = 3 });
        GameContent.Register(runtime);
        var main = new SceneObject("Main Camera").AddComponent<Camera>();
        main.FieldOfView = 45f;
        main.CullingMask = ~(1 << runtime.Layers.NameToLayer(ModelDisplay.LayerName));
        new SceneObject("Sun").AddComponent<DirectionalLight>().Transform.Forward = new Vector3(-0.4f, -1f, 0.6f);

        var holder = new SceneObject("PetCameraImage");
        holder.SetActive(false);
        holder.Transform.Position = new Vector3(0, -400, 0);
        display = holder.AddComponent<Camera>();
        display.CullingMask = 1 << runtime.Layers.NameToLayer(ModelDisplay.LayerName);
        display.ClearFlags = CameraClearFlags.SolidColor;
        display.ClearColor = Color.Clear;
        holder.AddComponent<PetCameraImage>().camera = display;
        holder.SetActive(true);
        PetCameraImage.Instance.ShowPet(new PetDefinition { ID = "Otter" });

        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var picture = new SceneObject("PetDisplay", canvas.Transform).AddComponent<RawImage>();
        picture.RectTransform.SizeDelta = new Vector2(500, 500);
        picture.Source = PetCameraImage.Instance.RenderTexture;
        runtime.Run(3);
    }

    [GlobalCleanup]
    public void Cleanup() => runtime?.Shutdown();

    [Benchmark]
    public int RollAnEgg() => Eggs.Instance.RollContents(egg!).Amount;

    [Benchmark]
    public void ModelCameraFrame()
    {
        display!.Enabled = true;
        runtime!.Step();
    }

    [Benchmark]
    public void EmptyFrame()
    {
        display!.Enabled = false;
        runtime!.Step();
    }
}
