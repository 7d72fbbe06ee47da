/*
 * Fills the deal window from a shop with one product and sells that product. Initialize is called
 * with the shop each time the window is opened; it rebuilds the rows and the price and leaves the
 * shop in CurrentShop. LateUpdate reads that field for the countdown and Purchase reads it for the
 * product to buy, so both stop early while it is null.
 */
using Scripts.Configs;
using Scripts.UI;
using Scripts.Zefko;
using Trovanna.Engine;
using Trovanna.Engine.UI;

namespace Scripts;

/// <summary>The deal window: the parts of a deal's one product, its price, the time left and the button that buys it.</summary>
public sealed class DealWindow : ZefkoBehaviour
{
    /// <summary>One part of the contents; inactive, copied for each part.</summary>
    public SceneObject? DealItemTemplate;

    [UiRef]
    public ZefkoButton? PurchaseButton;

    /// <summary>Where the parts go; named apart from the window's own content area.</summary>
    public const string ContentsName = "DealContents";

    [UiRef(ContentsName)]
    public RectTransform? Content;

    [UiRef]
    public Label? PurchaseCost;

    [UiRef]
    public Label? Timer;

    public Shop? CurrentShop;

    /// <summary>
    /// The rows made for the current deal; the next Initialize destroys them, so refilling the
    /// window leaves no old rows behind.
    /// </summary>
    public List<SceneObject> CurrentContents = [];

    /// <summary>
    /// The seconds last written to the timer, so the text is rebuilt only when the number changes.
    /// </summary>
    private long shownSeconds = -1;

    public void Initialize(Shop shop)
    {
        CurrentShop = shop;
        Zefko.Zefko.Assert(shop.Products.Count == 1, "A deal shop must only have one product!");
        foreach (var entry in CurrentContents)
        {
            SceneObject.Destroy(entry);
        }

        CurrentContents.Clear();
        var product = ((IReadOnlyDictionary<string, ProductDefinition>)PurchaseManager.Instance.Products).Get(shop.Products[0], "dict");
        if (PurchaseCost != null)
        {
            // The price with its currency, as the shop shows it.
            PurchaseCost.Text = ShopWindow.CostOf(product);
        }

        if (DealItemTemplate == null || Content == null)
        {
            return;
        }

        foreach (var part in product.Contents)
        {
            var item = SceneObject.Instantiate(DealItemTemplate, Content.Transform);
            item.SetActive(true);
            var entry = UiRef.Init<DealEntry>(item);
            // The count is read before this row is added: the first part sees 0 and hides its
            // plus, the second sees 1 and shows it.
            entry.PlusIcon?.SetActive(CurrentContents.Count > 0);
            CurrentContents.Add(item);
            if (entry.Title != null)
            {
                entry.Title.Text = part.Title;
            }

            if (entry.Info != null)
            {
                entry.Info.Text = part.Info;
            }

            if (entry.Icon != null)
            {
                entry.Icon.Sprite = part.Icon;
            }
        }

        // A running deal never has negative time left, so -1 makes the next LateUpdate write the
        // timer.
        shownSeconds = -1;
    }

    protected override void Awake()
    {
        UiRef.Init(this);
        if (PurchaseButton != null)
        {
            PurchaseButton.Clicked += Purchase;
        }
    }

    protected override void LateUpdate()
    {
        if (CurrentShop == null || Timer == null)
        {
            return;
        }

        var seconds = Shops.SecondsLeft(CurrentShop);
        if (seconds != shownSeconds)
        {
            shownSeconds = seconds;
            Timer.Text = ZefkoTime.MakeDHMSString(seconds);
        }
    }

    private void Purchase()
    {
        if (CurrentShop == null)
        {
            Zefko.Zefko.LogError("Cannot attempt to purchase deal no shop defined");
            return;
        }

        // The window closes whatever the outcome, since TryPurchase itself tells the player about
        // a refusal such as too little money.
        PurchaseManager.Instance.TryPurchase(CurrentShop.Products[0]);
        WindowManager.Instance.HideWindow(WindowType.DEAL);
    }
}
