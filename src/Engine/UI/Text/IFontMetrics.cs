namespace Trovanna.Engine.UI.Text;

/// <summary>
/// How wide characters are and how tall a line is, for laying text out. The desktop backend answers with its
/// real font; sizes scale linearly with the font size, in whatever unit the size is given.
/// </summary>
public interface IFontMetrics
{
    /// <summary>How far the pen moves after drawing <paramref name="character"/> at <paramref name="fontSize"/>.</summary>
    float Advance(char character, float fontSize);

    /// <summary>The distance from the top of one line to the top of the next at <paramref name="fontSize"/>.</summary>
    float LineHeight(float fontSize);
}
