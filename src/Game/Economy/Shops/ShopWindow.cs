using Scripts.Configs;
using Scripts.UI;
using Scripts.Zefko;
using Trovanna.Engine;
using Trovanna.Engine.UI;

namespace Scripts;

/// <summary>The shop window: a row for each product of a shop with its name, its current price and a buy button.</summary>
public sealed class ShopWindow : ZefkoBehaviour
{
    public const string NameText = "name_text";
    public const string CostText = "cost_text";
    public const string PurchaseButton = "purchase_button";
    public const string CoinIcon = "<sprite name=Coin>";
    public const string WatchAdText = "Watch Ad";

    /// <summary>One row; inactive, copied for each product. Its <see cref="UIParent"/> names its parts.</summary>
    public SceneObject? ShopEntryTemplate;

    public Transform? EntryParent;

    public List<SceneObject> SpawnedStuff = [];

    public void Initialize(string shopId)
    {
        foreach (var entry in SpawnedStuff)
        {
            SceneObject.Destroy(entry);
        }

        SpawnedStuff.Clear();
        var shop = ((IReadOnlyDictionary<string, ShopDefinition>)Config.Shops).Get(shopId, "dict");
        if (ShopEntryTemplate == null)
        {
            return;
        }

        foreach (var productId in shop.Products)
        {
            var product = ((IReadOnlyDictionary<string, ProductDefinition>)PurchaseManager.Instance.Products).Get(productId, "dict");
            var entry = SceneObject.Instantiate(ShopEntryTemplate, EntryParent);
            entry.SetActive(true);
            SpawnedStuff.Add(entry);
            var parts = entry.RequireComponent<UIParent>();
            var cost = parts.Get<Label>(CostText)!;
            parts.Get<Label>(NameText)!.Text = product.DisplayName;
            cost.Text = CostOf(product);
            parts.Get<Button>(PurchaseButton)!.Clicked += () =>
            {
                PurchaseManager.Instance.TryPurchase(productId);
                cost.Text = CostOf(product);
            };
        }
    }

    /// <summary>
    /// The current price as the player reads it: money as the amount and the coin, such as "100 &lt;sprite name=Coin&gt;";
    /// a product paid with a video as "Watch Ad", since one video buys it whatever its cost says.
    /// </summary>
    public static string CostOf(ProductDefinition product)
    {
        var amount = Zefko.Zefko.FormatDouble(PurchaseManager.Instance.GetCurrentCost(product.Id));
        return product.Currency switch
        {
            Currency.MONEY => amount + " " + CoinIcon,
            Currency.AD => WatchAdText,
            _ => amount,
        };
    }
}
