using Scripts.Configs;
using Scripts.Zefko;

namespace Scripts;

/// <summary>
/// The weights of an egg's roll and the chances they give. The roll picks an entry of the egg's contents by
/// <see cref="EntryWeight"/>, then, for a rarity entry, one of that rarity's pets by the pets' own weights; the
/// odds shown to the player are worked out here from those same weights, so the two cannot disagree.
/// </summary>
public static class EggOdds
{
    /// <summary>
    /// An entry's <see cref="EggContentsDefinition.Weight"/>, times 1, 1.25, 1.5 or 2 for a named Common,
    /// Uncommon, Rare or Epic pet when <paramref name="eggChance"/> holds; rarity entries are never boosted.
    /// </summary>
    public static float EntryWeight(EggContentsDefinition entry, bool eggChance)
    {
        if (!eggChance || entry.ContentsType != ContentsType.PET)
        {
            return entry.Weight;
        }

        var rarity = Config.Pets.Get(entry.ContentsID, "dict").Rarity;
        return entry.Weight * rarity switch
        {
            PetRarity.Common => 1f,
            PetRarity.Uncommon => 1.25f,
            PetRarity.Rare => 1.5f,
            PetRarity.Epic => 2f,
            _ => 1f,
        };
    }

    /// <summary>A pet's weight among the pets of its rarity.</summary>
    public static readonly Func<PetDefinition, float> PetWeight = static p => p.Weight;

    /// <summary>Fills <paramref name="candidates"/> with the pets a rarity entry picks among, in the pets sheet's order.</summary>
    public static void PetsOfRarity(string rarityId, List<PetDefinition> candidates)
    {
        candidates.Clear();
        foreach (var pet in Config.Pets.Values)
        {
            if (pet.RarityID == rarityId)
            {
                candidates.Add(pet);
            }
        }
    }

    /// <summary>
    /// The chance of every pet the egg may hatch, most likely first, adding up to 100; a pet named by several
    /// entries is listed once with their sum, and the coins of coin entries are one line without a pet.
    /// Entries that can hatch nothing (an invalid kind, a pet or rarity the sheets lack) are left out, as the
    /// roll gives nothing for them, so the list may then add up to less.
    /// </summary>
    public static IReadOnlyList<EggChance> Of(EggDefinition egg, bool eggChance)
    {
        var chances = new List<EggChance>();
        var entryShares = Shares(egg.Contents, e => EntryWeight(e, eggChance));
        var candidates = new List<PetDefinition>();
        for (var i = 0; i < egg.Contents.Length; i++)
        {
            var entry = egg.Contents[i];
            switch (entry.ContentsType)
            {
                case ContentsType.PET when Config.Pets.TryGetValue(entry.ContentsID, out var pet):
                    Add(chances, pet, entryShares[i]);
                    break;
                case ContentsType.RARITY:
                    PetsOfRarity(entry.ContentsID, candidates);
                    var petShares = Shares(candidates, PetWeight);
                    for (var j = 0; j < candidates.Count; j++)
                    {
                        Add(chances, candidates[j], entryShares[i] * petShares[j]);
                    }

                    break;
                case ContentsType.COIN:
                    Add(chances, null, entryShares[i]);
                    break;
            }
        }

        // Most likely first; among equals, the rarer first, then the order found.
        return [.. chances.Select((c, order) => (c, order))
            .OrderByDescending(x => Math.Round(x.c.Percent, 6))
            .ThenByDescending(x => x.c.Pet?.Rarity ?? PetRarity.Common)
            .ThenBy(x => x.order)
            .Select(x => x.c)];
    }

    /// <summary>
    /// The fraction of picks that <see cref="CollectionExtensions.GetWeightedRandom{T}"/> gives each element:
    /// its weight over the sum; with no weight at all the first element is always picked.
    /// </summary>
    private static double[] Shares<T>(IReadOnlyList<T> list, Func<T, float> weight)
    {
        var shares = new double[list.Count];
        var total = 0.0;
        for (var i = 0; i < list.Count; i++)
        {
            total += weight(list[i]);
        }

        for (var i = 0; i < list.Count; i++)
        {
            shares[i] = total > 0 ? weight(list[i]) / total : i == 0 ? 1 : 0;
        }

        return shares;
    }

    private static void Add(List<EggChance> chances, PetDefinition? pet, double share)
    {
        if (share <= 0)
        {
            return;
        }

        var at = chances.FindIndex(c => c.Pet == pet);
        if (at < 0)
        {
            chances.Add(new EggChance(pet, share * 100));
        }
        else
        {
            chances[at] = chances[at] with { Percent = chances[at].Percent + share * 100 };
        }
    }
}
