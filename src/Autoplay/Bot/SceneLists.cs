/*
 * Holds one shared snapshot of the scene's components by kind, which the bot's target, errand,
 * screen and tap code reads through the properties. Every read passes through Gather, which
 * replaces the whole snapshot at once when it is too old or belongs to another runtime. Between
 * gathers the same lists serve all readers, so liveness is tested at reading time.
 */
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
/// those are left out when read.
/// </summary>
public static class SceneLists
{
    private const double RefreshSeconds = 0.5;

    private static Runtime? gatheredIn;
    private static double gatheredAt = double.NegativeInfinity;
    private static List<Collectable> collectables = [];
    private static List<InteractiveItem> items = [];
    private static List<QuestNPC> givers = [];
    private static List<EggPurchaseInteraction> stands = [];
    private static List<SpawnRegion> spawnRegions = [];
    private static List<Modal> modals = [];
    private static LocalAdOverlay? adOverlay;

    public static IEnumerable<Collectable> Collectables => Live(collectables);

    public static IEnumerable<InteractiveItem> Items => Live(items);

    public static IEnumerable<QuestNPC> Givers => Live(givers);

    public static IEnumerable<EggPurchaseInteraction> Stands => Live(stands);

    public static IEnumerable<SpawnRegion> SpawnRegions => Live(spawnRegions);

    public static IEnumerable<Modal> Modals => Live(modals);

    public static LocalAdOverlay? AdOverlay
    {
        // Tests only for destruction, not activity: callers look at Shown to tell whether an ad is
        // up.
        get
        {
            Gather();
            return adOverlay is { SceneObject.IsDestroyed: false } ? adOverlay : null;
        }
    }

    private static IEnumerable<T> Live<T>(List<T> list) where T : Component
    {
        Gather();
        // Where is deferred, so each item is tested as the caller's loop reaches it. Destruction
        // is tested first, so a destroyed object is not asked for its activity.
        return list.Where(c => !c.SceneObject.IsDestroyed && c.SceneObject.ActiveInHierarchy);
    }

    private static void Gather()
    {
        var runtime = Runtime.Current;
        var now = runtime.TimeState.UnscaledTime;
        // Gathered at 10.0, a read at 10.3 keeps the lists and one at 10.5 gathers again. A clock
        // gone back to 9.0 gives an age of -1.0, which the last test rejects.
        if (gatheredIn == runtime && now - gatheredAt < RefreshSeconds && now >= gatheredAt)
        {
            return;
        }

        gatheredIn = runtime;
        gatheredAt = now;
        collectables = Runtime.FindAll<Collectable>();
        items = Runtime.FindAll<InteractiveItem>();
        givers = Runtime.FindAll<QuestNPC>();
        stands = Runtime.FindAll<EggPurchaseInteraction>();
        spawnRegions = Runtime.FindAll<SpawnRegion>();
        modals = Runtime.FindAll<Modal>();
        adOverlay = Runtime.FindFirst<LocalAdOverlay>();
    }
}
