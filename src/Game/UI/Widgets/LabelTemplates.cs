using System.Runtime.CompilerServices;
using System.Text;
using Trovanna.Engine.UI;

namespace Scripts.UI;

/// <summary>
/// Labels whose designer text holds placeholders ("{money} / s"): the first replacement remembers that text
/// as the label's template, and every later one starts again from it.
/// </summary>
public static class LabelTemplates
{
    private static readonly ConditionalWeakTable<Label, string> Templates = [];

    // Where the texts written from characters are put together; each thread has its own.
    [ThreadStatic]
    private static char[]? written;

    /// <summary>The template with every key replaced by its value, pair by pair in order, becomes the label's text.</summary>
    public static void Replace(Label label, IReadOnlyList<(string Key, string Value)> pairs)
    {
        var template = Templates.GetValue(label, static l => l.Text);
        var text = new StringBuilder(template);
        foreach (var (key, value) in pairs)
        {
            text.Replace(key, value);
        }

        label.Text = text.ToString();
    }

    /// <summary>
    /// The template with every <paramref name="key"/> replaced by <paramref name="value"/> becomes the label's
    /// text, written from characters: a label that changes every frame (a counter) allocates nothing.
    /// </summary>
    public static void Replace(Label label, string key, ReadOnlySpan<char> value)
    {
        var rest = Templates.GetValue(label, static l => l.Text).AsSpan();
        var used = 0;
        while (true)
        {
            var at = key.Length == 0 ? -1 : rest.IndexOf(key, StringComparison.Ordinal);
            Append(at < 0 ? rest : rest[..at], ref used);
            if (at < 0)
            {
                break;
            }

            Append(value, ref used);
            rest = rest[(at + key.Length)..];
        }

        label.SetText(written.AsSpan(0, used));
    }

    public static void Replace(Label label, params (string Key, string Value)[] pairs) => Replace(label, (IReadOnlyList<(string, string)>)pairs);

    private static void Append(ReadOnlySpan<char> part, ref int used)
    {
        written ??= new char[64];
        if (written.Length < used + part.Length)
        {
            Array.Resize(ref written, Math.Max(used + part.Length, 2 * written.Length));
        }

        part.CopyTo(written.AsSpan(used));
        used += part.Length;
    }
}
