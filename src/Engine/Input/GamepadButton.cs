namespace Trovanna.Engine.Input;

/// <summary>The buttons of a gamepad: the face buttons named as on the common layout (A at the bottom, cross on some pads; B on the right).</summary>
public enum GamepadButton
{
    None,
    A, B, X, Y,
    DPadUp, DPadDown, DPadLeft, DPadRight,
    LeftShoulder, RightShoulder,
    Start, Back,
}
