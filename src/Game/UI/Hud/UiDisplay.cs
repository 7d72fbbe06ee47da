using Trovanna.Engine.UI;

namespace Scripts.UI;

/// <summary>A button with a timer label, as the display's shop entries show them; filled from a parent object.</summary>
public sealed class UiDisplay
{
    [UiRef]
    public Button? Interact;

    [UiRef]
    public Label? Timer;
}
