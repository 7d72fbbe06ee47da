/*
 * Tests the slice type, a view on part of a list or array that can be indexed and enumerated
 * without copying the items out first. Bounds are a start index and an exclusive end index, and
 * either may be left out. A slice is also its own enumerator with a position, which is why
 * repeated reading and Reset are tested.
 */
using Scripts.Zefko;

namespace Trovanna.Game.Tests.Support;

public sealed class SliceTests
{
    private static readonly string[] Lines = ["header", "a", "b", "c"];

    [Fact]
    public void SliceMaxZeroEnumeratesNothing()
    {
        var read = new List<string>();
        foreach (var line in Lines.SliceMax(0))
        {
            read.Add(line);
        }

        Assert.Empty(read);
    }

    [Fact]
    public void SkippingTheHeaderEnumeratesEveryOtherLine()
    {
        var list = new List<string>(Lines);
        // Called as a static method because List has its own Slice taking a start and a length,
        // which would win over the extension.
        Assert.Equal(["a", "b", "c"], Read(SliceExtensions.Slice(list, 1, list.Count)));
        Assert.Equal(["a", "b", "c"], Read(Lines.SliceMin(1)));
        Assert.Equal(Lines, Read(Lines.Slice()));
        Assert.Equal(["header", "a"], Read(Lines.SliceMax(2)));
        // The end is exclusive, so 2 to 3 holds only index 2.
        Assert.Equal(["b"], Read(Lines.Slice(2, 3)));
    }

    [Fact]
    public void IndexingIsRelativeAndChecked()
    {
        var slice = Lines.Slice(1, 3);
        Assert.Equal(2, slice.Count);
        Assert.Equal("a", slice[0]);
        Assert.Equal("b", slice[1]);

        var below = Assert.Throws<AssertionFailedException>(() => slice[-1]);
        Assert.Equal("Assertion failure: Tried to index with a value that was less than zero: -1", below.Message);
        // Index 2 would still reach "c" in the array behind the slice; the check is against the
        // slice's own length of 2.
        var above = Assert.Throws<AssertionFailedException>(() => slice[2]);
        Assert.Equal("Assertion failure: Tried to index with a value that was greater than the length of the slice: 2", above.Message);
    }

    [Fact]
    public void EnumeratingACopyLeavesTheOriginalAtItsStartAndResetRewinds()
    {
        var slice = Lines.Slice(1, 4);
        // The first pass must leave the position of this slice untouched, or the second would read
        // nothing.
        Assert.Equal(["a", "b", "c"], Read(slice));
        Assert.Equal(["a", "b", "c"], Read(slice));

        Assert.True(slice.MoveNext());
        Assert.True(slice.MoveNext());
        Assert.Equal("b", slice.Current);
        slice.Reset();
        // After Reset the position is before the first item, so Current is the default until
        // MoveNext is called.
        Assert.Null(slice.Current);
        Assert.True(slice.MoveNext());
        Assert.Equal("a", slice.Current);
    }

    private static List<string> Read(Slice<string> slice)
    {
        var read = new List<string>();
        foreach (var item in slice)
        {
            read.Add(item);
        }

        return read;
    }
}
