using Scripts.Configs;
using Scripts.Quests;
using Scripts.UI;
using Scripts.Zefko;
using Trovanna.Engine;

namespace Scripts;

/// <summary>Shows the odds of an egg stand's egg while the player stands in the stand's ring, the stand is open and no window is.</summary>
public sealed class EggStandOdds : ZefkoBehaviour
{
    public EggOddsPanel? Panel;

    [NotCopied]
    private EggPurchaseInteraction? stand;

    [NotCopied]
    private InteractiveItem? item;

    [NotCopied]
    private string shownProduct = string.Empty;

    protected override void Awake()
    {
        stand = GetComponent<EggPurchaseInteraction>();
        item = GetComponent<InteractiveItem>();
    }

    protected override void Update()
    {
        if (Panel == null || stand == null || item == null)
        {
            return;
        }

        // Windows cover the world: the odds wait until they are closed.
        var product = item.PlayerDetected && !stand.Locked && !WindowManager.Instance.AnyWindowOpen ? stand.CurrentProduct : string.Empty;
        if (product == shownProduct)
        {
            return;
        }

        shownProduct = product;
        if (product.Length == 0 || !Config.Products.TryGetValue(product, out var definition) || definition.Contents.Count == 0
            || !Config.Eggs.TryGetValue(definition.Contents[0].HandlerData, out var egg))
        {
            Panel.Hide();
            return;
        }

        Panel.Show(egg);
    }
}
