namespace Trovanna.Engine.UI;

/// <summary>What a part of the interface shows, as rectangles: its texts and its buttons, each in drawing order.</summary>
public sealed record LayoutSnapshot(List<TextBox> Texts, List<ButtonBox> Buttons);
