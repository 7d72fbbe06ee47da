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

        // One walk through the world for every list: a walk per list cost more than the bot's own thinking.
        lists = new Gathered(now);
        foreach (var behaviour in Runtime.FindAll<Behaviour>())
        {
            lists.Add(behaviour);
        }

        Lists.Value = lists;
        return lists;
    }

    private sealed class Gathered(double at)
    {
        public double At { get; } = at;

        public List<Collectable> Collectables { get; } = [];

        public List<InteractiveItem> Items { get; } = [];

        public List<QuestNPC> Givers { get; } = [];

        public List<EggPurchaseInteraction> Stands { get; } = [];

        public List<SpawnRegion> SpawnRegions { get; } = [];

        public List<Modal> Modals { get; } = [];

        /// <summary>The first active overlay in the world's order.</summary>
        public LocalAdOverlay? AdOverlay { get; private set; }

        public void Add(Behaviour behaviour)
        {
            switch (behaviour)
            {
                case Collectable collectable:
                    Collectables.Add(collectable);
                    break;
                case InteractiveItem item:
                    Items.Add(item);
                    break;
                case QuestNPC giver:
                    Givers.Add(giver);
                    break;
                case EggPurchaseInteraction stand:
                    Stands.Add(stand);
                    break;
                case SpawnRegion region:
                    SpawnRegions.Add(region);
                    break;
                case Modal modal:
                    Modals.Add(modal);
                    break;
                case LocalAdOverlay overlay:
                    AdOverlay ??= overlay;
                    break;
            }
        }
    }
}
