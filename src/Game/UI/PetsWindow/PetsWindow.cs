using Scripts.Zefko;
using Trovanna.Engine;

namespace Scripts.UI;

/// <summary>
/// The pets window: an entry for every pet the player owns, rarest first, then a silhouette for every species
/// not found yet, and the helpers (the permanent pets) in a section of their own with what their levels do.
/// Built afresh at every opening.
/// </summary>
public sealed class PetsWindow : Singleton<PetsWindow>
{
    public const string FoundContent = "FoundPetsContent";
    public const string UnfoundContent = "UnfoundPetsContent";
    public const string HelperContent = "HelperPetsContent";
    public const string HelperHeader = "HelperPetsHeader";
    public const string SilhouetteImage = "PetImage";
    public const string SilhouetteSource = "Source";

    /// <summary>Provides the two scroll contents.</summary>
    public UIParent? UiParent;

    /// <summary>One owned pet's entry; carries a <see cref="PetEntry"/>.</summary>
    public SceneObject? FoundPetTemplate;

    /// <summary>One silhouette; carries a <see cref="UIParent"/> with the children "PetImage" and "Source".</summary>
    public SceneObject? UnfoundPetTemplate;

    public const string UpgradeAllTitle = "Pets Upgraded!";
    public const string NothingToUpgrade = "No pet can be upgraded yet";

    /// <summary>Upgrades every pet it can at once, with one summary; set by the designers.</summary>
    public ZefkoButton? UpgradeAllButton;

    /// <summary>One helper's entry; carries a <see cref="PetEntry"/> with its ability label. Without it helpers are not listed.</summary>
    public SceneObject? HelperPetTemplate;

    [NotCopied]
    public Dictionary<string, PetEntry> FoundPets = [];

    [NotCopied]
    private bool listening;

    /// <summary>The helpers' entries, by species ID.</summary>
    [NotCopied]
    public Dictionary<string, PetEntry> Helpers = [];

    /// <summary>
    /// Upgrades the listed pets in rounds, one level a pet per round in the window's order (rarest first), as long
    /// as cards and money allow, so that money running short is spread over the pets; then shows one summary.
    /// </summary>
    public void UpgradeAll()
    {
        var incomeBefore = Sanctuary.Instance.MoneyPerSecond();
        var spent = 0.0;
        var levels = 0;
        var upgraded = new List<string>();
        bool any;
        do
        {
            any = false;
            foreach (var entry in FoundPets.Values.Concat(Helpers.Values))
            {
                var pet = entry.Pet;
                if (pet.AtMaxLevel)
                {
                    continue;
                }

                var (money, _) = pet.NextLevelCost();
                if (pet.UpgradePet())
                {
                    any = true;
                    levels++;
                    spent += money;
                    if (!upgraded.Contains(pet.Definition.DisplayName))
                    {
                        upgraded.Add(pet.Definition.DisplayName);
                    }
                }
            }
        }
        while (any);

        if (levels == 0)
        {
            MessagePopup.Instance.ShowMessage(NothingToUpgrade, MessagePopupType.Error, 2f);
            return;
        }

        foreach (var entry in FoundPets.Values.Concat(Helpers.Values))
        {
            entry.RefreshEntry();
        }

        SoundEffects.PlaySound(PetUpgradeModal.UpgradeSound);
        WindowManager.Instance.ShowWindow<SimpleWindow>(WindowType.SIMPLE_WINDOW)
            .Initialize(UpgradeAllTitle, Summary(levels, upgraded, spent, incomeBefore, Sanctuary.Instance.MoneyPerSecond()), "Great!", null, null, null);
    }

    /// <summary>Such as "5 upgrades for 1.20K coins: Chicken, Bunny\nIncome +3/s → +8/s".</summary>
    public static string Summary(int levels, IReadOnlyList<string> names, double spent, double incomeBefore, double incomeAfter) =>
        (levels == 1 ? "1 upgrade" : levels.ToString(System.Globalization.CultureInfo.InvariantCulture) + " upgrades")
        + " for " + Zefko.Zefko.FormatDouble(spent) + " coins: " + string.Join(", ", names)
        + "\nIncome +" + AmountTexts.Of(incomeBefore) + "/s → +" + AmountTexts.Of(incomeAfter) + "/s";

    /// <summary>Lists <paramref name="pets"/>; the window has just been shown.</summary>
    public void Initialize(List<Pet> pets)
    {
        if (!listening && UpgradeAllButton != null)
        {
            UpgradeAllButton.Clicked += UpgradeAll;
            listening = true;
        }

        var found = UiParent!.GetChild(FoundContent)!.Transform;
        var unfound = UiParent.GetChild(UnfoundContent)!.Transform;
        var helpers = UiParent.GetChild(HelperContent)?.Transform;
        Clear(found);
        Clear(unfound);
        if (helpers != null)
        {
            Clear(helpers);
        }

        FoundPets.Clear();
        Helpers.Clear();

        pets.Sort(static (a, b) => b.RarityPriority.CompareTo(a.RarityPriority));
        var owned = new HashSet<string>(StringComparer.Ordinal);
        foreach (var pet in pets)
        {
            owned.Add(pet.ID);
            if (!pet.Definition.IsPermanent)
            {
                FoundPets[pet.ID] = AddEntry(FoundPetTemplate!, found, pet);
            }
            else if (helpers != null && HelperPetTemplate != null)
            {
                Helpers[pet.ID] = AddEntry(HelperPetTemplate, helpers, pet);
            }
        }

        // The helpers' section shows only once the player has a helper.
        helpers?.SceneObject.SetActive(Helpers.Count > 0);
        UiParent.GetChild(HelperHeader)?.SetActive(Helpers.Count > 0);

        foreach (var defn in Configs.Config.Pets.Values)
        {
            if (defn.IsPermanent || owned.Contains(defn.ID))
            {
                continue;
            }

            var silhouette = SceneObject.Instantiate(UnfoundPetTemplate!, unfound);
            silhouette.SetActive(true);
            var parts = silhouette.RequireComponent<UIParent>();
            var image = parts.Get<Trovanna.Engine.UI.Image>(SilhouetteImage);
            if (image != null)
            {
                image.Sprite = defn.Icon;
            }

            // Where the species comes from: its region's wild spawns and the eggs that hold it.
            if (parts.Get<Trovanna.Engine.UI.Label>(SilhouetteSource) is { } source)
            {
                source.Text = SpeciesSources.Describe(defn);
            }
        }
    }

    private static PetEntry AddEntry(SceneObject template, Transform content, Pet pet)
    {
        var entry = SceneObject.Instantiate(template, content);
        entry.SetActive(true);
        var component = entry.RequireComponent<PetEntry>();
        component.Initialize(pet);
        return component;
    }

    /// <summary>Destroys the entries of the last opening; they leave the layout at once.</summary>
    private static void Clear(Transform content)
    {
        for (var i = content.ChildCount - 1; i >= 0; i--)
        {
            var child = content.GetChild(i).SceneObject;
            child.SetActive(false);
            SceneObject.Destroy(child);
        }
    }
}
