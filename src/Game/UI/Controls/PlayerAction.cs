namespace Scripts.UI;

/// <summary>What the player can bind to a key and a gamepad button; <see cref="ControlActions.All"/> lists each with its defaults.</summary>
public enum PlayerAction
{
    Interact,
    Pets,
    Shop,
    Map,
    Pause,
    Fullscreen,
    Screenshot,
}
