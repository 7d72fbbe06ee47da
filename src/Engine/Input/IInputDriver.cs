namespace Trovanna.Engine.Input;

/// <summary>
/// Writes a frame's input in place of the devices', after the platform has polled them: a program that plays
/// through the same pointer, keys and stick a player has.
/// </summary>
public interface IInputDriver
{
    /// <summary>Called at the start of every frame with the input the platform read; overwrite it with <see cref="InputState.ReplaceFrame"/>.</summary>
    void Drive(Runtime runtime, InputState input);
}
