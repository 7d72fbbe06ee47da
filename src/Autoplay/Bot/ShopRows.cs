using Scripts;
using Scripts.Configs;

namespace Trovanna.Autoplay.Bot;

/// <summary>The shop as the bot weighs it: the rows the Shop button lists, and which of them are worth the money now.</summary>
public static class ShopRows
{
    /// <summary>A row is bought only while it costs at most this share of the wallet.</summary>
    private const double WalletShare = 0.5;

    /// <summary>The products of every shop without a trigger, in the order the window lists them.</summary>
    public static IReadOnlyList<string> Products() =>
        [.. Shops.Instance.AllShops.Where(s => s.Definition.TriggerType == ShopTriggerType.NO_TRIGGER).SelectMany(s => s.Products)];

    /// <summary>A helper, a bigger flock or no more ads, paid in money, still of use, and cheap beside the wallet (eggs come from the stands).</summary>
    public static bool WorthBuying(string productId)
    {
        var purchases = PurchaseManager.Instance;
        if (!purchases.Products.TryGetValue(productId, out var product) || product.Currency != Currency.MONEY ||
            product.Contents.Any(c => c.HandlerType == HandlerType.EGG) || purchases.IsSoldOut(productId))
        {
            return false;
        }

        return purchases.GetCurrentCost(productId) <= Game.Instance.Savegame.Money * WalletShare;
    }

    public static bool AnyWorthBuying() => Products().Any(WorthBuying);
}
