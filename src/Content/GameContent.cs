using Trovanna.Content.Audio;
using Trovanna.Content.Data;
using Trovanna.Content.Models;
using Trovanna.Content.Scenes;
using Trovanna.Content.World;
using Trovanna.Engine;

namespace Trovanna.Content;

/// <summary>Registers the game's scenes and assets with a runtime; the program then loads <see cref="FirstScene"/>.</summary>
public static class GameContent
{
    public const string FirstScene = MainSceneBuilder.SceneName;

    public static void Register(Runtime runtime)
    {
        SoundBank.Prepare();
        WorldLayers.Name(runtime.Layers);
        GameData.Register(runtime.Assets);
        PlayerBodies.Register(runtime.Assets);
        runtime.Scenes.Register(new MainSceneBuilder());
        foreach (var area in WorldLayout.Areas)
        {
            runtime.Scenes.Register(new RegionSceneBuilder(area));
        }

        AudioAssets.Register(runtime.Assets);
    }
}
