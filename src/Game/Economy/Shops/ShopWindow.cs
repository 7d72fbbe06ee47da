using System.Globalization;
using Scripts.Configs;
using Scripts.UI;
using Scripts.Zefko;
using Trovanna.Engine;
using Trovanna.Engine.UI;

namespace Scripts;

/// <summary>
/// The shop window: a row for each product of one or more shops with its name, what it gives, its current price
/// and a buy button. A product that would give nothing more says "Owned" and cannot be bought.
/// </summary>
public sealed class ShopWindow : ZefkoBehaviour
{
    public const string NameText = "name_text";
    public const string InfoText = "info_text";
    public const string CostText = "cost_text";
    public const string PurchaseButton = "purchase_button";
    public const string CoinIcon = "<sprite name=Coin>";
    public const string WatchAdText = "Watch Ad";
    public const string OwnedText = "Owned";

    /// <summary>One row; inactive, copied for each product. Its <see cref="UIParent"/> names its parts.</summary>
    public SceneObject? ShopEntryTemplate;

    public Transform? EntryParent;

    public List<SceneObject> SpawnedStuff = [];

    public void Initialize(string shopId) => Initialize([shopId]);

    /// <summary>Lists the products of every shop named, in order.</summary>
    public void Initialize(IReadOnlyList<string> shopIds)
    {
        foreach (var entry in SpawnedStuff)
        {
            SceneObject.Destroy(entry);
        }

        SpawnedStuff.Clear();
        foreach (var shopId in shopIds)
        {
            var shop = ((IReadOnlyDictionary<string, ShopDefinition>)Config.Shops).Get(shopId, "dict");
            if (ShopEntryTemplate == null)
            {
                return;
            }

            foreach (var productId in shop.Products)
            {
                AddRow(((IReadOnlyDictionary<string, ProductDefinition>)PurchaseManager.Instance.Products).Get(productId, "dict"));
            }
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

    /// <summary>
    /// What the row gives: the first part's own words, or for a helper already following the player a card
    /// towards its next level.
    /// </summary>
    public static string InfoOf(ProductDefinition product)
    {
        if (product.Contents.Count == 0)
        {
            return "";
        }

        var part = product.Contents[0];
        if (part.HandlerType == HandlerType.PET && Config.Pets.TryGetValue(part.HandlerData, out var defn) && Pets.Instance.HasHelper(defn, out var helper))
        {
            return helper.NextLevel is { } next
                ? string.Format(CultureInfo.InvariantCulture, "A card for level {0}: {1} / {2}", helper.Level + 1, helper.LevelingCount, next.CountCost)
                : PetEntry.MaxLevelText;
        }

        return part.Info;
    }

    private void AddRow(ProductDefinition product)
    {
        var entry = SceneObject.Instantiate(ShopEntryTemplate!, EntryParent);
        entry.SetActive(true);
        SpawnedStuff.Add(entry);
        var parts = entry.RequireComponent<UIParent>();
        var cost = parts.Get<Label>(CostText)!;
        var info = parts.Get<Label>(InfoText);
        var buy = parts.Get<Button>(PurchaseButton)!;
        parts.Get<Label>(NameText)!.Text = product.DisplayName;
        void Refresh()
        {
            var owned = PurchaseManager.Instance.IsSoldOut(product.Id);
            cost.Text = owned ? OwnedText : CostOf(product);
            buy.Interactable = !owned;
            if (info != null)
            {
                info.Text = InfoOf(product);
            }
        }

        Refresh();
        buy.Clicked += () =>
        {
            PurchaseManager.Instance.TryPurchase(product.Id);
            Refresh();
        };
    }
}
