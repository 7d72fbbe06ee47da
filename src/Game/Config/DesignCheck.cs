using Scripts.Zefko;
using Trovanna.Engine;

namespace Scripts.Configs;

/// <summary>
/// Checks the loaded content for what would spoil play without stopping the start-up: a region no quest chain
/// leads to, key fragments that do not make up a region's key, products with a part no purchase handler serves,
/// world abilities on pets that may have no follower, species without a model. Reads the loaded tables and the
/// world's names, so it needs no scene.
/// </summary>
public static class DesignCheck
{
    /// <summary>Abilities that act through the pet's follower, which only a permanent pet always has.</summary>
    private static readonly AbilityType[] FollowerAbilities = [AbilityType.EGG_SPAWNER, AbilityType.PICKUP_RADIUS];

    /// <summary>Every problem found, each a sentence naming the sheet and the row at fault.</summary>
    public static IReadOnlyList<string> Run(WorldCatalog world, IReadOnlySet<HandlerType> handlers)
    {
        var problems = new List<string>();
        CheckQuestChains(world.Regions, problems);
        CheckKeyFragments(world.Regions, problems);
        CheckProducts(handlers, problems);
        CheckPets(problems);
        return problems;
    }

    /// <summary>
    /// Walks the game as a player would: the sanctuary's quest giver hands out its quests (and those they start),
    /// a region-unlock quest among them opens a region, whose giver goes on. A region with keys that the walk
    /// never opens stays locked for good.
    /// </summary>
    private static void CheckQuestChains(IReadOnlyList<CatalogRegion> regions, List<string> problems)
    {
        var byId = new Dictionary<string, QuestDefinition>(StringComparer.Ordinal);
        foreach (var quest in Config.Quests)
        {
            byId.TryAdd(quest.QuestID, quest);
        }

        var opened = new HashSet<string>(StringComparer.Ordinal);
        var givers = new Queue<string>();
        foreach (var region in regions.Where(r => r.IsSanctuary))
        {
            opened.Add(region.Id);
            if (region.QuestGiver != null)
            {
                givers.Enqueue(region.QuestGiver);
            }
        }

        var visited = new HashSet<string>(StringComparer.Ordinal);
        var deadEnds = new List<string>();
        while (givers.TryDequeue(out var giver))
        {
            if (!visited.Add(giver))
            {
                continue;
            }

            var unlocks = ChainOf(giver, byId).Select(q => q.Derived).OfType<RegionUnlock>().ToList();
            if (unlocks.Count == 0)
            {
                deadEnds.Add(giver);
            }

            foreach (var unlock in unlocks)
            {
                var (region, found) = regions.TryGet(r => r.Id, unlock.RegionId);
                if (found && opened.Add(region!.Id) && region.QuestGiver != null)
                {
                    givers.Enqueue(region.QuestGiver);
                }
            }
        }

        var locked = regions.Where(r => !opened.Contains(r.Id)).ToList();
        if (locked.Count > 0)
        {
            problems.AddRange(deadEnds.Select(giver => $"Quests: the quest chain of '{giver}' never reaches a region unlock"));
        }

        foreach (var region in locked)
        {
            problems.Add($"Quests: no quest chain from the sanctuary reaches the unlock of the region '{region.Id}', so it can never be opened");
        }
    }

    /// <summary>The giver's quests in sheet order and every quest they start, following the auto-starts.</summary>
    private static List<QuestDefinition> ChainOf(string giver, Dictionary<string, QuestDefinition> byId)
    {
        var chain = new List<QuestDefinition>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var pending = new Stack<QuestDefinition>(Config.Quests.Where(q => q.NPCID == giver).Reverse());
        while (pending.TryPop(out var quest))
        {
            if (!seen.Add(quest.QuestID))
            {
                continue;
            }

            chain.Add(quest);
            if (quest.AutoStartQuest.Has() && byId.TryGetValue(quest.AutoStartQuest, out var next))
            {
                pending.Push(next);
            }
        }

        return chain;
    }

    private static void CheckKeyFragments(IReadOnlyList<CatalogRegion> regions, List<string> problems)
    {
        foreach (var region in regions.Where(r => !r.IsSanctuary))
        {
            var fragments = Config.Quests.Count(q => q.KeyRewardRegion == region.Id);
            var total = region.TotalKeys;
            if (fragments < total)
            {
                problems.Add($"Quests: {Fragments(fragments)} reward the region '{region.Id}', whose key needs {total}: it can never be unlocked");
            }
            else if (fragments > total)
            {
                problems.Add($"Quests: {Fragments(fragments)} reward the region '{region.Id}', whose key needs only {total}");
            }
        }
    }

    private static string Fragments(int count) => count == 1 ? "1 quest's key fragment" : $"{count} quests' key fragments";

    private static void CheckProducts(IReadOnlySet<HandlerType> handlers, List<string> problems)
    {
        foreach (var product in Config.Products.Values)
        {
            if (product.Contents.Count == 0)
            {
                problems.Add($"ProductContents: the product '{product.Id}' has no parts, so buying it always fails");
            }

            foreach (var part in product.Contents.Where(p => !handlers.Contains(p.HandlerType)))
            {
                problems.Add($"ProductContents: the part {part.HandlerType}-{part.HandlerData} of the product '{product.Id}' has no purchase handler in the game, so buying it always fails");
            }
        }
    }

    private static void CheckPets(List<string> problems)
    {
        foreach (var pet in Config.Pets.Values)
        {
            if (!pet.IsPermanent)
            {
                foreach (var level in pet.Levels.Where(l => FollowerAbilities.Contains(l.AbilityType)))
                {
                    problems.Add($"PetLevels: level {level.Level} of '{pet.ID}' gives {level.AbilityType}, which acts through a follower, but the pet is not permanent and may have none");
                }
            }

            if (Runtime.Current.Assets.Load<SceneObject>(pet.ModelPath) == null)
            {
                problems.Add($"Pets: the pet '{pet.ID}' has no model at {pet.ModelPath}");
            }
        }
    }
}
