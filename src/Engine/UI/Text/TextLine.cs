namespace Trovanna.Engine.UI.Text;

/// <summary>A laid-out line: its glyph range and its width without trailing spaces.</summary>
internal readonly record struct TextLine(int Start, int End, float Width);
