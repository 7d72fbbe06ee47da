using System.Numerics;
using Scripts.Configs;
using Scripts.UI;
using Scripts.Zefko;
using Trovanna.Engine;
using Trovanna.Engine.Startup;
using Trovanna.Engine.UI;

namespace Scripts;

/// <summary>
/// Awards the ADS parts of products: switches the banner and the interstitials off for good and gives the
/// banner's room back to the heads-up display. The switch is saved under "ads_purchase_save_data" and applied
/// again at every start.
/// </summary>
[Needs]
public sealed class AdsPurchaseHandler : Singleton<AdsPurchaseHandler>, IPurchaseHandler
{
    public const string SaveKey = "ads_purchase_save_data";

    [SaveGame(false)]
    public bool AdsDisabled;

    /// <summary>Icons of the ADS parts, by the part's handler data; set by the designers.</summary>
    public IdIcon[] Icons = [];

    /// <summary>Loads the switch, registers for the ADS parts, and either switches ads off again or makes room for the banner.</summary>
    public void Initialize()
    {
        SaveGame.Load(this, SaveKey);
        PurchaseManager.Instance.RegisterPurchaseCallback(HandlerType.ADS, this);
        if (AdsDisabled)
        {
            SwitchAdsOff();
            return;
        }

        Zefko.Zefko.Log("Moving");
        MakeRoomForBanner();
    }

    /// <summary>The handler data is not read: any ADS part switches ads off.</summary>
    public bool HandlePurchase(string handlerData)
    {
        SwitchAdsOff();
        return true;
    }

    /// <summary>Ads switched off stay off: the switch is owned for good.</summary>
    public bool CanAward(string handlerData) => !AdsDisabled;

    public void FillProductData(ProductDefinition defn)
    {
        foreach (var part in defn.Contents)
        {
            if (part.HandlerType == HandlerType.ADS)
            {
                part.Icon = Icons.Get(i => i.Id, part.HandlerData).Icon;
            }
        }
    }

    /// <summary>The banner measures itself after this handler's start-up step: once start-up is over, the room fits it.</summary>
    protected override void Start()
    {
        if (!AdsDisabled)
        {
            MakeRoomForBanner();
        }
    }

    /// <summary>Moves the panel down by the banner's height, in the units of the panel's canvas.</summary>
    private void MakeRoomForBanner()
    {
        if (UiManager.Instance.AffectedByBannerAd is { } panel)
        {
            var canvas = panel.SceneObject.GetComponentInParent<Canvas>();
            var scale = canvas?.ScaleFactor ?? 1f;
            panel.AnchoredPosition = new Vector2(0, -(ZefkoBanner.Instance.BannerHeight / scale));
        }
    }

    private void SwitchAdsOff()
    {
        AdsDisabled = true;
        ZefkoInterstitial.Instance.ShowAds = false;

        // The banner may not have loaded yet: switched off, it never will.
        ZefkoBanner.Instance.ShowAds = false;
        ZefkoBanner.Instance.DestroyBanner();
        if (UiManager.Instance.AffectedByBannerAd is { } panel)
        {
            panel.AnchoredPosition = Vector2.Zero;
        }
    }
}
