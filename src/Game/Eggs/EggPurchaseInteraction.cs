using System.Collections;
using System.Numerics;
using Scripts.Configs;
using Scripts.Quests;
using Scripts.Regions;
using Scripts.UI;
using Scripts.Zefko;
using Trovanna.Engine;
using Trovanna.Engine.Rendering;
using Trovanna.Engine.Startup;
using Trovanna.Engine.Tweening;
using Trovanna.Engine.UI;

namespace Scripts;


/// <summary>
/// An egg stand: its egg spins on the pedestal over a price label, and a tap buys the egg through the purchase
/// manager. A stand of a locked region stays dark and unbuyable until the region opens.
/// </summary>
[Needs(typeof(Config), typeof(PurchaseManager))]
public sealed class EggPurchaseInteraction : ZefkoBehaviour
{
    public const float SpinSeconds = 4f;
    private static readonly Color LockedShade = new(0.2f, 0.2f, 0.2f, 1f);

    /// <summary>The stand's normal egg; its product is what the stand sells.</summary>
    public EggItem? StartingEgg;

    /// <summary>The egg model, whose node spins.</summary>
    public MeshRenderer? Render;

    public Label? CostText;

    /// <summary>The padlock shown while locked.</summary>
    public Image? LockedIcon;

    /// <summary>The price display, hidden while locked.</summary>
    public CanvasGroup? EggDisplay;

    /// <summary>The region whose unlocking unlocks this stand; none for a stand open from the start.</summary>
    public Region? UnlockRegion;

    public bool Locked;

    /// <summary>The id of the product sold now.</summary>
    public string CurrentProduct = string.Empty;

    /// <summary>A one-time egg replaced the starting egg.</summary>
    public bool EggIsOverridden;

    /// <summary>Game seconds of the last tap that reached the purchase.</summary>
    public float TimeLastPurchased;

    /// <summary>The egg's own colour, which a locked stand darkens.</summary>
    private Color eggColour = Color.White;

    /// <summary>Locks the stand to its region, shows its egg, listens to taps and starts the spin.</summary>
    public void Initialize()
    {
        if (UnlockRegion != null)
        {
            UnlockRegion.OnUnlock += UnlockEgg;
            LockEgg();
        }

        if (!EggIsOverridden && StartingEgg != null)
        {
            SetEgg(StartingEgg);
        }

        var item = GetComponent<InteractiveItem>();
        Zefko.Zefko.Assert(item != null, "Egg stand " + Name + " has no interactive item");
        item.OnPlayerClicked += OnClicked;
        if (Render != null)
        {
            var node = Render.Transform;
            var heading = StartHeading(Name);
            node.LocalEulerAngles = new Vector3(0, heading, 0);
            node.TweenLocalRotate(new Vector3(0, heading + 360, 0), SpinSeconds, TurnMode.FullTurns)
                .SetEase(Ease.Linear)
                .SetLoops(-1, LoopMode.Restart);
        }
    }

    /// <summary>
    /// A whole-degree heading from 0 to 359 that differs from stand to stand, so that no two eggs turn in step;
    /// taken from the stand's name rather than the shared random numbers, which stay the same for everything else.
    /// </summary>
    public static int StartHeading(string name)
    {
        var hash = 17;
        foreach (var c in name)
        {
            hash = unchecked((hash * 31) + c);
        }

        return (int)((uint)hash % 360);
    }

    public void LockEgg()
    {
        Locked = true;
        if (EggDisplay != null)
        {
            EggDisplay.Alpha = 0f;
        }

        ShowPadlock(1f);
        if (Render != null)
        {
            Render.Material.Color = eggColour * LockedShade;
        }
    }

    public void UnlockEgg()
    {
        Locked = false;
        if (EggDisplay != null)
        {
            EggDisplay.Alpha = 1f;
        }

        ShowPadlock(0f);
        if (Render != null)
        {
            Render.Material.Color = eggColour;
        }
    }

    public void SetEgg(EggItem item) => SetEgg(item.productId);

    public void SetEgg(string productId) => SetEgg(((IReadOnlyDictionary<string, ProductDefinition>)PurchaseManager.Instance.Products).Get(productId, "dict"));

    /// <summary>Sells <paramref name="product"/>: its egg on the pedestal and its current price on the label.</summary>
    public void SetEgg(ProductDefinition product)
    {
        Zefko.Zefko.Assert(product.Contents.Count == 1);
        var egg = Config.Eggs.Get(product.Contents[0].HandlerData, "dict");
        CurrentProduct = product.Id;
        if (CostText != null)
        {
            CostText.Text = "<color=#ffe52d>" + Zefko.Zefko.FormatDouble(PurchaseManager.Instance.GetCurrentCost(product.Id)) + " </color><sprite name=Coin>";
        }

        if (Render != null)
        {
            Render.Mesh = egg.EggItem.Mesh;

            // The stand's own copy: darkening it must not darken the egg everywhere else.
            Render.Material = egg.EggItem.Material == null ? new Material(egg.ID) : new Material(egg.EggItem.Material);
            eggColour = Render.Material.Color;
            Render.Transform.LocalPosition = egg.EggItem.Offset;
            Render.Transform.LocalScale = egg.EggItem.Scale;
            Render.Material.Color = eggColour;
        }

        if (Locked)
        {
            LockEgg();
        }
    }

    /// <summary>Ends on the first frame after a tap that reached the purchase.</summary>
    public IEnumerator WaitForPurchase()
    {
        var start = TimeLastPurchased;
        while (TimeLastPurchased <= start + 0.001f)
        {
            yield return null;
        }
    }

    /// <summary>The padlock's fade takes no time: it shows or hides at once, ending any fade under way.</summary>
    private void ShowPadlock(float alpha)
    {
        if (LockedIcon != null)
        {
            Tween.KillTweensOf(LockedIcon);
            LockedIcon.Alpha = alpha;
        }
    }

    private void OnClicked()
    {
        if (Locked)
        {
            return;
        }

        SoundEffects.PlaySound("click");
        if (Pets.Instance.ErrorIfCantCollect())
        {
            return;
        }

        Zefko.Zefko.Assert(CurrentProduct.Has(), "CurrentEgg was null");
        PurchaseManager.Instance.TryPurchase(CurrentProduct);
        TimeLastPurchased = Time.GameTime;
        if (EggIsOverridden)
        {
            SetEgg(StartingEgg!);
        }
        else
        {
            SetEgg(CurrentProduct);
        }
    }
}
