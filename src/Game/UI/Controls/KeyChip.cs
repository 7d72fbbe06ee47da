using Trovanna.Engine;
using Trovanna.Engine.UI;

namespace Scripts.UI;

/// <summary>A small label beside a button or a prompt naming the key bound to its action; it follows a rebinding.</summary>
public sealed class KeyChip : ZefkoBehaviour
{
    public PlayerAction Action;

    public Label? Label;

    [NotCopied]
    private Bindings? shown;

    [NotCopied]
    private int shownVersion = -1;

    protected override void LateUpdate()
    {
        var bindings = Bindings.Current;
        if (Label == null || (bindings == shown && bindings.Version == shownVersion))
        {
            return;
        }

        shown = bindings;
        shownVersion = bindings.Version;
        Label.Text = ControlNames.Of(bindings.KeyOf(Action));
    }
}
