using Scripts.Configs;
using Scripts.UI;
using Scripts.Zefko;
using Trovanna.Engine;
using Trovanna.Engine.Startup;

namespace Scripts;

/// <summary>
/// Everything the player can buy: registers the products and the handlers that award their parts, prices the
/// next purchase (the price grows by the product's coefficient with every purchase), takes the payment, awards
/// the parts and counts completed purchases, which are saved under "purchase_manager_save_data".
/// </summary>
[Needs(typeof(Config))]
public sealed class PurchaseManager : Singleton<PurchaseManager>
{
    public const string SaveKey = "purchase_manager_save_data";
    public const string OwnedMessage = "You already own this!";

    public Dictionary<string, ProductDefinition> Products = [];

    public Dictionary<HandlerType, IPurchaseHandler> PurchaseCallbacks = [];

    /// <summary>The handlers the game's managers register at start (the eggs, the pets and the flock, the ads), for the checks of the content.</summary>
    public static readonly IReadOnlySet<HandlerType> GameHandlers = new HashSet<HandlerType> { HandlerType.EGG, HandlerType.PET, HandlerType.FLOCK, HandlerType.ADS };

    [SaveGame]
    public ProductPurchaseCount[] SaveableProductCounts = [];

    public List<ProductPurchaseCount> ProductCounts = [];

    /// <summary>The most purchases of one product a count holds.</summary>
    public const int MaxPurchases = 10_000;

    /// <summary>
    /// Loads the counts and registers every product paid in money or by video. A count of a product the sheet
    /// lacks is kept in the save (it comes back with the product); a product counted twice keeps the higher count.
    /// </summary>
    public void Initialize()
    {
        SaveGame.Load(this, SaveKey);
        LoadCounts(Game.Instance.Repairs);
        foreach (var product in Config.Products.Values)
        {
            if (product.Currency is Currency.INVALID or Currency.MONEY or Currency.AD)
            {
                Products[product.Id] = product;
                foreach (var handler in PurchaseCallbacks.Values)
                {
                    handler.FillProductData(product);
                }
            }
        }
    }

    /// <summary>One handler per type; it prepares every product already registered at once.</summary>
    public void RegisterPurchaseCallback(HandlerType handlerType, IPurchaseHandler purchaseHandler)
    {
        Zefko.Zefko.Assert(!PurchaseCallbacks.ContainsKey(handlerType), "Duplicate purchase handler callback registered");
        PurchaseCallbacks[handlerType] = purchaseHandler;
        foreach (var product in Products.Values)
        {
            purchaseHandler.FillProductData(product);
        }
    }

    /// <summary>Cost × Coefficient^n in single precision, n the purchases made; an unknown product fails the lookup.</summary>
    public float GetCurrentCost(string productId)
    {
        var product = ((IReadOnlyDictionary<string, ProductDefinition>)Products).Get(productId);
        return MathF.Pow(product.Coefficient, GetHowManyPurchasesOfProduct(productId)) * product.Cost;
    }

    public int GetHowManyPurchasesOfProduct(string productId)
    {
        foreach (var count in ProductCounts)
        {
            if (count.ProductId == productId)
            {
                return count.Count;
            }
        }

        return 0;
    }

