using System.Numerics;
using Scripts;
using Scripts.Configs;
using Trovanna.Content.Spawning;
using Trovanna.Content.UI;
using Trovanna.Engine;
using Trovanna.Engine.Rendering;
using Trovanna.Engine.UI;

namespace Trovanna.Content.Economy;

/// <summary>The Main scene's purchasing managers: products, the ads switch, and the eggs with their smoke puff.</summary>
public static class PurchasingBuilder
{
    /// <summary>The handler data of the ads-off product's part.</summary>
    public const string NoAdsIcon = "no-ads";

    public static void Build()
    {
        var purchasing = new SceneObject("Purchasing");
        purchasing.AddComponent<PurchaseManager>();
        purchasing.AddComponent<Eggs>().SmokePuffTemplate = SmokePuff.Template();
        var ads = purchasing.AddComponent<AdsPurchaseHandler>();
        ads.Icons = [new IdIcon { Id = NoAdsIcon, Icon = PresentationArt.NoAds() }];
    }
}
