using Xunit.Abstractions;
using Xunit.Sdk;

[assembly: TestCollectionOrderer("Trovanna.Play.Tests.LongTestsFirst", "Trovanna.Play.Tests")]

namespace Trovanna.Play.Tests;

/// <summary>
/// Runs the collections marked <see cref="StartsFirstAttribute"/> first and the others in xUnit's own order:
/// the longest tests set the pace of the whole run, so they must not be started late.
/// </summary>
public sealed class LongTestsFirst : ITestCollectionOrderer
{
    private readonly DefaultTestCollectionOrderer usual = new();

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        usual.OrderTestCollections(testCollections).OrderBy(c => StartsFirst(c) ? 0 : 1);

    private static bool StartsFirst(ITestCollection collection) =>
        collection.CollectionDefinition?.GetCustomAttributes(typeof(StartsFirstAttribute)).Any() == true;
}
