using Scripts;
using Scripts.Configs;
using Scripts.Regions;

namespace Trovanna.Autoplay.Telemetry;

/// <summary>
/// What a player could spend money on to some use right now: a pet's next level whose cards are there, an egg
/// sold in a region that is open, or a row of the shop that still gives something.
/// </summary>
public static class WorthBuying
{
    /// <summary>The price of the cheapest of them; negative when there is none.</summary>
    public static double Cheapest()
    {
        var best = double.PositiveInfinity;
        foreach (var pet in Scripts.Pets.Instance.AllPets.Values)
        {
            if (!pet.AtMaxLevel && (pet.Adopted || pet.Definition.IsPermanent))
            {
                var (money, cards) = pet.NextLevelCost();
                if (pet.LevelingCount >= cards)
                {
                    best = Math.Min(best, money);
                }
            }
        }

        var purchases = PurchaseManager.Instance;
        var open = RegionsManager.Instance.Regions.Where(r => r.Unlocked).Select(r => r.Id).ToHashSet(StringComparer.Ordinal);
        foreach (var egg in Config.Eggs.Values)
        {
            if (open.Contains(egg.RegionName) && purchases.Products.TryGetValue(egg.ID, out var product) && product.Currency == Currency.MONEY)
            {
                best = Math.Min(best, purchases.GetCurrentCost(egg.ID));
            }
        }

        foreach (var shop in Shops.Instance.AllShops.Where(s => s.Definition.TriggerType == ShopTriggerType.NO_TRIGGER))
        {
            foreach (var id in shop.Products)
            {
                if (purchases.Products.TryGetValue(id, out var product) && product.Currency == Currency.MONEY && !purchases.IsSoldOut(id))
                {
                    best = Math.Min(best, purchases.GetCurrentCost(id));
                }
            }
        }

        return double.IsPositiveInfinity(best) ? -1 : best;
    }
}
