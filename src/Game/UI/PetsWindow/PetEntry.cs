using System.Globalization;
using Scripts.Zefko;
using Trovanna.Engine;
using Trovanna.Engine.UI;

namespace Scripts.UI;

/// <summary>
/// One owned pet in the pets window: picture, name, a star for each level it can reach, cards towards the next
/// level (with how many it still lacks) and the upgrade button with its money cost, greyed while it cannot be pressed. An upgrade opens the upgrade modal, and the entry refreshes when it closes.
/// </summary>
public sealed class PetEntry : ZefkoBehaviour
{
    public const string MaxLevelText = "Max Level!";

    private const string Affordable = "#ffe52d";
    private const string Unaffordable = "#ff6f6f";

    /// <summary>One per level star; set by the designers.</summary>
    public Image[] Stars = [];

    [NotCopied]
    public Pet Pet = null!;

    [UiRef]
    public Image? PetImage;

    [UiRef]
    public Label? PetName;

    [UiRef]
    public Label? Amount;

    [UiRef]
    public Image? ProgressFill;

    [UiRef]
    public Image? Background;

    [UiRef]
    public Image? Inlay;

    [UiRef]
    public ZefkoButton? UpgradeButton;

    [UiRef]
    public Label? UpgradeCost;

    /// <summary>What the pet's level does and what the next one will; only on a helper's entry (designer-set).</summary>
    public Label? Ability;

    public void Initialize(Pet pet)
    {
        Pet = pet;
        // Comes before RefreshEntry, which uses the UiRef fields without null checks.
        UiRef.Init(this);
        RefreshEntry();
        UpgradeButton!.Clicked += Upgrade;
    }

    public void RefreshEntry()
    {
        var defn = Pet.Definition;
        PetName!.Text = defn.DisplayName;
        PetImage!.Sprite = defn.Icon;
        Inlay!.Sprite = Pet.RarityBackground;
        Background!.Color = Pet.RarityColour;
        LevelStars.ShowFor(Stars, Pet);
        for (var i = 0; i < Stars.Length && i < Pet.Level; i++)
        {
            Stars[i].Color = Color.White;
        }

        if (Ability != null)
        {
            Ability.Text = AbilityTexts.Describe(Pet.CurrentLevel, Pet.NextLevel);
        }

        var state = Pet.GetUpgradeableState();
        if (state == UpgradeableState.AtMaxLevel)
        {
            UpgradeCost!.Text = MaxLevelText;
            Amount!.Text = Pet.LevelingCount.ToString(CultureInfo.InvariantCulture);
            ProgressFill!.FillAmount = 1f;
            UpgradeButton!.Interactable = false;
            return;
        }

        var (money, cards) = Pet.NextLevelCost();
        var colour = state == UpgradeableState.CanUpgrade ? Affordable : Unaffordable;
        UpgradeCost!.Text = "Upgrade\n<color=" + colour + ">" + AmountTexts.Of(money) + " </color><sprite name=Coin>";
        UpgradeButton!.Interactable = state == UpgradeableState.CanUpgrade;
        Amount!.Text = CardsText(Pet.LevelingCount, cards);
        ProgressFill!.FillAmount = MathF.Min(1f, (float)Pet.LevelingCount / cards);
    }

    /// <summary>The cards towards the next level, and how many more it needs while it lacks some.</summary>
    public static string CardsText(int have, int need)
    {
        var count = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", have, need);
        var missing = need - have;
        return missing <= 0 ? count
            : count + string.Format(CultureInfo.InvariantCulture, missing == 1 ? " · {0} more card" : " · {0} more cards", missing);
    }

    private void Upgrade()
    {
        if (!Pet.UpgradePet())
        {
            return;
        }

        WindowManager.Instance.ShowWindow(WindowType.PET_UPGRADE);
        // The row keeps its old level and cost until the modal is dismissed and calls
        // RefreshEntry.
        PetUpgradeModal.Instance.ShowUpgrade(Pet, RefreshEntry);
    }
}
