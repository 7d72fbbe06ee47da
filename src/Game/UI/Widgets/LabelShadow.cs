using System.Numerics;
using Trovanna.Engine;
using Trovanna.Engine.UI;

namespace Scripts.UI;

/// <summary>
/// A dark copy drawn just behind another label (a sibling placed before it): it follows the label's text, size,
/// alignment, place and fade every frame, so the text stays readable over any background.
/// </summary>
public sealed class LabelShadow : ZefkoBehaviour
{
    public Label? Source;

    /// <summary>Where the shadow sits from the label, in canvas units.</summary>
    public Vector2 Offset = new(3, -4);

    [NotCopied]
    private Label? own;

    [NotCopied]
    private float ownAlpha = -1f;

    public void Follow()
    {
        own ??= GetComponent<Label>();
        if (own == null || Source == null)
        {
            return;
        }

        if (ownAlpha < 0f)
        {
            ownAlpha = own.Alpha;
        }

        own.SetText(Source.Characters);
        own.FontSize = Source.FontSize;
        own.HorizontalAlignment = Source.HorizontalAlignment;
        own.VerticalAlignment = Source.VerticalAlignment;
        var size = Source.RectTransform.SizeDelta;
        if (own.RectTransform.SizeDelta != size)
        {
            own.RectTransform.SizeDelta = size;
        }

        own.Alpha = ownAlpha * Source.Alpha;
        var place = Source.Transform.LocalPosition;
        Transform.LocalPosition = place + new Vector3(Offset, 0f);
    }

    protected override void LateUpdate() => Follow();
}
