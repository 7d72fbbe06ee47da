using Trovanna.Engine.Diagnostics;

namespace Trovanna.Engine.UI.Text;

/// <summary>
/// Reads "&lt;color=#rrggbb&gt;" (or #rrggbbaa, or a plain colour name such as green), "&lt;/color&gt;" and "&lt;sprite name=X&gt;" tags out of a text.
/// Anything else between angle brackets, a malformed tag, and a sprite the atlas does not hold stay in the text
/// as written; a closing tag with nothing open is dropped.
/// </summary>
internal static class RichTextParser
{
    /// <summary>The character that stands for an inline sprite in the laid-out characters.</summary>
    public const char SpriteMark = '\uFFFC';

    public static void Parse(ReadOnlySpan<char> text, bool rich, SpriteAtlas? atlas, TextLayout output, string owner)
    {
        var colors = output.ColorStack;
        colors.Clear();
        for (var i = 0; i < text.Length;)
        {
            if (rich && text[i] == '<' && TryTag(text, i, atlas, output, owner, out var consumed))
            {
                i += consumed;
                continue;
            }

            output.AddGlyph(text[i], null);
            i++;
        }
    }

    /// <summary>The plain colour names texts use, in shades that read on light and dark panels alike.</summary>
    private static readonly (string Name, Color Color)[] NamedColors =
    [
        ("green", Color.FromHex("#2f9e4f")),
        ("red", Color.FromHex("#e03131")),
        ("blue", Color.FromHex("#1c7ed6")),
        ("yellow", Color.FromHex("#f5c211")),
        ("orange", Color.FromHex("#f08c00")),
        ("white", Color.White),
        ("black", Color.Black),
    ];

    private static bool TryNamedColor(ReadOnlySpan<char> name, out Color color)
    {
        foreach (var (known, value) in NamedColors)
        {
            if (name.SequenceEqual(known))
            {
                color = value;
                return true;
            }
        }

        color = default;
        return false;
    }

    private static bool TryTag(ReadOnlySpan<char> text, int start, SpriteAtlas? atlas, TextLayout output, string owner, out int consumed)
    {
        consumed = 0;
        var after = text[(start + 1)..].IndexOf('>');
        if (after < 0)
        {
            return false;
        }

        var close = start + 1 + after;
        var tag = text.Slice(start + 1, close - start - 1);
        if (tag.Contains('<'))
        {
            return false;
        }

        consumed = close - start + 1;
        if (tag.SequenceEqual("/color"))
        {
            if (output.ColorStack.Count > 0)
            {
                output.ColorStack.RemoveAt(output.ColorStack.Count - 1);
            }

            return true;
        }

        if (tag.StartsWith("color="))
        {
            var value = Unquote(tag["color=".Length..]);
            if ((value.StartsWith("#") && Color.TryParseHex(value, out var color)) || TryNamedColor(value, out color))
            {
                output.ColorStack.Add(color);
                return true;
            }

            return false;
        }

        if (tag.StartsWith("sprite"))
        {
            var name = SpriteName(tag["sprite".Length..]);
            if (name.IsEmpty)
            {
                return false;
            }

            if (atlas != null && atlas.TryGet(name, out var sprite))
            {
                output.AddGlyph(SpriteMark, sprite);
                return true;
            }

            Log.Warning($"Label '{owner}': no sprite '{name}' in {(atlas == null ? "any atlas (none is set)" : $"atlas '{atlas.Name}'")}.");
        }

        return false;
    }

    /// <summary>The name of " name=X", " name=\"X\"" or "=\"X\""; empty when the tag is none of these.</summary>
    private static ReadOnlySpan<char> SpriteName(ReadOnlySpan<char> rest)
    {
        if (rest.StartsWith(" "))
        {
            rest = rest.TrimStart();
            if (!rest.StartsWith("name"))
            {
                return default;
            }

            rest = rest["name".Length..];
        }

        if (!rest.StartsWith("="))
        {
            return default;
        }

        return Unquote(rest[1..].Trim());
    }

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> value) =>
        value.Length >= 2 && value[0] == '"' && value[^1] == '"' ? value[1..^1] : value;
}
