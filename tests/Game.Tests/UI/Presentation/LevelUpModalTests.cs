/*
 * Checks the order of events in the level-up presentation and when a tap may close it. The
 * constructor builds the objects the presenter refers to by hand, with the Modal and the presenter
 * on one holder and the visible parts under a root that starts switched off. DisplayLevelUp then
 * opens the modal and runs a timed sequence, which the tests sample by stepping the clock.
 */
using System.Numerics;
using Scripts.UI;
using Trovanna.Engine;
using Trovanna.Engine.UI;

namespace Trovanna.Game.Tests.UI.Presentation;

public sealed class LevelUpModalTests : UiTest
{
    private readonly LevelUpModal presenter;

    public LevelUpModalTests()
    {
        var holder = Stretched("LevelUpModal", Canvas.Transform).SceneObject;
        var root = Stretched("Root", holder.Transform);
        var modal = holder.AddComponent<Modal>();
        // The root is a child of the holder, so switching it off between showings leaves the
        // presenter and the modal active.
        modal.RootOverride = root.SceneObject;
        modal.CanvasGroup = root.SceneObject.AddComponent<CanvasGroup>();
        presenter = holder.AddComponent<LevelUpModal>();
        presenter.Modal = modal;
        presenter.ExpIcon = Element("ExpIcon", root.Transform, new Vector2(300)).SceneObject.AddComponent<Image>();
        presenter.LevelText = Element("LevelText", presenter.ExpIcon.Transform, new Vector2(200, 100)).SceneObject.AddComponent<Label>();
        presenter.LevelUpText = Element("LevelUpText", root.Transform, new Vector2(600, 100)).SceneObject.AddComponent<Label>();
        presenter.StarBurst = Element("StarBurst", root.Transform, new Vector2(600)).SceneObject.AddComponent<Image>();
        presenter.TapToContinue = Element("Tap", root.Transform, new Vector2(600, 60)).SceneObject.AddComponent<Label>();
        presenter.StarBurst.SceneObject.SetActive(false);
        root.SceneObject.SetActive(false);
    }

    [Fact]
    public void TheOldLevelShowsUntilTheBadgeHasSpunUpThenTheNewOneWithTheStarburst()
    {
        presenter.DisplayLevelUp(4);

        // The presenter is given the new level and derives the old one from it: 4 first shows as
        // 3.
        Assert.Equal("3", presenter.LevelText!.Text);
        Assert.Equal(Vector3.Zero, presenter.ExpIcon!.Transform.LocalScale);
        Assert.True(presenter.Modal!.IsOpen);
        // At 1.45 s the old level is still up, and 0.15 s later, at 1.6 s, the new one has
        // replaced it, so the swap must fall between these two points.
        StepSeconds(0.25f + 0.3f + 0.9f);
        Assert.Equal("3", presenter.LevelText.Text);
        Assert.False(presenter.StarBurst!.SceneObject.ActiveSelf);

        StepSeconds(0.15f);
        Assert.Equal("4", presenter.LevelText.Text);
        Assert.True(presenter.StarBurst.SceneObject.ActiveSelf);
        StepSeconds(1.5f);
        Assert.Equal(Vector3.One, presenter.ExpIcon.Transform.LocalScale);
        Assert.Equal(Vector3.One, presenter.TapToContinue!.Transform.LocalScale);
    }

    [Fact]
    public void TapsBeforeTheBadgeHasSpunUpAreIgnoredAndTheNextClosesWithTheStarburstStopped()
    {
        presenter.DisplayLevelUp(2);
        StepSeconds(0.5f);
        Tap(new Vector2(640, 360));
        Assert.True(presenter.Modal!.IsOpen);

        // The early tap must not be remembered either: the modal is closed by a second tap, made
        // after about 2.5 s.
        StepSeconds(2f);
        Tap(new Vector2(640, 360));

        Assert.False(presenter.Modal.IsOpen);
        Assert.False(presenter.StarBurst!.SceneObject.ActiveSelf);
        // KillTweensOf returns how many tweens it stopped, so zero means that closing had already
        // ended the starburst's animation.
        Assert.Equal(0, Trovanna.Engine.Tweening.Tween.KillTweensOf(presenter.StarBurst.Transform));
    }
}
