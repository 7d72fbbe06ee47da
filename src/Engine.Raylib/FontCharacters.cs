namespace Trovanna.Engine.Raylib;

/// <summary>The characters the UI font is loaded with: Latin with accents, punctuation and the symbols the game's texts use.</summary>
public static class FontCharacters
{
    /// <summary>Symbols beyond Latin: typographic quotes and dashes, currency, stars, ticks, crosses, arrows, hearts.</summary>
    public const string Symbols = "–—‘’‚“”„…•·‹›€£¥₹™←↑→↓↔★☆✓✔✗✘×÷♥❤♪☺⚡⏱⌛∞≈≠≤≥±°";

    /// <summary>Code points of printable ASCII, Latin-1, Latin Extended-A, <see cref="Symbols"/> and <paramref name="extra"/>, sorted and distinct.</summary>
    public static int[] CodePoints(string extra = "")
    {
        var set = new SortedSet<int>();
        for (var c = 32; c <= 126; c++)
        {
            set.Add(c);
        }

        for (var c = 160; c <= 383; c++)
        {
            set.Add(c);
        }

        foreach (var text in new[] { Symbols, extra })
        {
            for (var i = 0; i < text.Length; i++)
            {
                if (char.IsSurrogatePair(text, i))
                {
                    set.Add(char.ConvertToUtf32(text, i));
                    i++;
                }
                else if (!char.IsSurrogate(text[i]) && text[i] >= 32)
                {
                    set.Add(text[i]);
                }
            }
        }

        return [.. set];
    }
}
