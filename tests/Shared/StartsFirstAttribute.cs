namespace Trovanna.Tests.Shared;

/// <summary>
/// Marks a collection definition whose tests take longest of their assembly, alone or one after another:
/// <see cref="LongTestsFirst"/> starts it before the others, so that it never waits for a free thread while the
/// short ones run.
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class StartsFirstAttribute : Attribute;
