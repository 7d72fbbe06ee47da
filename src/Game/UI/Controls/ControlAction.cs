using Trovanna.Engine.Input;

namespace Scripts.UI;

/// <summary>One bindable action: its name in the controls table, its default key and its default gamepad button (None for none).</summary>
public sealed record ControlAction(PlayerAction Action, string Name, Key DefaultKey, GamepadButton DefaultButton);
