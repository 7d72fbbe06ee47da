namespace Trovanna.Play.Tests;

/// <summary>
/// Marks a collection definition whose tests are the longest of the assembly: <see cref="LongTestsFirst"/>
/// starts it before the others, so that it never waits for a free thread while the short ones run.
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class StartsFirstAttribute : Attribute;
