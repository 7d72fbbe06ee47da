/*
 * Covers the collection helpers in Scripts.Zefko: lookups by key or selector, default insertion,
 * popping, joining texts, empty checks and firing callbacks. The Get family fails an assertion
 * whose message names the missing key, while TryGet and Pop report a miss through the flag in
 * their result. Several helpers are extension methods that are meant to be called on null, so the
 * tests cast null to the type they need.
 */
using Scripts.Zefko;

namespace Trovanna.Game.Tests.Support;

public sealed class CollectionLookupTests
{
    [Fact]
    public void GetListsEveryKeyWhenTheKeyIsMissing()
    {
        var map = new Dictionary<string, int> { ["a"] = 1, ["b"] = 2 };

        Assert.Equal(2, map.Get("b"));
        var failure = Assert.Throws<AssertionFailedException>(() => map.Get("c"));
        Assert.Equal("Assertion failure: Error getting value from dict. Key: c\nAll keys:\na, b", failure.Message);

        // The optional name replaces the word "dict" in the message, so the log shows which
        // collection lacked the key.
        var named = Assert.Throws<AssertionFailedException>(() => map.Get("c", "pets"));
        Assert.StartsWith("Assertion failure: Error getting value from pets. Key: c\n", named.Message);
    }

    [Fact]
    public void LookupGetWritesANullKeyAsNull()
    {
        // Unlike a Dictionary, a lookup may hold a null key. It can be fetched like other keys and
        // is written as NULL in the list of keys.
        var lookup = new[] { ("x", 1), (null, 2), ("x", 3) }.ToLookup(p => p.Item1, p => p.Item2);

        Assert.Equal([1, 3], lookup.Get("x"));
        Assert.Equal([2], lookup.Get(null));
        var failure = Assert.Throws<AssertionFailedException>(() => lookup.Get("y"));
        Assert.Equal("Assertion failure: Error getting value from lookup. Key: y\nAll keys:\nx, NULL", failure.Message);
    }

    [Fact]
    public void ListGetFindsTheFirstMatchOrFails()
    {
        var items = new[] { ("egg", 1), ("pet", 2), ("egg", 3) };

        // Two entries match "egg"; the one earlier in the list wins.
        Assert.Equal(("egg", 1), items.Get(i => i.Item1, "egg"));
        var failure = Assert.Throws<AssertionFailedException>(() => items.Get(i => i.Item1, "coin"));
        Assert.Equal("Assertion failure: Couldn't find item in list with value: coin", failure.Message);
    }

    [Fact]
    public void TryGetReportsWhetherItFound()
    {
        var map = new Dictionary<string, string> { ["a"] = "x" };
        Assert.Equal(("x", true), map.TryGet("a"));
        // A miss gives the type's default value, null here and 0 for the integers below, so the
        // flag is what tells a miss from a stored default.
        Assert.Equal((null, false), map.TryGet("b"));

        var items = new List<int> { 4, 5, 6 };
        // The selector's result is compared, not the element: 4 % 2 is 0 and 5 % 2 is 1, so 5 is
        // returned.
        Assert.Equal((5, true), items.TryGet(i => i % 2, 1));
        Assert.Equal((0, false), items.TryGet(i => i, 9));
    }

    [Fact]
    public void GetOrInsertDefaultStoresOnlyWhenMissing()
    {
        var counts = new Dictionary<string, int> { ["a"] = 3 };
        Assert.Equal(3, counts.GetOrInsertDefault("a"));
        Assert.Equal(0, counts.GetOrInsertDefault("b"));
        Assert.Equal(7, counts.GetOrInsertDefault("c", 7));
        // The key is present, so the default of 9 is ignored and the stored 3 stays.
        Assert.Equal(3, counts.GetOrInsertDefault("a", 9));
        Assert.Equal(new Dictionary<string, int> { ["a"] = 3, ["b"] = 0, ["c"] = 7 }, counts);
    }

    [Fact]
    public void PopTakesTheLastElementAndReportsEmpty()
    {
        var list = new List<string> { "a", "b" };
        Assert.Equal(("b", true), list.Pop());
        Assert.Equal(("a", true), list.Pop());
        Assert.Equal((null, false), list.Pop());
        Assert.Empty(list);
        // An empty list is a normal result, reported as false, but a null list fails the
        // assertion.
        Assert.Throws<AssertionFailedException>(() => ((List<string>?)null).Pop());
    }

    [Fact]
    public void StringSeparateJoinsTexts()
    {
        Assert.Equal("1, 2, 3", new[] { 1, 2, 3 }.StringSeparate());
        Assert.Equal("a-, b-", new[] { "a", "b" }.StringSeparate(s => s + "-"));
        // A null element adds no text but keeps its separators, hence the two bars in a row.
        Assert.Equal("x||y", new[] { "x", null, "y" }.StringSeparate("|"));
        Assert.Equal(string.Empty, Array.Empty<int>().StringSeparate());
    }

    [Fact]
    public void IsNullOrEmptyForCollections()
    {
        Assert.True(((List<int>?)null).IsNullOrEmpty());
        Assert.True(new List<int>().IsNullOrEmpty());
        Assert.False(new[] { 1 }.IsNullOrEmpty());
    }

    [Fact]
    public void FireCallsOnlyPresentCallbacks()
    {
        var calls = new List<string>();
        // Firing a null callback does nothing, so callers need no null check of their own.
        Action? none = null;
        none.Fire();
        ((Action<int>?)null).Fire(1);

        Action all = () => calls.Add("0");
        all.Fire();
        ((Action<int>)(a => calls.Add($"{a}"))).Fire(1);
        ((Action<int, string>)((a, b) => calls.Add($"{a}{b}"))).Fire(2, "b");
        ((Action<int, string, bool>)((a, b, c) => calls.Add($"{a}{b}{c}"))).Fire(3, "c", true);
        // The one list shows that each overload ran its callback once, in call order, with its
        // arguments in place.
        Assert.Equal(["0", "1", "2b", "3cTrue"], calls);
    }
}
