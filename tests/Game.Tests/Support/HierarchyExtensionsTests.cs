/*
 * Tests the helpers that walk or clear a SceneObject hierarchy: path building, search by name and
 * the two ways of destroying children. The difference between those two is timing, since one waits
 * for the end of the frame and the other acts at once.
 */
using Scripts.Zefko;
using Trovanna.Engine;

namespace Trovanna.Game.Tests.Support;

public sealed class HierarchyExtensionsTests : EngineTest
{
    [Fact]
    public void HierarchyPathRunsFromTheRoot()
    {
        var root = new SceneObject("World");
        var region = new SceneObject("lakeside-ranch", root.Transform);
        var gate = new SceneObject("gate", region.Transform);

        Assert.Equal("World/lakeside-ranch/gate", gate.GetHierarchyPath());
        Assert.Equal("World", root.GetHierarchyPath());
    }

    [Fact]
    public void GetChildSearchesTheFirstChildsSubtreeBeforeLaterChildren()
    {
        var root = new SceneObject("root");
        var first = new SceneObject("first", root.Transform);
        var deep = new SceneObject("target", first.Transform);
        // This second "target" is nearer to the root but comes after "first", so it shows that the
        // search goes deep before it goes wide.
        _ = new SceneObject("target", root.Transform);

        Assert.Same(deep, root.GetChild("target"));
        Assert.Null(root.GetChild("absent"));
        // The search covers only descendants, so an object does not find itself by its own name.
        Assert.Null(deep.GetChild("target"));
    }

    [Fact]
    public void DestroyAllChildrenWaitsForTheFrameEnd()
    {
        var parent = new SceneObject("parent");
        var children = Enumerable.Range(0, 3).Select(i => new SceneObject($"child{i}", parent.Transform)).ToArray();

        parent.DestroyAllChildren();
        // The children are still alive right after the call; code that runs later in the same
        // frame can still reach them.
        Assert.All(children, c => Assert.False(c.IsDestroyed));
        Runtime.Step();
        Assert.All(children, c => Assert.True(c.IsDestroyed));
        Assert.Equal(0, parent.Transform.ChildCount);
        Assert.False(parent.IsDestroyed);
    }

    [Fact]
    public void DestroyImmediateAllChildrenDestroysAtOnce()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent.Transform);
        _ = new SceneObject("grandchild", child.Transform);
        _ = new SceneObject("second", parent.Transform);

        // No frame is stepped here: the children must be gone, and the count zero, as soon as the
        // call returns.
        parent.DestroyImmediateAllChildren();
        Assert.True(child.IsDestroyed);
        Assert.Equal(0, parent.Transform.ChildCount);
    }

}
