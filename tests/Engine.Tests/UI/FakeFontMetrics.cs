using Trovanna.Engine.UI.Text;

namespace Trovanna.Engine.Tests.UI;

/// <summary>Every character half an em wide, lines one em tall: widths are easy to count in tests.</summary>
internal sealed class FakeFontMetrics : IFontMetrics
{
    public float Advance(char character, float fontSize) => fontSize * 0.5f;

    public float LineHeight(float fontSize) => fontSize;
}
