/*
 * Sets up the game on which the purchasing tests run. The constructor first prepares the ad
 * network, the sheets, the windows and toasts, then writes the saved records, and last adds the
 * Game component, which needs them all in place. A test class picks its starting state through the
 * constructor arguments and then works through the Manager, Wallet, Handler, Network and
 * Attribution members.
 */
using Scripts;
using Scripts.Configs;
using Trovanna.Engine;
using Trovanna.Engine.Ads;
using Trovanna.Game.Tests.Ads;
using Trovanna.Game.Tests.Config;
using Trovanna.Game.Tests.Support;
using Trovanna.Game.Tests.UI;

namespace Trovanna.Game.Tests.Economy;

/// <summary>
/// A whole game started on small sheets with a few products of every kind, a toast manager and a recording
/// handler for the MONEY parts (a type no game handler serves), with a wallet the test chooses.
/// </summary>
public abstract class PurchasingGame : EngineTest
{
    /// <summary>
    /// Several rows exist for one edge case: "cheap" gets cheaper with each purchase, "empty" has
    /// no row in the contents sheet, and "two-parts" has a second part of another handler type.
    /// </summary>
    public const string ProductsSheet =
        "Id,DisplayName,Currency,Cost,Coefficient,Extra\n" +
        "basic,Basic Egg,MONEY,100,1.1,\n" +
        "gift,Gift,MONEY,100,1.15,\n" +
        "cheap,Cheap,MONEY,100,0.995,\n" +
        "video-gift,Video Gift,AD,0,1,\n" +
        "two-parts,Two Parts,MONEY,100,1,\n" +
        "refused,Refused,MONEY,50,1,\n" +
        "empty,Empty,MONEY,10,1,\n" +
        "invalid,Invalid,INVALID,10,1,\n" +
        "no-ads,No More Ads,MONEY,500,1,";

    public const string ContentsSheet =
        "ProductId,HandlerType,HandlerData,Title,Info\n" +
        "basic,EGG,basic,Basic Egg,A plain egg\n" +
        "gift,MONEY,gift-part,Gift,\n" +
        "cheap,MONEY,cheap-part,Cheap,\n" +
        "video-gift,MONEY,video-part,Video Gift,\n" +
        "two-parts,MONEY,first-part,First,\n" +
        "two-parts,PERMANENT_PET,second-part,Second,\n" +
        "refused,MONEY,refused-part,Refused,\n" +
        "invalid,MONEY,invalid-part,Invalid,\n" +
        "no-ads,ADS,no-ads,No More Ads,";

    protected PurchasingGame(double money = 1000, string purchaseRecord = "", IPurchaseHandler? registeredBeforeStart = null, string adsRecord = "")
    {
        Network = (LocalAdNetwork)Runtime.Ads;
        Network.Settings.Instant = true;
        Runtime.Attribution = Attribution;
        Scene = new ConfigScene(Runtime).WithDefaults();
        Scene.Products = ProductsSheet;
        Scene.ProductContents = ContentsSheet;
        Scene.AssignSheets();
        var windows = InterfaceManagers.Create();
        Toasts.Create(windows.Transform);
        // The invariant culture keeps the decimal point; under a culture with a decimal comma,
        // 99.5 would become 99,5 and break the JSON.
        Runtime.Store.Put(Scripts.Game.PlayerSaveKey, $$"""{"TutorialComplete": "TRUE", "Money": {{money.ToString(System.Globalization.CultureInfo.InvariantCulture)}}}""");
        if (purchaseRecord.Length > 0)
        {
            Runtime.Store.Put(PurchaseManager.SaveKey, purchaseRecord);
        }

        if (adsRecord.Length > 0)
        {
            Runtime.Store.Put(AdsPurchaseHandler.SaveKey, adsRecord);
        }

        Runtime.Store.Flush();
        if (registeredBeforeStart != null)
        {
            // This handler takes PERMANENT_PET, leaving MONEY free for the recording handler
            // below, since a second handler for one type fails an assertion.
            PurchaseManager.Instance.RegisterPurchaseCallback(HandlerType.PERMANENT_PET, registeredBeforeStart);
        }

        new SceneObject("Game").AddComponent<Scripts.Game>();
        Manager.RegisterPurchaseCallback(HandlerType.MONEY, Handler);

        // Start-up logs that the scene has no player; the tests look at what purchasing logs.
        Logged.Clear();
    }

    protected ConfigScene Scene { get; }

    protected LocalAdNetwork Network { get; }

    protected RecordingAttribution Attribution { get; } = new();

    protected RecordingHandler Handler { get; } = new();

    protected static PurchaseManager Manager => PurchaseManager.Instance;

    /// <summary>
    /// Reads the save through the Game singleton at each use, so it must not be touched before the
    /// Game component has been added.
    /// </summary>
    protected static PlayerSave Wallet => Scripts.Game.Instance.Savegame;
}
