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

    public static void Replace(Label label, params (string Key, string Value)[] pairs) => Replace(label, (IReadOnlyList<(string, string)>)pairs);
}
