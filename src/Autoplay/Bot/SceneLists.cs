using Scripts;
using Scripts.Ads;
using Scripts.Quests;
using Scripts.Spawning;
using Scripts.UI;
using Trovanna.Engine;

namespace Trovanna.Autoplay.Bot;

/// <summary>
/// The things of the live scenes the bot looks at, gathered afresh twice a second rather than searched for
/// every frame: a search goes through every object of the world. Each list may hold things deactivated since;
/// those are left out when read. Each runtime has its own lists.
/// </summary>
public static class SceneLists
{
    private const double RefreshSeconds = 0.5;

    private static readonly RuntimeSlot<Gathered> Lists = new();

    public static IEnumerable<Collectable> Collectables => Live(Gather().Collectables);

    public static IEnumerable<InteractiveItem> Items => Live(Gather().Items);

    public static IEnumerable<QuestNPC> Givers => Live(Gather().Givers);

    public static IEnumerable<EggPurchaseInteraction> Stands => Live(Gather().Stands);

    public static IEnumerable<SpawnRegion> SpawnRegions => Live(Gather().SpawnRegions);

    public static IEnumerable<Modal> Modals => Live(Gather().Modals);

    public static LocalAdOverlay? AdOverlay => Gather().AdOverlay is { SceneObject.IsDestroyed: false } overlay ? overlay : null;

    private static IEnumerable<T> Live<T>(List<T> list) where T : Component =>
        list.Where(c => !c.SceneObject.IsDestroyed && c.SceneObject.ActiveInHierarchy);

    private static Gathered Gather()
    {
        var now = Runtime.Current.TimeState.UnscaledTime;
        var lists = Lists.Value;
        if (lists != null && now - lists.At < RefreshSeconds && now >= lists.At)
        {
            return lists;
        }

        lists = new Gathered(
            now,
            Runtime.FindAll<Collectable>(),
            Runtime.FindAll<InteractiveItem>(),
            Runtime.FindAll<QuestNPC>(),
            Runtime.FindAll<EggPurchaseInteraction>(),
            Runtime.FindAll<SpawnRegion>(),
            Runtime.FindAll<Modal>(),
            Runtime.FindFirst<LocalAdOverlay>());
        Lists.Value = lists;
        return lists;
    }

    private sealed record Gathered(
        double At,
        List<Collectable> Collectables,
        List<InteractiveItem> Items,
        List<QuestNPC> Givers,
        List<EggPurchaseInteraction> Stands,
        List<SpawnRegion> SpawnRegions,
        List<Modal> Modals,
        LocalAdOverlay? AdOverlay);
}
