using System.Diagnostics;
using System.Globalization;
using Scripts.Pathfinding;
using Trovanna.Engine;
using Trovanna.Engine.Scenes;
using Trovanna.Engine.Startup;

namespace Scripts;

/// <summary>
/// Streams the region scenes in and out on top of the main scene, which is never streamed. A scene counts as
/// loaded from the moment its load starts until its unload starts, so a request made in between is not doubled.
/// </summary>
[Needs(typeof(PlayerMovement))]
public sealed class WorldLoader : Singleton<WorldLoader>
{
    private const string MainSceneMark = "Main";

    [NotCopied]
    private readonly HashSet<Scene> unloading = [];

    /// <summary>The scene whose load completed last.</summary>
    [NotCopied]
    public Scene? CurrentLoadedScene;

    /// <summary>Loads the scene of the area the player starts in.</summary>
    public void Initialize() => LoadCurrentPlayerScene(false);

    /// <summary>
    /// Loads the scene of the player's area and returns the area, or null (with a log line) when the player is
    /// in none. With <paramref name="unloadOthers"/> every other region scene is unloaded.
    /// </summary>
    public WaypointNodeGroup? LoadCurrentPlayerScene(bool unloadOthers)
    {
        var group = Pathfinder.GetNodeGroup(Game.Instance.Player!.Transform.Position);
        if (group == null)
        {
            Zefko.Zefko.Log("Couldn't determine player region! Are they inside a node group?");
            return null;
        }

        if (unloadOthers)
        {
            UnloadRegionScenesOtherThan(group.RegionScene.SceneName);
        }

        Load(group.RegionScene.SceneName, true);
        return group;
    }

    public void Load(string sceneName, bool ignoreAlreadyLoaded)
    {
        if (sceneName.Contains(MainSceneMark, StringComparison.Ordinal) || sceneName.Length == 0)
        {
            return;
        }

        var scenes = Runtime.Current.Scenes;
        if (FindLoaded(sceneName) != null)
        {
            if (!ignoreAlreadyLoaded)
            {
                Zefko.Zefko.LogError("Scene % already loaded!", sceneName);
            }

            return;
        }

        if (!scenes.HasBuilder(sceneName))
        {
            Zefko.Zefko.LogError("Scene % does not exist!", sceneName);
            return;
        }

        Zefko.Zefko.Log("Loading %", sceneName);
        var stopwatch = Stopwatch.StartNew();
        scenes.LoadAsync(sceneName, scene =>
        {
            Zefko.Zefko.Log("Loaded % in % seconds.", sceneName, FormatSeconds(stopwatch));
            CurrentLoadedScene = scene;
        });
    }

    public void Unload(string sceneName, bool ignoreAlreadyUnloaded)
    {
        var scene = FindLoaded(sceneName);
        if (scene != null)
        {
            UnloadNow(scene);
        }
        else if (!ignoreAlreadyUnloaded)
        {
            Zefko.Zefko.LogError("Scene % is not loaded!", sceneName);
        }
    }

    public void UnloadNow(Scene scene)
    {
        Zefko.Zefko.Log("Unloading %", scene.Name);
        unloading.Add(scene);
        var stopwatch = Stopwatch.StartNew();
        Runtime.Current.Scenes.UnloadAsync(scene, unloaded =>
        {
            unloading.Remove(unloaded);
            Zefko.Zefko.Log("Unloaded % in % seconds.", unloaded.Name, FormatSeconds(stopwatch));
        });
    }

    /// <summary>The live or loading scene of that name that is not being unloaded.</summary>
    public Scene? FindLoaded(string sceneName)
    {
        foreach (var scene in Runtime.Current.Scenes.Scenes)
        {
            if (scene.Name == sceneName && (scene.IsLive || scene.IsBuilding) && !unloading.Contains(scene))
            {
                return scene;
            }
        }

        return null;
    }

    private static string FormatSeconds(Stopwatch stopwatch) =>
        stopwatch.Elapsed.TotalSeconds.ToString("N2", CultureInfo.InvariantCulture);

    /// <summary>Unloads every loaded scene that some area streams, except <paramref name="keep"/>.</summary>
    private void UnloadRegionScenesOtherThan(string keep)
    {
        foreach (var group in Pathfinder.AllGroups)
        {
            var name = group.RegionScene.SceneName;
            if (name != keep && !name.Contains(MainSceneMark, StringComparison.Ordinal))
            {
                Unload(name, true);
            }
        }
    }
}
