using System.Text;
using Scripts;
using Scripts.Ads;
using Scripts.Quests;
using Scripts.UI;
using Trovanna.Engine;

namespace Trovanna.Autoplay.Bot;

/// <summary>What a player sees on the screen: the windows and modals that are open, the toasts, the prompts in the world.</summary>
public static class ScreenReader
{
    public static IEnumerable<Window> OpenWindows() => WindowManager.Instance.Windows.Where(w => w.IsOpen);

    public static IEnumerable<Modal> OpenModals() => SceneLists.Modals.Where(m => m.IsOpen);

    /// <summary>The texts of the toasts on the screen now.</summary>
    public static IEnumerable<string> Toasts() => MessagePopup.Instance.ActiveMessages.Select(m => m.Text);

    /// <summary>The interactive items whose tap prompt is showing.</summary>
    public static IEnumerable<InteractiveItem> Prompts() =>
        SceneLists.Items.Where(i => i.TapPrompt != null && i.TapPrompt.SceneObject.ActiveInHierarchy);

    public static bool AdShowing() => SceneLists.AdOverlay?.Shown != null;

    /// <summary>One line for a report: the quest panel, the guide arrow, the windows, modals, toasts and prompts on the screen.</summary>
    public static string Describe()
    {
        var text = new StringBuilder();
        if (QuestBoard.PanelShown)
        {
            text.Append("quest: ").Append(QuestBoard.Title).Append("; ");
        }

        if (GuideArrow.Goal() is { } goal)
        {
            text.Append(System.Globalization.CultureInfo.InvariantCulture, $"arrow to ({goal.X:0}, {goal.Z:0}); ");
        }

        Append(text, "windows", OpenWindows().Select(w => w.Type.ToString()));
        Append(text, "modals", OpenModals().Select(m => m.SceneObject.Name));
        Append(text, "toasts", Toasts());
        Append(text, "prompts", Prompts().Select(p => p.ItemId));
        if (AdShowing())
        {
            text.Append("an ad; ");
        }

        return text.Length == 0 ? "the world, nothing open" : text.ToString().TrimEnd(' ', ';');
    }

    private static void Append(StringBuilder text, string what, IEnumerable<string> items)
    {
        var list = string.Join(", ", items.Distinct());
        if (list.Length > 0)
        {
            text.Append(what).Append(": ").Append(list).Append("; ");
        }
    }
}
