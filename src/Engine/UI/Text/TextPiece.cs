namespace Trovanna.Engine.UI.Text;

/// <summary>Glyphs of one line that draw together: a run of one colour, or a single inline sprite.</summary>
internal readonly record struct TextPiece(int Start, int Length, int Line, float X, float Width);
