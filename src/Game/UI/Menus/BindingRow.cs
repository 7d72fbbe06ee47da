using Scripts.Zefko;
using Trovanna.Engine.UI;

namespace Scripts.UI;

/// <summary>One action's row of the controls window: the chips that show, and on a press rebind, its key and its gamepad button.</summary>
public sealed class BindingRow
{
    public PlayerAction Action;

    public ZefkoButton? KeyChip;

    public Label? KeyLabel;

    public ZefkoButton? ButtonChip;

    public Label? ButtonLabel;
}
