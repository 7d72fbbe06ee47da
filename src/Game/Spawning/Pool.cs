using Trovanna.Engine;

namespace Scripts.Spawning;

/// <summary>The idle copies of one template, kept inactive under their holder node and handed out last in, first out.</summary>
public sealed class Pool
{
    public SceneObject Template = null!;

    /// <summary>The holder node that idle copies hang under.</summary>
    public Transform Parent = null!;

    /// <summary>The idle copies, all inactive; used as a stack.</summary>
    public List<SceneObject> Objects = [];
}
