/*
 * Checks a modal's fades and when its root object is switched on and off. The constructor builds a
 * root with a CanvasGroup and a Modal on a separate host that points at it, and the tests call
 * Show and Hide at chosen moments of the fade. Alpha, input flags and the root's active state are
 * then read back.
 */
using Scripts.UI;
using Trovanna.Engine;
using Trovanna.Engine.UI;

namespace Trovanna.Game.Tests.UI;

public sealed class ModalTests : UiTest
{
    private readonly Modal modal;
    private readonly CanvasGroup group;
    private readonly SceneObject root;

    public ModalTests()
    {
        root = Stretched("LevelUp", Canvas.Transform).SceneObject;
        group = root.AddComponent<CanvasGroup>();
        // The modal sits outside the root it controls, so switching the root off leaves the
        // modal's own object active.
        var host = new SceneObject("ModalHost", Canvas.Transform);
        modal = host.AddComponent<Modal>();
        modal.CanvasGroup = group;
        modal.RootOverride = root;
        root.SetActive(false);
    }

    [Fact]
    public void ShowingSwitchesTheRootOnAndFadesInOverAQuarterSecond()
    {
        var shows = 0;
        modal.OnShow += () => shows++;

        modal.Show();

        Assert.True(root.ActiveSelf && modal.IsOpen && group.Interactable && group.BlocksInput);
        Assert.Equal(1, shows);
        Assert.Equal(0f, group.Alpha);
        // About half of the 0.25 s fade; the wide range leaves the easing curve open. The next
        // wait brings the total to 0.27 s, just past the end.
        StepSeconds(0.12f);
        Assert.InRange(group.Alpha, 0.2f, 0.95f);
        StepSeconds(0.15f);
        Assert.Equal(1f, group.Alpha);
    }

    [Fact]
    public void HidingWhileFadingInFadesOutFromWhereItIsAndSwitchesOffAfterTheFade()
    {
        modal.Show();
        StepSeconds(0.1f);
        var reached = group.Alpha;

        modal.Hide();

        Assert.False(modal.IsOpen || group.Interactable || group.BlocksInput);
        Runtime.Step();
        Assert.True(group.Alpha < reached, "the fade-in stopped and the fade-out began from its alpha");
        Assert.True(root.ActiveSelf);
        StepSeconds(0.1f);
        Assert.True(root.ActiveSelf);
        StepSeconds(0.1f);
        Assert.False(root.ActiveSelf);
        Assert.Equal(0f, group.Alpha);
    }

    [Fact]
    public void ShowingAgainDuringTheFadeOutKeepsTheRootOn()
    {
        modal.Show();
        StepSeconds(0.3f);
        modal.Hide();
        StepSeconds(0.05f);

        modal.Show();
        // Longer than the interrupted fade-out could still need, so a switch-off left over from
        // Hide would have struck before the checks.
        StepSeconds(0.4f);

        Assert.True(root.ActiveSelf);
        Assert.Equal(1f, group.Alpha);
    }

    [Fact]
    public void WithoutRootOverrideTheModalsOwnObjectIsTheRoot()
    {
        modal.RootOverride = null;

        Assert.Same(modal.SceneObject, modal.Root);
    }
}
