namespace Trovanna.Engine.Input;

/// <summary>The buttons of a gamepad, named by place: the face buttons as on the common layout (A at the bottom, B on the right).</summary>
public enum GamepadButton
{
    None,
    A, B, X, Y,
    DPadUp, DPadDown, DPadLeft, DPadRight,
    LeftShoulder, RightShoulder,
    Start, Back,
}
