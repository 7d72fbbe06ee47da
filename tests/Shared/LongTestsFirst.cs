using Xunit.Abstractions;
using Xunit.Sdk;

namespace Trovanna.Tests.Shared;

/// <summary>
/// Runs the collections marked <see cref="StartsFirstAttribute"/> first and the others in xUnit's own order:
/// the longest tests set the pace of the whole run, so they must not be started late. Every test assembly
/// runs its collections in this order (tests/Directory.Build.props).
/// </summary>
public sealed class LongTestsFirst : ITestCollectionOrderer
{
    private readonly DefaultTestCollectionOrderer usual = new();

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        usual.OrderTestCollections(testCollections).OrderBy(c => StartsFirst(c) ? 0 : 1);

    private static bool StartsFirst(ITestCollection collection) =>
        collection.CollectionDefinition?.GetCustomAttributes(typeof(StartsFirstAttribute)).Any() == true;
}
