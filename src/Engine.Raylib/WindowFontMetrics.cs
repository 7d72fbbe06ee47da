using Trovanna.Engine.UI.Text;

namespace Trovanna.Engine.Raylib;

/// <summary>The character widths the desktop window measures its texts with, for laying the interface out without a window.</summary>
public static class WindowFontMetrics
{
    /// <summary>Read from the font file the window would load; null when the machine has none (the window then uses the built-in font).</summary>
    public static IFontMetrics? Headless()
    {
        var path = FontLocator.Find();
        return path == null ? null : TrueTypeMetrics.Load(path, RaylibFont.Sizes, RaylibFont.LineHeightPerEm);
    }
}
