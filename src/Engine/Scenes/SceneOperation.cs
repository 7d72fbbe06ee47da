/*
 * Holds one operation's state between frames; SceneManager advances it until IsDone.
 */
using Trovanna.Engine.Routines;

namespace Trovanna.Engine.Scenes;

/// <summary>A load or unload under way; routines can yield it.</summary>
public sealed class SceneOperation : IRoutineWait
{
    internal SceneOperation(Scene scene, bool isLoad, Action<Scene>? completed)
    {
        Scene = scene;
        IsLoad = isLoad;
        Completed = completed;
    }

    public Scene Scene { get; }

    public bool IsLoad { get; }

    /// <summary>
    /// Set before Completed runs, and also when the builder threw.
    /// </summary>
    public bool IsDone { get; internal set; }

    internal Action<Scene>? Completed { get; }

    /// <summary>
    /// Null for an unload; LoadAsync assigns it.
    /// </summary>
    internal System.Collections.IEnumerator? Steps { get; set; }
}
