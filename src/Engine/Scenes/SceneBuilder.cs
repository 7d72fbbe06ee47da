using System.Collections;

namespace Trovanna.Engine.Scenes;

/// <summary>
/// Builds one named scene. The builder creates the scene's objects and yields (null) between chunks so a
/// large scene loads over several frames; the objects wake up together when the builder has finished.
/// </summary>
public abstract class SceneBuilder
{
    public abstract string Name { get; }

    public abstract IEnumerator Build(Scene scene);
}
