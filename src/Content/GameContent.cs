using Trovanna.Content.Audio;
using Trovanna.Content.Data;
using Trovanna.Content.Models;
using Trovanna.Content.Scenes;
using Trovanna.Content.World;
using Trovanna.Engine;
using Trovanna.Engine.Scenes;

namespace Trovanna.Content;

/// <summary>
/// Registers the game's scenes and assets with a runtime; <see cref="Start"/> then opens the start-up scene. The
/// sounds and the icons are made in the background meanwhile, and handed over by <see cref="Complete"/>.
/// </summary>
public static class GameContent
{
    public const string FirstScene = StartupSceneBuilder.SceneName;

    /// <summary>Starts making (or loading) the sounds in the background; call it before the window opens, to give them the most time.</summary>
    public static void Prepare() => SoundBank.Prepare();

    /// <summary>Registers the scenes and the assets, with the sheets of <paramref name="sheetDirectory"/> (the program's own when null).</summary>
    public static void Register(Runtime runtime, string? sheetDirectory = null) => Register(runtime, SheetTexts.Read(sheetDirectory));

    /// <summary>Registers the scenes and the assets, with the sheets already read into <paramref name="sheets"/>.</summary>
    public static void Register(Runtime runtime, SheetTexts sheets)
    {
        Prepare();
        WorldLayers.Name(runtime.Layers);
        GameData.Register(runtime.Assets, sheets);
        PlayerBodies.Register(runtime.Assets);
        runtime.Scenes.Register(new StartupSceneBuilder());
        runtime.Scenes.Register(new MainSceneBuilder());
        runtime.Scenes.SceneLoaded += MainSceneBuilder.MergeScenery;
        foreach (var area in WorldLayout.Areas)
        {
            var builder = new RegionSceneBuilder(area);
            runtime.Scenes.Register(builder);
            runtime.Scenes.SceneLoaded += builder.MergeScenery;
        }
    }

    /// <summary>
    /// Registers the sounds and gives out the icons once they are made (waiting for them if need be): the main
    /// scene calls it just before the game starts up, so the making runs while the window opens and the world is
    /// built. Does nothing the second time.
    /// </summary>
    public static void Complete(Runtime runtime)
    {
        GameData.CompleteIcons(runtime.Assets);
        AudioAssets.Register(runtime.Assets);
    }

    /// <summary>Opens the start-up scene, which brings in "Main"; <paramref name="mainLoaded"/> runs once when it has.</summary>
    public static void Start(Runtime runtime, Action<Scene>? mainLoaded = null)
    {
        if (mainLoaded != null)
        {
            void OnLoaded(Scene scene)
            {
                if (scene.Name == MainSceneBuilder.SceneName)
                {
                    runtime.Scenes.SceneLoaded -= OnLoaded;
                    mainLoaded(scene);
                }
            }

            runtime.Scenes.SceneLoaded += OnLoaded;
        }

        runtime.Scenes.LoadAsync(FirstScene);
    }
}
