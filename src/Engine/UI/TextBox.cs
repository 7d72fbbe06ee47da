namespace Trovanna.Engine.UI;

/// <summary>
/// One text as laid out on the screen (pixels, origin top-left): its label, the label's box, the box its lines
/// fill, the part of them a scrolling list lets show, the clip that would cut it (null when nothing does), the
/// inside of the bordered panel it sits in (null when none), and its place in the drawing order.
/// </summary>
public readonly record struct TextBox(Label Label, Rect Box, Rect Lines, Rect Shown, Rect? Clip, Rect? Frame, int Order)
{
    public override string ToString()
    {
        var text = Label.Text.Replace("\n", "\\n", StringComparison.Ordinal);
        return $"'{Label.SceneObject.Name}' (\"{(text.Length > 40 ? text[..40] + "..." : text)}\" {Lines.Width:0}x{Lines.Height:0})";
    }
}
