/*
 * Null-tolerant liveness checks, with each IsMissing the negation of its Exists.
 */
using System.Diagnostics.CodeAnalysis;

namespace Trovanna.Engine;

/// <summary>"Still there" checks: false for null and for destroyed objects and components.</summary>
public static class ObjectExtensions
{
    public static bool Exists([NotNullWhen(true)] this SceneObject? target) => target is { IsDestroyed: false };

    /// <summary>
    /// A component also counts as gone once its scene object is destroyed, even if its own flag is
    /// not yet set.
    /// </summary>
    public static bool Exists([NotNullWhen(true)] this Component? target) =>
        target is { IsDestroyed: false } && target.SceneObject.Exists();

    public static bool IsMissing([NotNullWhen(false)] this SceneObject? target) => !target.Exists();

    public static bool IsMissing([NotNullWhen(false)] this Component? target) => !target.Exists();
}
