/*
 * Checks which components and objects the searches return, and in what order. Runtime.FindFirst
 * and FindAll search by type in creation order, the SceneObject methods search up or down one
 * hierarchy, and FindDescendant goes by name. Inactive objects are left out unless includeInactive
 * is passed, and destroyed ones are never expected. Tag and Tagged are empty marker types, so
 * results are told apart by reference.
 */
using Trovanna.Engine.Tests.Support;

namespace Trovanna.Engine.Tests.Core;

public sealed class QueryTests : EngineTest
{
    [Fact]
    public void FindFirstReturnsTheFirstActiveObjectOfTheTypeInCreationOrder()
    {
        var hidden = new SceneObject("hidden");
        hidden.SetActive(false);
        // Created before the other tags, so it would come first if inactive objects were not
        // skipped.
        var hiddenTag = hidden.AddComponent<Tag>();
        var first = new SceneObject("first").AddComponent<Tag>();
        var second = new SceneObject("second").AddComponent<Tag>();
        // A template's component must stay out of all four results below, even those that include
        // inactive objects.
        SceneObject.CreateTemplate("template").AddComponent<Tag>();

        Assert.Same(first, Runtime.FindFirst<Tag>());
        Assert.Same(hiddenTag, Runtime.FindFirst<Tag>(includeInactive: true));
        Assert.Equal([first, second], Runtime.FindAll<Tag>());
        Assert.Equal([hiddenTag, first, second], Runtime.FindAll<Tag>(includeInactive: true));
    }

    [Fact]
    public void FindFirstFindsDisabledComponentsAndInterfacesButNotDestroyedOnes()
    {
        var disabled = new SceneObject("disabled").AddComponent<Tag>();
        // Disabling the component leaves its object active, and the search filters on the object
        // only.
        disabled.Enabled = false;
        var doomed = new SceneObject("doomed").AddComponent<Tagged>();
        var kept = new SceneObject("kept").AddComponent<Tagged>();

        Assert.Same(disabled, Runtime.FindFirst<Tag>());
        Assert.Same(doomed, Runtime.FindFirst<ITagged>());
        SceneObject.DestroyImmediate(doomed.SceneObject);
        Assert.Same(kept, Runtime.FindFirst<ITagged>());
        // Removal waits for the step; after it, not even includeInactive brings the component
        // back.
        SceneObject.Destroy(kept.SceneObject);
        Step();
        Assert.Null(Runtime.FindFirst<ITagged>(includeInactive: true));
    }

    [Fact]
    public void ComponentsInChildrenSkipInactiveBranchesUnlessAsked()
    {
        var root = new SceneObject("root");
        var off = new SceneObject("off", root.Transform);
        off.SetActive(false);
        // This object's own flag is still on. It counts as inactive only because its parent is
        // off.
        var offTag = new SceneObject("under-off", off.Transform).AddComponent<Tag>();
        var onTag = new SceneObject("on", root.Transform).AddComponent<Tag>();

        Assert.Same(onTag, root.GetComponentInChildren<Tag>());
        Assert.Same(offTag, root.GetComponentInChildren<Tag>(includeInactive: true));
        Assert.Equal([onTag], root.GetComponentsInChildren<Tag>());
        Assert.Equal([offTag, onTag], root.GetComponentsInChildren<Tag>(includeInactive: true));
        // Starting from the inactive object itself does not lift the filter.
        Assert.Empty(off.GetComponentsInChildren<Tag>());
        Assert.Null(off.GetComponentInChildren<Tag>());
    }

    [Fact]
    public void ComponentInParentWalksUpFromTheObjectItself()
    {
        var root = new SceneObject("root");
        var rootTag = root.AddComponent<Tag>();
        var middle = new SceneObject("middle", root.Transform);
        var leaf = new SceneObject("leaf", middle.Transform);
        var leafTag = leaf.AddComponent<Tag>();

        // The leaf's own tag wins over the root's. The middle object has none, so its search
        // climbs to the root.
        Assert.Same(leafTag, leaf.GetComponentInParent<Tag>());
        Assert.Same(rootTag, middle.GetComponentInParent<Tag>());
        Assert.Null(root.GetComponentInParent<Tagged>());
    }

    [Fact]
    public void FindDescendantSearchesDepthFirst()
    {
        var root = new SceneObject("root");
        var firstChild = new SceneObject("first", root.Transform);
        var grandchild = new SceneObject("target", firstChild.Transform);
        // Shallower than the grandchild of the same name but in a later branch, so a breadth-first
        // search would wrongly return this one.
        new SceneObject("target", root.Transform);

        Assert.Same(grandchild, root.FindDescendant("target"));
        Assert.Same(firstChild, root.FindDescendant("first"));
        // The starting object is not one of its own descendants, so its name does not match.
        Assert.Null(root.FindDescendant("root"));
        Assert.Null(root.FindDescendant("missing"));
    }

    [Fact]
    public void DestroyedObjectsAndTheirComponentsReportThemselvesMissing()
    {
        var obj = new SceneObject("obj");
        var tag = obj.AddComponent<Tag>();
        SceneObject? nothing = null;

        Assert.True(obj.Exists() && tag.Exists());
        // IsMissing can be called on a null reference, which counts as missing instead of
        // throwing.
        Assert.True(nothing.IsMissing());
        SceneObject.DestroyImmediate(obj);

        Assert.True(obj.IsMissing());
        Assert.True(tag.IsMissing());
        Assert.False(obj.Exists());
    }

    private interface ITagged;

    private sealed class Tag : Behaviour;

    private sealed class Tagged : Component, ITagged;
}
