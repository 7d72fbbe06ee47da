using Trovanna.Engine.Diagnostics;

namespace Trovanna.Engine.Scenes;

/// <summary>
/// Scene builders by name, additive asynchronous loading and unloading (one step of each operation per
/// frame, starting in the frame it is asked for when that is before the frame's scene steps are over) and the list
/// of loaded scenes.
/// </summary>
public sealed class SceneManager
{
    private const int RootsDestroyedPerFrame = 64;
    private readonly Dictionary<string, SceneBuilder> builders = [];
    private readonly List<Scene> scenes = [];
    private readonly List<SceneOperation> operations = [];
    private Scene? building;

    internal SceneManager()
    {
        ActiveScene = new Scene("Default");
        ActiveScene.Activate();
        scenes.Add(ActiveScene);
    }

    /// <summary>Raised after each load completes, after the load's own callback.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>The scene that receives new root objects outside of a scene build.</summary>
    public Scene ActiveScene { get; set; }

    /// <summary>Every scene that is loaded or loading, in load order.</summary>
    public IReadOnlyList<Scene> Scenes => scenes;

    internal Scene SceneForNewObjects => building ?? ActiveScene;

    public void Register(SceneBuilder builder) => builders[builder.Name] = builder;

    public bool HasBuilder(string name) => builders.ContainsKey(name);

    public Scene? Find(string name) => scenes.FirstOrDefault(s => s.Name == name);

    /// <summary>True while a scene is being built: a load started that has not woken its scene yet.</summary>
    public bool IsLoading => operations.Exists(static o => o.IsLoad && !o.IsDone);

    public bool IsLoaded(string name) => scenes.Any(s => s.Name == name && s.IsLoaded && s.IsLive);

    /// <summary>Starts building the named scene beside the loaded ones; it wakes up over the next frames.</summary>
    public SceneOperation LoadAsync(string name, Action<Scene>? loaded = null)
    {
        if (!builders.TryGetValue(name, out var builder))
        {
            throw new InvalidOperationException($"No scene named '{name}'. Known scenes: {string.Join(", ", builders.Keys)}");
        }

        var scene = new Scene(name) { IsBuilding = true };
        scenes.Add(scene);
        var operation = new SceneOperation(scene, true, loaded);
        operation.Steps = builder.Build(scene);
        operations.Add(operation);
        return operation;
    }

    /// <summary>Builds and wakes the named scene at once.</summary>
    public Scene Load(string name)
    {
        var operation = LoadAsync(name);
        while (!operation.IsDone)
        {
            Advance(operation);
        }

        operations.Remove(operation);
        return operation.Scene;
    }

    /// <summary>
    /// Unloads a scene over the next frames; its objects are destroyed. A scene still being built finishes
    /// its load first (its loaded callback runs), then unloads.
    /// </summary>
    public SceneOperation UnloadAsync(Scene scene, Action<Scene>? unloaded = null)
    {
        var operation = new SceneOperation(scene, false, unloaded);
        operations.Add(operation);
        return operation;
    }

    public SceneOperation? UnloadAsync(string name, Action<Scene>? unloaded = null)
    {
        var scene = Find(name);
        return scene == null ? null : UnloadAsync(scene, unloaded);
    }

    /// <summary>One step of every operation; called once per frame by the runtime.</summary>
    internal void Process()
    {
        if (operations.Count == 0)
        {
            return;
        }

        // An operation started by one that completes here (a load's callback, an Awake of the scene it woke) takes
        // its first step in this frame too: the next scene comes a frame sooner, the one it replaces goes at once.
        for (var i = 0; i < operations.Count; i++)
        {
            Advance(operations[i]);
        }

        operations.RemoveAll(static o => o.IsDone);
    }

    internal void UnloadAllNow()
    {
        foreach (var scene in scenes.ToArray())
        {
            scene.Deactivate();
            foreach (var root in scene.Roots.ToArray())
            {
                SceneObject.DestroyImmediate(root);
            }
        }

        scenes.Clear();
        operations.Clear();
    }

    private void Advance(SceneOperation operation)
    {
        if (operation.IsDone)
        {
            return;
        }

        if (operation.IsLoad)
        {
            AdvanceLoad(operation);
        }
        else
        {
            AdvanceUnload(operation);
        }
    }

    private void AdvanceLoad(SceneOperation operation)
    {
        var previous = building;
        building = operation.Scene;
        bool more;
        try
        {
            more = operation.Steps!.MoveNext();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Building scene '{operation.Scene.Name}' failed");
            more = false;
        }
        finally
        {
            building = previous;
        }

        if (more)
        {
            return;
        }

        operation.IsDone = true;
        operation.Scene.IsBuilding = false;
        operation.Scene.Activate();
        Runtime.Guard(operation, "scene loaded callback", static o => o.Completed?.Invoke(o.Scene));
        Runtime.Guard(this, "scene loaded event", manager => manager.SceneLoaded?.Invoke(operation.Scene));
    }

    private void AdvanceUnload(SceneOperation operation)
    {
        var scene = operation.Scene;
        if (scene.IsBuilding)
        {
            return;
        }

        if (scene.IsLive)
        {
            if (ActiveScene == scene)
            {
                ActiveScene = scenes.FirstOrDefault(s => s != scene && s.IsLive) ?? ActiveScene;
            }

            scene.Deactivate();
        }

        var roots = scene.Roots;
        for (var n = 0; n < RootsDestroyedPerFrame && roots.Count > 0; n++)
        {
            SceneObject.DestroyImmediate(roots[^1]);
        }

        if (roots.Count > 0)
        {
            return;
        }

        scene.IsLoaded = false;
        scenes.Remove(scene);

        operation.IsDone = true;
        Runtime.Guard(operation, "scene unloaded callback", static o => o.Completed?.Invoke(o.Scene));
    }
}
