/*
 * Walks the route a player takes to rebind an action: pause menu, controls window, the action's
 * chip, then the new key or button. OpenControls and FocusOn get there by key presses alone, and
 * the tests then compare the chip's label, the settings and what the key really does. The focus
 * carries over from one press to the next, so the steps cannot be reordered.
 */
using Scripts;
using Scripts.Desktop;
using Scripts.UI;
using Trovanna.Engine;
using Trovanna.Engine.Input;

namespace Trovanna.Play.Tests.UI;

/// <summary>The controls window on the real Main scene: actions rebound from it with the keyboard and with a gamepad.</summary>
[Trait("Category", "InputOnly")]
public sealed class RebindingTests : InterfaceFixture
{
    private static WindowManager Windows => WindowManager.Instance;

    private static MenuNavigation Navigation => Runtime.FindFirst<MenuNavigation>()!;

    /// <summary>
    /// Inactive objects are included so that the window is found even when it is not showing.
    /// </summary>
    private static ControlsWindow Controls => Runtime.FindFirst<ControlsWindow>(includeInactive: true)!;

    [Fact]
    public void AKeyReboundFromTheControlsWindowIsSavedShownOnTheChipsAndOpensThePets()
    {
        Game.Instance.Savegame.TutorialComplete = true;
        OpenControls();
        var pets = Controls.Rows.Single(r => r.Action == PlayerAction.Pets);
        FocusOn(pets.KeyChip!);

        Press(Key.Enter);
        Assert.Equal(ControlsWindow.WaitingForKey, pets.KeyLabel!.Text);
        // While a chip waits, Esc cancels the wait and brings back the old label; it neither
        // closes the window nor becomes the binding.
        Press(Key.Escape);
        Assert.True(Windows.IsShowing(WindowType.CONTROLS), "Esc while waiting for a key closed the window");
        Assert.Equal("P", pets.KeyLabel.Text);

        Press(Key.Enter);
        Press(Key.K);
        Assert.Equal("K", pets.KeyLabel.Text);
        Assert.Same(pets.KeyChip, Navigation.Focused);
        // The saved entry holds the key first and the gamepad button second, so rebinding the key
        // must leave Y in place.
        Assert.Contains("Pets=K,Y", Runtime.Store.Get(Settings.SaveKey));

        // One Esc for the controls window and one for the pause menu, since the keys are tried in
        // the open world.
        Press(Key.Escape);
        Press(Key.Escape);
        Assert.False(Windows.AnyWindowOpen);
        // The old key must be dead before the new one is tried; otherwise both could be bound.
        Press(Key.P);
        Assert.False(Windows.IsShowing(WindowType.PETS));
        Press(Key.K);
        Assert.True(Windows.IsShowing(WindowType.PETS));
        var chip = UiManager.Instance.ShowPets!.SceneObject.GetComponentInChildren<KeyChip>()!;
        Assert.Equal("K", chip.Label!.Text);
    }

    [Fact]
    public void AGamepadButtonIsReboundWithTheGamepadAndAClashIsShownUntilTheDefaultsComeBack()
    {
        OpenControls();
        var map = Controls.Rows.Single(r => r.Action == PlayerAction.Map);
        FocusOn(map.ButtonChip!);

        Press(GamepadButton.A);
        Assert.Equal(ControlsWindow.WaitingForButton, map.ButtonLabel!.Text);
        // Y already belongs to the pets action. The clash is accepted and shown, not refused: Map
        // gets Y, and its label takes the clash colour.
        Press(GamepadButton.Y);

        Assert.Equal(GamepadButton.Y, Settings.Instance.Controls.ButtonOf(PlayerAction.Map));
        Assert.Equal("Y is bound to both Your pets and Map", Controls.ClashText!.Text);
        Assert.Equal(Controls.ClashInk, map.ButtonLabel.Color);
        Assert.True(Windows.IsShowing(WindowType.CONTROLS));

        FocusOn(Controls.ResetButton!);
        Press(GamepadButton.A);
        Assert.Equal(GamepadButton.Back, Settings.Instance.Controls.ButtonOf(PlayerAction.Map));
        Assert.Equal("", Controls.ClashText.Text);
        Assert.Equal("Back", map.ButtonLabel.Text);
    }

    private void OpenControls()
    {
        // The menu opens with Resume focused, so two steps down reach Controls.
        Press(Key.Escape);
        Press(Key.Down);
        Press(Key.Down);
        Press(Key.Enter);
        Assert.True(Windows.IsShowing(WindowType.CONTROLS));
        Runtime.Run(20);
    }

    private void FocusOn(Component button)
    {
        // Scene objects are compared because the chip may be a different component from the
        // focused button on the same object. With no focus yet the left side is null, and the
        // tabbing goes on.
        for (var i = 0; i < 20 && Navigation.Focused?.SceneObject != button.SceneObject; i++)
        {
            Press(Key.Tab);
        }

        Assert.Same(button.SceneObject, Navigation.Focused?.SceneObject);
    }
}
