using System.Globalization;
using System.Numerics;
using Scripts.Configs;
using Scripts.Regions;
using Scripts.Spawning;
using Trovanna.Engine;

namespace Scripts;

/// <summary>
/// Where pets can come from, as the player is told: wild in their region's spawn areas (a helper that is only
/// bought never is), and the eggs that can hatch them with the odds of the roll, most likely first.
/// </summary>
public static class SpeciesSources
{
    /// <summary>How many eggs a description names.</summary>
    public const int EggsNamed = 2;

    /// <summary>The eggs that can hatch <paramref name="pet"/> and the chance of each, most likely first.</summary>
    public static List<(EggDefinition Egg, double Percent)> EggsOf(PetDefinition pet)
    {
        var eggs = new List<(EggDefinition Egg, double Percent)>();
        foreach (var egg in Config.Eggs.Values)
        {
            foreach (var chance in EggOdds.Of(egg, eggChance: false))
            {
                if (chance.Pet == pet && chance.Percent > 0)
                {
                    eggs.Add((egg, chance.Percent));
                }
            }
        }

        eggs.Sort((a, b) => b.Percent.CompareTo(a.Percent));
        return eggs;
    }

    /// <summary>The region whose spawn areas stock the species; none for a helper that is only bought.</summary>
    public static Region? WildIn(PetDefinition pet)
    {
        if (pet.IsPermanent)
        {
            return null;
        }

        foreach (var entry in RegionsManager.Instance.Regions)
        {
            if (entry.Id == pet.RegionName)
            {
                return entry.Region;
            }
        }

        return null;
    }

    /// <summary>"Wild in Sunstone Dunes; Dunes Egg 4%, Golden Egg 1.5%": the region and the likeliest eggs; empty when nothing gives it.</summary>
    public static string Describe(PetDefinition pet)
    {
        var parts = new List<string>();
        if (WildIn(pet) is { } region)
        {
            parts.Add("Wild in " + region.DisplayName);
        }

        var eggs = EggsOf(pet);
        if (eggs.Count > 0)
        {
            parts.Add(string.Join(", ", eggs.Take(EggsNamed).Select(e => e.Egg.DisplayName + " " + Percent(e.Percent))));
        }

        return string.Join("; ", parts);
    }

    /// <summary>"Rare pets: wild in Lakeside Ranch, Whispering Woods, and in eggs": the regions whose spawn areas stock the rarity.</summary>
    public static string Describe(PetRarity rarity)
    {
        var regions = new List<string>();
        var inEggs = false;
        foreach (var pet in Config.Pets.Values)
        {
            if (pet.Rarity != rarity)
            {
                continue;
            }

            if (WildIn(pet) is { } region && !regions.Contains(region.DisplayName))
            {
                regions.Add(region.DisplayName);
            }

            inEggs |= EggsOf(pet).Count > 0;
        }

        var wild = regions.Count > 0 ? "wild in " + string.Join(", ", regions) : "";
        var eggs = inEggs ? (wild.Length > 0 ? ", and in eggs" : "in eggs") : "";
        return wild.Length + eggs.Length == 0 ? "" : rarity + " pets: " + wild + eggs;
    }

    /// <summary>
    /// The nearest place of the loaded world that gives a wanted pet: a spawn area that stocks one, or, when
    /// none is near, an open egg stand whose egg can hatch one.
    /// </summary>
    public static SceneObject? Nearest(Func<PetDefinition, bool> wanted, Vector3 from)
    {
        SceneObject? best = null;
        var bestSq = float.MaxValue;
        foreach (var area in Runtime.FindAll<SpawnRegion>())
        {
            if (Stocks(area, wanted))
            {
                Closer(area.SceneObject, from, ref best, ref bestSq);
            }
        }

        if (best != null)
        {
            return best;
        }

        foreach (var stand in Runtime.FindAll<EggPurchaseInteraction>())
        {
            if (!stand.Locked && StandEgg(stand) is { } egg && EggOdds.Of(egg, eggChance: false).Any(c => c.Pet != null && c.Percent > 0 && wanted(c.Pet)))
            {
                Closer(stand.SceneObject, from, ref best, ref bestSq);
            }
        }

        return best;
    }

    private static bool Stocks(SpawnRegion area, Func<PetDefinition, bool> wanted)
    {
        foreach (var item in area.Spawnables)
        {
            if (item.Weight > 0 && item.Item is PetItem pet && Config.Pets.TryGetValue(pet.Name, out var defn) && wanted(defn))
            {
                return true;
            }
        }

        return false;
    }

    private static EggDefinition? StandEgg(EggPurchaseInteraction stand)
    {
        if (!PurchaseManager.Instance.Products.TryGetValue(stand.CurrentProduct, out var product) || product.Contents.Count != 1)
        {
            return null;
        }

        return Config.Eggs.TryGetValue(product.Contents[0].HandlerData, out var egg) ? egg : null;
    }

    private static void Closer(SceneObject place, Vector3 from, ref SceneObject? best, ref float bestSq)
    {
        var sq = Vector3.DistanceSquared(place.Transform.Position, from);
        if (sq < bestSq)
        {
            best = place;
            bestSq = sq;
        }
    }

    private static string Percent(double percent) => percent.ToString(percent >= 10 ? "0" : "0.#", CultureInfo.InvariantCulture) + "%";
}
