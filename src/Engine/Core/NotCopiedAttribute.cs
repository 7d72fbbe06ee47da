namespace Trovanna.Engine;

/// <summary>
/// Marks a component field that instantiation leaves at the copy's own initial value: runtime handles,
/// registrations and caches that belong to one instance only.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute;
