namespace Trovanna.Engine.UI;

/// <summary>A button that shows, its rectangle on the screen as clipped, and its place in the drawing order.</summary>
public readonly record struct ButtonBox(Button Button, Rect Screen, int Order);
