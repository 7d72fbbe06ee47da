using Scripts;
using Scripts.Quests;
using Trovanna.Engine;

namespace Trovanna.Autoplay.Bot;

/// <summary>What the quest panel, the givers' billboards and the egg stands' price labels tell a player.</summary>
public static class QuestBoard
{
    /// <summary>True while the quest panel shows a quest.</summary>
    public static bool PanelShown => QuestManager.Instance.UIRoot is { ActiveInHierarchy: true };

    /// <summary>The quest panel's title; empty while it is hidden.</summary>
    public static string Title => PanelShown ? QuestManager.Instance.Title?.Text ?? "" : "";

    /// <summary>The givers whose billboard reads <paramref name="text"/>.</summary>
    public static IEnumerable<InteractiveItem> GiversSaying(string text) =>
        SceneLists.Givers.Select(g => g.Item).Where(i => i.Text?.Text == text);

    /// <summary>The egg stands open to buy from whose price the wallet covers, with the price.</summary>
    public static IEnumerable<(InteractiveItem Stand, double Cost)> AffordableStands()
    {
        var money = Game.Instance.Savegame.Money;
        foreach (var stand in SceneLists.Stands)
        {
            if (stand.Locked || stand.CurrentProduct.Length == 0 || stand.GetComponent<InteractiveItem>() is not { } item)
            {
                continue;
            }

            var cost = PurchaseManager.Instance.GetCurrentCost(stand.CurrentProduct);
            if (cost <= money)
            {
                yield return (item, cost);
            }
        }
    }
}
