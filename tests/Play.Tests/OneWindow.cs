namespace Trovanna.Play.Tests;

/// <summary>
/// The process holds one native window at a time: the on-screen tests take turns, while the headless tests
/// run beside them.
/// </summary>
[CollectionDefinition(Name)]
public sealed class OneWindow
{
    public const string Name = "One window";
}
