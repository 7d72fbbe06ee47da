namespace Trovanna.Engine.UI.Text;

/// <summary>Everything besides the text itself that a layout depends on.</summary>
internal readonly record struct TextSettings(float FontSize, float LineSpacing, bool Wrap, float Width, bool RichText)
{
    public TextSettings AtSize(float fontSize) => this with { FontSize = fontSize };
}
