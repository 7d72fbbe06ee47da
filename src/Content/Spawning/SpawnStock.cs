using Scripts.Configs;
using Scripts.Spawning;
using Trovanna.Content.Data;
using Trovanna.Engine.Assets;

namespace Trovanna.Content.Spawning;

/// <summary>
/// What the spawn areas of a region keep in stock, by weight: mostly coins, some heaps of coins, now and then
/// one of the region's eggs (the plain one most, the surprise egg rarely), and the region's own species, the
/// common ones often and the epic one seldom enough to be a find.
/// </summary>
public static class SpawnStock
{
    public const float CoinWeight = 5f;

    public const float CoinPileWeight = 0.8f;

    /// <summary>The region's plain egg: about one find in twelve.</summary>
    public const float PlainEggWeight = 0.9f;

    public const float BetterEggWeight = 0.15f;

    /// <summary>The egg opened for a video: rare enough to be a treat, not a nag.</summary>
    public const float SurpriseEggWeight = 0.08f;

    /// <summary>The last region's epic is the chain's last hunt: it turns up about twice as often as another epic.</summary>
    public const float LastHuntWeight = 0.3f;

    /// <summary>Weights per rarity for one species; a region has two species of most rarities.</summary>
    public static float PetWeight(PetRarity rarity) => rarity switch
    {
        PetRarity.Common => 1.6f,
        PetRarity.Uncommon => 0.8f,
        PetRarity.Rare => 0.4f,
        PetRarity.Epic => 0.16f,
        _ => 0f,
    };

    /// <summary>The stock list of the region with id <paramref name="regionId"/>.</summary>
    public static List<SpawnRegionItem> Of(string regionId, IReadOnlyList<PetDefinition> pets, IReadOnlyList<EggDefinition> eggs, AssetRegistry assets)
    {
        var stock = new List<SpawnRegionItem>
        {
            new() { Item = assets.Load<CoinItem>(GameData.CoinFolder + "/coin"), Weight = CoinWeight },
            new() { Item = assets.Load<CoinItem>(GameData.CoinFolder + "/coin-pile"), Weight = CoinPileWeight },
        };
        foreach (var egg in eggs)
        {
            if (egg.RegionName == regionId)
            {
                var weight = egg.AdEgg ? SurpriseEggWeight : egg.IsVanillaEgg ? PlainEggWeight : BetterEggWeight;
                stock.Add(new SpawnRegionItem { Item = assets.Load<EggItem>(EggItem.Folder + "/" + egg.ID), Weight = weight });
            }
        }

        foreach (var pet in pets)
        {
            if (pet.RegionName == regionId && !pet.IsPermanent && Enum.TryParse<PetRarity>(pet.RarityID, out var rarity))
            {
                stock.Add(new SpawnRegionItem { Item = assets.Load<PetItem>(PetItem.Folder + "/" + pet.ID), Weight = rarity == PetRarity.Epic && regionId == WorldNames.FrostpeakTundra ? LastHuntWeight : PetWeight(rarity) });
            }
        }

        return stock;
    }
}
