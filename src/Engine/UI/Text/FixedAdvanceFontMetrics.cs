namespace Trovanna.Engine.UI.Text;

/// <summary>Every character equally wide: the metrics of a headless run, where no real font is loaded.</summary>
public sealed class FixedAdvanceFontMetrics(float advancePerEm = 0.5f, float lineHeightPerEm = 1.2f) : IFontMetrics
{
    public float Advance(char character, float fontSize) => advancePerEm * fontSize;

    public float LineHeight(float fontSize) => lineHeightPerEm * fontSize;
}
