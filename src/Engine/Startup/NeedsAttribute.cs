using System.Reflection;

namespace Trovanna.Engine.Startup;

/// <summary>
/// What a class needs started before its own start-up step: the subjects of other steps. Every subject of a
/// start-up states its needs, an empty list when it needs nothing, so that none is forgotten.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class NeedsAttribute(params Type[] needs) : Attribute
{
    public IReadOnlyList<Type> Needs { get; } = needs;

    /// <summary>The needs <paramref name="type"/> states; a type that states none fails, naming it.</summary>
    public static IReadOnlyList<Type> Of(Type type) => type.GetCustomAttribute<NeedsAttribute>(inherit: false)?.Needs
        ?? throw new InvalidOperationException($"{type.Name} states no needs at start: mark it [Needs], with nothing when it needs nothing");
}
