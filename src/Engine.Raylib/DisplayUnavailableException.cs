namespace Trovanna.Engine.Raylib;

/// <summary>No screen to open a window on; the message says why and how to run without one.</summary>
public sealed class DisplayUnavailableException(string message) : Exception(message);
