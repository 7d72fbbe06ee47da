namespace Trovanna.Engine.UI.Text;

/// <summary>One visible character or inline sprite of a parsed text, with the colour its tags gave it.</summary>
internal struct Glyph
{
    public char Character;
    public Sprite? Sprite;
    public Color Color;
    public bool HasColor;
    public float Advance;

    public readonly bool IsSpace => Sprite == null && (Character == ' ' || Character == '\t');

    public readonly bool IsLineBreak => Sprite == null && Character == '\n';

    public readonly bool SameStyle(in Glyph other) =>
        Sprite == null && other.Sprite == null && HasColor == other.HasColor && (!HasColor || Color == other.Color);
}
