using Trovanna.Content.Audio;
using Trovanna.Content.Data;
using Trovanna.Content.Scenes;
using Trovanna.Content.World;
using Trovanna.Engine;
using Trovanna.Engine.Scenes;

namespace Trovanna.Content;

/// <summary>Registers the game's scenes and assets with a runtime; <see cref="Start"/> then opens the start-up scene.</summary>
public static class GameContent
{
    public const string FirstScene = StartupSceneBuilder.SceneName;

    public static void Register(Runtime runtime)
    {
        SoundBank.Prepare();
        WorldLayers.Name(runtime.Layers);
        GameData.Register(runtime.Assets);
        runtime.Scenes.Register(new StartupSceneBuilder());
        runtime.Scenes.Register(new MainSceneBuilder());
        foreach (var area in WorldLayout.Areas)
        {
            runtime.Scenes.Register(new RegionSceneBuilder(area));
        }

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
