using Scripts.UI;
using Trovanna.Engine;
using Trovanna.Engine.UI;

namespace Scripts;

/// <summary>One part of a deal in the deal window: its title, its line of detail and its icon, after a plus sign.</summary>
public sealed class DealEntry
{
    [UiRef]
    public Label? Title;

    [UiRef]
    public Label? Info;

    [UiRef]
    public Image? Icon;

    [UiRef]
    public SceneObject? PlusIcon;
}
