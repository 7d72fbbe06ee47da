using System.Numerics;
using Trovanna.Engine;
using Trovanna.Engine.UI;

namespace Scripts.UI;

/// <summary>
/// A rounded backing that hugs the text of the label on the same object: it grows and shrinks with the text
/// (between <see cref="MinWidth"/> and <see cref="MaxWidth"/>) and disappears when the text is empty.
/// </summary>
public sealed class LabelBacking : ZefkoBehaviour
{
    /// <summary>Room left and right of the text, in canvas units.</summary>
    public float Padding = 48f;

    public float MinWidth = 200f;

    public float MaxWidth = 1600f;

    [NotCopied]
    private Label? label;

    [NotCopied]
    private Image? backing;

    [NotCopied]
    private RectTransform? rect;

    public void Fit()
    {
        label ??= GetComponent<Label>();
        backing ??= GetComponent<Image>();
        rect ??= GetComponent<RectTransform>();
        if (label == null || backing == null || rect == null)
        {
            return;
        }

        backing.Enabled = label.Characters.Length > 0;
        var width = Math.Clamp(label.PreferredWidth + Padding * 2f, MinWidth, MaxWidth);
        if (MathF.Abs(rect.Width - width) > 0.5f)
        {
            rect.SetSize(new Vector2(width, rect.Height));
        }
    }

    protected override void LateUpdate() => Fit();
}
