using Scripts.Configs;
using Scripts.UI;
using Scripts.Zefko;
using Trovanna.Engine;
using Trovanna.Engine.Input;
using Trovanna.Engine.Startup;

namespace Scripts;

/// <summary>
/// The configured shops. A START shop is a deal shown on the heads-up display for its time after the tutorial
/// was completed (a ONETIME deal also ends once bought); tapping it opens the deal window. A whole shop can be
/// listed in the shop window: the Shop button on the display (or its key) lists every shop
/// without a trigger.
/// </summary>
[UpdateOrder(FrameOrder.Economy + 1)]
[Needs(typeof(Config))]
public sealed class Shops : Singleton<Shops>
{
    public const string OneTime = "ONETIME";

    public List<Shop> AllShops = [];

    /// <summary>The deal's element on the display, hidden while no deal runs.</summary>
    public SceneObject? UiDisplayParent;

    public UiDisplay UiDisplay = new();

    /// <summary>The display's Shop button.</summary>
    public ZefkoButton? ShopButton;

    /// <summary>The deal now shown on the display.</summary>
    public Shop? CurrenHudShop;

    private long shownSeconds = -1;

    public void Initialize()
    {
        if (UiDisplayParent != null)
        {
            UiRef.Init(UiDisplay, UiDisplayParent);
            UiDisplayParent.SetActive(false);
        }

        if (UiDisplay.Interact != null)
        {
            UiDisplay.Interact.Clicked += OpenDeal;
        }

        if (ShopButton != null)
        {
            ShopButton.Clicked += ShowShops;
        }

        AllShops = [.. Config.Shops.Values.Select(static definition => new Shop(definition))];
    }

    public void UpdateShops()
    {
        var elapsed = SinceTutorialCompleted();
        foreach (var shop in AllShops)
        {
            var definition = shop.Definition;
            switch (definition.TriggerType)
            {
                case ShopTriggerType.NO_TRIGGER:
                    break;
                case ShopTriggerType.START:
                    if (elapsed < definition.Time && !(definition.TriggerParameter == OneTime && WasBought(shop)))
                    {
                        EnableShop(shop);
                    }
                    else
                    {
                        DisableShop(shop);
                    }

                    break;
                default:
                    Zefko.Zefko.LogError($"Cannot update shop {definition.Id} invalid trigger type {definition.TriggerType}");
                    break;
            }
        }
    }

    public void EnableShop(Shop shop)
    {
        switch (shop.Definition.Location)
        {
            case ShopLocation.HUD:
                if (CurrenHudShop == null)
                {
                    CurrenHudShop = shop;
                    UiDisplayParent?.SetActive(true);
                }

                break;
            case ShopLocation.INVALID:
                Zefko.Zefko.LogError("Cannot enable shop " + shop.Definition.Id + " invalid location");
                break;
            default:
                Zefko.Zefko.LogError($"Cannot enable shop {shop.Definition.Id} it has an unhandled location {shop.Definition.Location}");
                break;
        }
    }

    public void DisableShop(Shop shop)
    {
        switch (shop.Definition.Location)
        {
            case ShopLocation.HUD:
                if (CurrenHudShop != null)
                {
                    CurrenHudShop = null;
                    UiDisplayParent?.SetActive(false);
                }

                break;
            case ShopLocation.INVALID:
                Zefko.Zefko.LogError("Cannot disable shop " + shop.Definition.Id + " invalid location");
                break;
            default:
                Zefko.Zefko.LogError($"Cannot disable shop {shop.Definition.Id} it has an unhandled location {shop.Definition.Location}");
                break;
        }
    }

    /// <summary>Opens the shop window on a whole shop; for the scene's buttons.</summary>
    public void ShowShop(string shopId)
    {
        WindowManager.Instance.ShowWindow<ShopWindow>(WindowType.SHOP).Initialize(shopId);
    }

    /// <summary>Opens the shop window on the products of every shop without a trigger, in the shop table's order.</summary>
    public void ShowShops()
    {
        var ids = AllShops.Where(static s => s.Definition.TriggerType == ShopTriggerType.NO_TRIGGER).Select(static s => s.Definition.Id).ToList();
        WindowManager.Instance.ShowWindow<ShopWindow>(WindowType.SHOP).Initialize(ids);
    }

    /// <summary>
    /// Seconds left of the deal, on the clock that ends it: wall-clock time since the tutorial was completed. (Play
    /// time would count down to nothing while the deal is still up, or show time left on a deal that is gone.)
    /// </summary>
    public static long SecondsLeft(Shop shop) => (long)shop.Definition.Time - SinceTutorialCompleted();

    private static long SinceTutorialCompleted() => ZefkoTime.GetTime() - Game.Instance.Savegame.TutorialCompletedSeconds;

    /// <summary>The deals' clocks; then the shop's key (B, or the gamepad's X, unless rebound) opens the shop over the world, and closes it again.</summary>
    protected override void Update()
    {
        if (Game.IsUp)
        {
            UpdateShops();
        }

        if (!Bindings.Current.WentDown(PlayerAction.Shop, Runtime.Current.Input))
        {
            return;
        }

        var windows = WindowManager.Instance;
        var layers = windows.Input;
        if (windows.IsShowing(WindowType.SHOP) && layers.Reaches(InputLayer.Windows))
        {
            windows.HideWindow(WindowType.SHOP);
        }
        else if (!windows.AnyWindowOpen && layers.Reaches(InputLayer.World))
        {
            ShowShops();
        }
    }

    protected override void LateUpdate()
    {
        if (CurrenHudShop == null || UiDisplay.Timer == null)
        {
            return;
        }

        var seconds = SecondsLeft(CurrenHudShop);
        if (seconds != shownSeconds)
        {
            shownSeconds = seconds;
            UiDisplay.Timer.Text = ZefkoTime.MakeDHMSString(seconds);
        }
    }

    private static bool WasBought(Shop shop) =>
        shop.Products.Count > 0 && PurchaseManager.Instance.GetHowManyPurchasesOfProduct(shop.Products[0]) > 0;

    private void OpenDeal()
    {
        if (CurrenHudShop != null)
        {
            WindowManager.Instance.ShowWindow<DealWindow>(WindowType.DEAL).Initialize(CurrenHudShop);
        }
    }
}
