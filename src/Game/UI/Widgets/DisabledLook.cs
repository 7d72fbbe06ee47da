using Trovanna.Engine;
using Trovanna.Engine.UI;

namespace Scripts.UI;

/// <summary>
/// Greys a button's face and base while it cannot be pressed, so that it reads as unavailable and not as a
/// colour of its own; their own colours come back when it can. Its labels keep their colours.
/// </summary>
public sealed class DisabledLook : ZefkoBehaviour
{
    public Button? Button;

    public Image? Face;

    public Image? Base;

    public Color DisabledFace = new(0.66f, 0.66f, 0.7f);

    public Color DisabledBase = new(0.42f, 0.42f, 0.47f);

    [NotCopied]
    private Color normalFace;

    [NotCopied]
    private Color normalBase;

    [NotCopied]
    private bool remembered;

    [NotCopied]
    private bool greyed;

    /// <summary>Whether the button shows its disabled look now.</summary>
    public bool Greyed => greyed;

    protected override void LateUpdate()
    {
        if (Button == null)
        {
            return;
        }

        if (!remembered)
        {
            normalFace = Face?.Color ?? Color.White;
            normalBase = Base?.Color ?? Color.White;
            remembered = true;
        }

        var grey = !Button.IsInteractable();
        if (grey == greyed)
        {
            return;
        }

        greyed = grey;
        if (Face != null)
        {
            Face.Color = grey ? DisabledFace.WithAlpha(normalFace.A) : normalFace;
        }

        if (Base != null)
        {
            Base.Color = grey ? DisabledBase.WithAlpha(normalBase.A) : normalBase;
        }
    }
}
