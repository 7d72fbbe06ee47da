/*
 * Compares the built world with WorldNames.Catalog through MissingNames, which yields one sentence
 * for each name or region detail that does not match. The intact world must yield nothing, and a
 * world with three objects removed must yield exactly the sentences for those three. The pedestal
 * and purchase handler test compares sorted names directly.
 */
using Scripts;
using Scripts.Configs;
using Scripts.Quests;
using Scripts.Regions;
using Trovanna.Content;
using Trovanna.Engine;

namespace Trovanna.Play.Tests.Content;

/// <summary>
/// The built world against the names the sheets are loaded and checked with: every name stands in the world,
/// every pet has its pedestal and the game registers the purchase handlers the checks count on.
/// </summary>
public sealed class WorldCheckTests : MainSceneFixture
{
    [Fact]
    public void TheBuiltWorldHasEveryNameAndPassesTheDesignChecks()
    {
        Assert.Empty(MissingNames());
        Assert.Empty(DesignCheck.Run(WorldNames.Catalog, PurchaseManager.GameHandlers));
    }

    [Fact]
    public void EveryPetHasAPedestalAndTheGameServesTheHandlersTheChecksCountOn()
    {
        // Inactive pedestals count too. The names stay a list and not a set, so two pedestals for
        // one pet fail the comparison just as a missing one does.
        var pedestals = Runtime.FindAll<SanctuaryPetSpot>(includeInactive: true).Select(s => s.Pet!.Name);
        Assert.Equal(Config.Pets.Keys.Order(), pedestals.Order());
        Assert.Equal(PurchaseManager.GameHandlers.Order(), PurchaseManager.Instance.PurchaseCallbacks.Keys.Order());
    }

    [Fact]
    public void AnItemAPlaceAndAGiverTheWorldLacksAreNamed()
    {
        Remove<InteractiveItem>(i => i.ItemId == WorldNames.RanchMailbox);
        Remove<GoToQuestPosition>(p => p.Name == WorldNames.RanchPier);
        Remove<QuestNPC>(n => n.Item.ItemId == WorldNames.DunesNomad);
        Runtime.Step();

        // Three removals give four sentences, because the nomad's id is looked up both among the
        // givers and among the items. No sentence about a region is expected. Sorting is needed
        // since MissingNames yields givers before items and items before places.
        Assert.Equal(
            [
                "no go-to place 'ranch-pier' in the world",
                "no interactive item 'dunes-nomad' in the world",
                "no interactive item 'ranch-mailbox' in the world",
                "no quest giver 'dunes-nomad' in the world",
            ],
            MissingNames().Order(StringComparer.Ordinal));
    }

    /// <summary>The names of the world's catalog that the built world lacks.</summary>
    private static IEnumerable<string> MissingNames()
    {
        // As an iterator this runs only when its result is enumerated, so the world is searched at
        // that moment and not at the call.
        var catalog = WorldNames.Catalog;
        var givers = Runtime.FindAll<QuestNPC>().Select(n => n.Item.ItemId).ToHashSet(StringComparer.Ordinal);
        // The tutorial keeps some items hidden until their step: hidden ones are still in the world.
        var items = Runtime.FindAll<InteractiveItem>(includeInactive: true).Select(i => i.ItemId).ToHashSet(StringComparer.Ordinal);
        var places = Runtime.FindAll<GoToQuestPosition>().Select(p => p.Name).ToHashSet(StringComparer.Ordinal);
        var regions = RegionsManager.Instance.Regions.ToDictionary(r => r.Id, StringComparer.Ordinal);
        foreach (var region in catalog.Regions)
        {
            if (!regions.TryGetValue(region.Id, out var built))
            {
                yield return $"no region '{region.Id}' in the world";
                // Without a built region there is nothing to compare, so its details are skipped
                // and only the missing region is named.
                continue;
            }

            if ((built.Region.TotalKeys, built.Region.DisplayName, built.Region.IsSanctuary) != (region.TotalKeys, region.DisplayName, region.IsSanctuary))
            {
                yield return $"the region '{region.Id}' differs in the world";
            }

            // A region without a quest giver gives null here, which matches only a catalog entry
            // whose giver is null as well.
            if (built.Region.QuestNPC?.Item.ItemId != region.QuestGiver)
            {
                yield return $"the region '{region.Id}' has another quest giver in the world";
            }

            // Order and number count as well as the names, and only locations that exist take
            // part.
            if (!region.KeySites.SequenceEqual(built.InteractLocations.Where(l => l.Exists()).Select(l => l.Name)))
            {
                yield return $"the region '{region.Id}' has other key sites in the world";
            }
        }

        foreach (var giver in catalog.Givers.Where(g => !givers.Contains(g)))
        {
            yield return $"no quest giver '{giver}' in the world";
        }

        foreach (var item in catalog.Items.Where(i => !items.Contains(i)))
        {
            yield return $"no interactive item '{item}' in the world";
        }

        foreach (var place in catalog.Places.Where(p => !places.Contains(p)))
        {
            yield return $"no go-to place '{place}' in the world";
        }
    }

    /// <summary>
    /// Single throws unless exactly one component matches, so a misspelt or doubled name fails at
    /// the removal. The whole scene object goes, not just the component.
    /// </summary>
    private static void Remove<T>(Func<T, bool> which) where T : Component =>
        SceneObject.Destroy(Runtime.FindAll<T>().Single(which).SceneObject);
}