    /// <summary>
    /// True when no part of the product would give the player anything more (ads already off, a helper at its top
    /// level): such a product is not sold again.
    /// </summary>
    public bool IsSoldOut(string productId)
    {
        var product = ((IReadOnlyDictionary<string, ProductDefinition>)Products).Get(productId);
        if (product.Contents.Count == 0)
        {
            return false;
        }

        foreach (var part in product.Contents)
        {
            if (!PurchaseCallbacks.TryGetValue(part.HandlerType, out var handler) || handler.CanAward(part.HandlerData))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Buys the product; the result shows through the handlers, the wallet, a toast and the log.</summary>
    public void TryPurchase(string id)
    {
        if (!Products.TryGetValue(id, out var product))
        {
            Zefko.Zefko.LogWarning("Tried to purchase non-existent product %", id);
            return;
        }

        // Nothing is taken for a product that would give nothing.
        if (IsSoldOut(id))
        {
            MessagePopup.Instance.ShowMessage(OwnedMessage, MessagePopupType.Error, 2f);
            return;
        }

        switch (product.Currency)
        {
            case Currency.INVALID:
                Zefko.Zefko.LogError("Failed to purchase %: Invalid currency...", id);
                return;
            case Currency.MONEY:
                BuyWithMoney(product);
                return;
            case Currency.AD:
                ZefkoRewardAds.Instance.ShowReward(earned => BuyWithVideo(product, earned), product.Id);
                return;
            default:
                Zefko.Zefko.LogError("Unhandled currency case %", product.Currency);
                return;
        }
    }

    /// <summary>Awards every part in order; the purchase counts only when all of them were awarded.</summary>
    public bool ProcessCompletePurchase(ProductDefinition defn)
    {
        if (defn.Contents.Count == 0)
        {
            Zefko.Zefko.LogError("No handlers defined for product: " + defn.Id);
            return false;
        }

        var failed = false;
        foreach (var part in defn.Contents)
        {
            if (!PurchaseCallbacks.TryGetValue(part.HandlerType, out var handler))
            {
                Zefko.Zefko.LogError(string.Format("Failed to award product part to player, unhandled product handler type: [Product: {0}] [Part: {1}-{2}]", defn.Id, part.HandlerType, part.HandlerData));
                failed = true;
            }
            else if (!handler.HandlePurchase(part.HandlerData))
            {
                Zefko.Zefko.LogError(string.Format("Failed to award product part to player: [Product: {0}] [Part: {1}-{2}]", defn.Id, part.HandlerType, part.HandlerData));
                failed = true;
            }
        }

        if (failed)
        {
            return false;
        }

        var (count, found) = ProductCounts.TryGet(c => c.ProductId, defn.Id);
        if (found)
        {
            count!.Count++;
        }
        else
        {
            ProductCounts.Add(new ProductPurchaseCount { ProductId = defn.Id, Count = 1 });
        }

        return true;
    }

    /// <summary>The saved copy of the counts, taken just before each save.</summary>
    private void LoadCounts(SaveRepairs repairs)
    {
        ProductCounts = [];
        foreach (var saved in SaveableProductCounts)
        {
            var field = nameof(SaveableProductCounts) + "[" + saved.ProductId + "]";
            saved.Count = repairs.Clamp(SaveKey, field + "." + nameof(ProductPurchaseCount.Count), saved.Count, 0, MaxPurchases);
            var twin = ProductCounts.Find(c => c.ProductId == saved.ProductId);
            if (twin != null)
            {
                repairs.Merged(SaveKey, field, saved.ProductId ?? "null", SavedThing.Product);
                twin.Count = Math.Max(twin.Count, saved.Count);
                continue;
            }

            if (saved.ProductId == null || !Config.Products.ContainsKey(saved.ProductId))
            {
                repairs.SetAside(SaveKey, nameof(SaveableProductCounts) + "." + nameof(ProductPurchaseCount.ProductId), saved.ProductId ?? "null", SavedThing.Product);
            }

            ProductCounts.Add(saved);
        }
    }

    public void OnBeforeSerialize()
    {
        if (SaveableProductCounts.Length != ProductCounts.Count)
        {
            SaveableProductCounts = new ProductPurchaseCount[ProductCounts.Count];
        }

        ProductCounts.CopyTo(SaveableProductCounts);
    }

    /// <summary>A video watched to the end pays for the product; one closed early buys nothing.</summary>
    private void BuyWithVideo(ProductDefinition product, bool earned)
    {
        if (earned)
        {
            ProcessCompletePurchase(product);
        }
    }

    /// <summary>Takes the price first and gives it back when a part could not be awarded.</summary>
    private void BuyWithMoney(ProductDefinition product)
    {
        double cost = GetCurrentCost(product.Id);
        var wallet = Game.Instance.Savegame;
        if (!wallet.TryPurchase(cost))
        {
            MessagePopup.Instance.ShowMessage("Insufficient Funds!", MessagePopupType.Error, 2f);
            return;
        }

        if (ProcessCompletePurchase(product))
        {
            ZefkoAnalytics.LogEvent("product-purchased", new Dictionary<string, string>
            {
                ["product-id"] = product.Id,
                ["currency"] = nameof(Currency.MONEY),
                ["cost"] = product.Cost.ToString(System.Globalization.CultureInfo.InvariantCulture),
            });
        }
        else
        {
            Zefko.Zefko.LogError("purchase callback returned false, failed to give item");
            wallet.Refund(cost);
        }
    }
}
