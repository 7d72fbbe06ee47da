using Trovanna.Engine.Input;

namespace Scripts.UI;

/// <summary>The one list of the actions a player can bind, in the order the controls table shows them, with their defaults.</summary>
public static class ControlActions
{
    public static readonly IReadOnlyList<ControlAction> All =
    [
        new(PlayerAction.Interact, "Use what is near", Key.E, GamepadButton.A),
        new(PlayerAction.Pets, "Your pets", Key.P, GamepadButton.Y),
        new(PlayerAction.Shop, "Shop", Key.B, GamepadButton.X),
        new(PlayerAction.Map, "Map", Key.M, GamepadButton.Back),
        new(PlayerAction.Pause, "Pause menu", Key.Escape, GamepadButton.Start),
        new(PlayerAction.Fullscreen, "Fullscreen", Key.F11, GamepadButton.None),
        new(PlayerAction.Screenshot, "Screenshot", Key.F12, GamepadButton.None),
    ];

    public static ControlAction Of(PlayerAction action)
    {
        foreach (var entry in All)
        {
            if (entry.Action == action)
            {
                return entry;
            }
        }

        throw new ArgumentOutOfRangeException(nameof(action), action, "Not a bindable action");
    }
}
