/*
 * Tests the two ways in which interface code reaches its child objects. UIParent looks a child up
 * by an id in an explicit list, and UiRef.Init fills marked fields by searching for objects by
 * name below a parent. Both report a missing child to the error log, but UIParent.Get also fails
 * an assertion, whereas UiRef.Init carries on and leaves the field as it was. All tests start from
 * the small Row hierarchy built in the constructor.
 */
using Scripts.UI;
using Scripts.Zefko;
using Trovanna.Engine;
using Trovanna.Engine.Diagnostics;
using Trovanna.Engine.UI;
using Trovanna.Game.Tests.Support;

namespace Trovanna.Game.Tests.UI;

public sealed class ChildBindingTests : EngineTest
{
    private readonly SceneObject row;
    private readonly SceneObject title;
    private readonly SceneObject icon;

    /// <summary>
    /// Builds Row with Title directly below it and Icon one level deeper, inside Frame, so finding
    /// Icon by name requires a search through all descendants.
    /// </summary>
    public ChildBindingTests()
    {
        row = new SceneObject("Row");
        title = new SceneObject("Title", row.Transform);
        title.AddComponent<Label>();
        var frame = new SceneObject("Frame", row.Transform);
        icon = new SceneObject("Icon", frame.Transform);
        icon.AddComponent<Image>();
    }

    [Fact]
    public void ChildIdsMatchExactly()
    {
        var parent = row.AddComponent<UIParent>().With("title", title).With("icon", icon);

        Assert.Same(icon, parent.GetChild("icon"));
        // Ids are case-sensitive and independent of object names: the object is called Icon, but
        // its id here is "icon".
        Assert.Null(parent.GetChild("Icon"));
        Assert.Contains("no child 'Icon' found on Row", Logged.At(LogLevel.Error));
    }

    [Fact]
    public void AParentWithoutChildrenListSaysSo()
    {
        var parent = row.AddComponent<UIParent>();
        // A missing list is reported with a different message from a missing entry.
        parent.Children = null;

        Assert.Null(parent.GetChild("title"));
        Assert.Contains("no children set for Row", Logged.At(LogLevel.Error));
    }

    [Fact]
    public void GettingAComponentOfAMissingChildFailsTheAssertion()
    {
        var parent = row.AddComponent<UIParent>().With("title", title);

        Assert.NotNull(parent.Get<Label>("title"));
        // Title exists but has no Image, which gives null; only a child that is missing altogether
        // throws.
        Assert.Null(parent.Get<Image>("title"));
        Assert.Throws<AssertionFailedException>(() => parent.Get<Label>("body"));
    }

    [Fact]
    public void ACopyOfATemplateNamesItsOwnChildren()
    {
        var template = SceneObject.CreateTemplate("Toast");
        var text = new SceneObject("text", template.Transform);
        text.AddComponent<Label>();
        template.AddComponent<UIParent>().With("text", text);

        var copy = SceneObject.Instantiate(template);

        // The reference in the copied list must point into the copy. If it still pointed at the
        // template, writing to the toast would change the template instead.
        var copied = copy.RequireComponent<UIParent>().GetChild("text");
        Assert.NotSame(text, copied);
        Assert.Same(copy.FindDescendant("text"), copied);
    }

    [Fact]
    public void MarkedFieldsAreFilledFromNamedDescendantsOrTheParentItself()
    {
        row.AddComponent<RectTransform>();
        // Covers each kind of target: a component on a named descendant, one on the parent itself,
        // the object as such, and a private field.
        var filled = UiRef.Init(new RowFields(), row);

        Assert.Same(title.GetComponent<Label>(), filled.Title);
        Assert.Same(icon.GetComponent<Image>(), filled.Picture);
        Assert.Same(row.GetComponent<RectTransform>(), filled.RowRect);
        Assert.Same(icon, filled.IconObject);
        Assert.Null(filled.Unmarked);
    }

    [Fact]
    public void AMissingChildOrComponentIsLoggedAndTheFieldKept()
    {
        var keep = new SceneObject("kept").AddComponent<Label>();
        // Body names no object under Row, while Title is found but lacks an Image. Both failures
        // are logged in one call, so the first does not stop the rest.
        var filled = UiRef.Init(new BrokenFields { Body = keep }, row);

        Assert.Same(keep, filled.Body);
        Assert.Null(filled.TitleImage);
        var errors = Logged.At(LogLevel.Error).ToList();
        Assert.Contains("Failed to find child Body under obj Row", errors);
        Assert.Contains("Failed to find component Image in obj Title in children of Row", errors);
    }

    [Fact]
    public void AComponentFillsItselfAndItsBaseClassFieldsFromItsOwnObject()
    {
        var display = row.AddComponent<RowDisplay>();

        // Without a second argument the search starts at the component's own object, and the same
        // component is returned.
        Assert.Same(display, UiRef.Init(display));
        Assert.Same(title.GetComponent<Label>(), display.Title);
        Assert.Same(icon.GetComponent<Image>(), display.Icon);
    }

    [Fact]
    public void APlainRecordIsMadeAndFilled() =>
        Assert.Same(icon.GetComponent<Image>(), UiRef.Init<RowFields>(row).Picture);

    [Fact]
    public void ADisplayEntryFindsItsButtonAndTimer()
    {
        var entry = new SceneObject("Deal");
        // The objects take their names from the fields of UiDisplay, because the search goes by
        // name. The timer sits below the button, not directly below the entry.
        var button = new SceneObject(nameof(UiDisplay.Interact), entry.Transform).AddComponent<Scripts.Zefko.ZefkoButton>();
        var timer = new SceneObject(nameof(UiDisplay.Timer), button.Transform).AddComponent<Label>();

        var display = UiRef.Init<UiDisplay>(entry);

        Assert.Same(button, display.Interact);
        Assert.Same(timer, display.Timer);
    }

    public sealed class RowFields
    {
        /// <summary>
        /// Without a name in the attribute, the field's own name is the one searched for.
        /// </summary>
        [UiRef]
        public Label? Title;

        [UiRef("Row")]
        public RectTransform? RowRect;

        [UiRef("Icon")]
        public SceneObject? IconObject;

        public Label? Unmarked;

        [UiRef("Icon")]
        private Image? picture = null;

        public Image? Picture => picture;
    }

    /// <summary>
    /// Each field fails in its own way: no object is called Body, and Title carries a Label instead
    /// of an Image.
    /// </summary>
    public sealed class BrokenFields
    {
        [UiRef]
        public Label? Body;

        [UiRef("Title")]
        public Image? TitleImage;
    }

    public sealed class RowDisplay : RowBase
    {
        [UiRef]
        public Label? Title;
    }

    /// <summary>
    /// Holds a marked field in a base class, so that filling a RowDisplay has to include inherited
    /// fields.
    /// </summary>
    public abstract class RowBase : Scripts.ZefkoBehaviour
    {
        [UiRef("Icon")]
        public Image? Icon;
    }
}
