using Trovanna.Tests.Shared;

namespace Trovanna.Play.Tests;

/// <summary>
/// The process holds one native window at a time: the on-screen tests take turns, while the headless tests
/// run beside them. Together they take longer than most tests, so they start first.
/// </summary>
[CollectionDefinition(Name)]
[StartsFirst]
public sealed class OneWindow
{
    public const string Name = "One window";
}
