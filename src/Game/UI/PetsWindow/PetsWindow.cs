using Scripts.Zefko;
using Trovanna.Engine;

namespace Scripts.UI;

/// <summary>
/// The pets window: an entry for every pet the player owns, rarest first, then a silhouette for every species
/// not found yet. Built afresh at every opening.
/// </summary>
public sealed class PetsWindow : Singleton<PetsWindow>
{
    public const string FoundContent = "FoundPetsContent";
    public const string UnfoundContent = "UnfoundPetsContent";
    public const string SilhouetteImage = "PetImage";

    /// <summary>Provides the two scroll contents.</summary>
    public UIParent? UiParent;

    /// <summary>One owned pet's entry; carries a <see cref="PetEntry"/>.</summary>
    public SceneObject? FoundPetTemplate;

    /// <summary>One silhouette; carries a <see cref="UIParent"/> with the child "PetImage".</summary>
    public SceneObject? UnfoundPetTemplate;

    [NotCopied]
    public Dictionary<string, PetEntry> FoundPets = [];

    /// <summary>Lists <paramref name="pets"/>; the window has just been shown.</summary>
    public void Initialize(List<Pet> pets)
    {
        var found = UiParent!.GetChild(FoundContent)!.Transform;
        var unfound = UiParent.GetChild(UnfoundContent)!.Transform;
        Clear(found);
        Clear(unfound);
        FoundPets.Clear();

        pets.Sort(static (a, b) => b.RarityPriority.CompareTo(a.RarityPriority));
        var owned = new HashSet<string>(StringComparer.Ordinal);
        foreach (var pet in pets)
        {
            owned.Add(pet.ID);
            if (pet.Definition.IsPermanent)
            {
                continue;
            }

            var entry = SceneObject.Instantiate(FoundPetTemplate!, found);
            entry.SetActive(true);
            var component = entry.RequireComponent<PetEntry>();
            component.Initialize(pet);
            FoundPets[pet.ID] = component;
        }

        foreach (var defn in Configs.Config.Pets.Values)
        {
            if (defn.IsPermanent || owned.Contains(defn.ID))
            {
                continue;
            }

            var silhouette = SceneObject.Instantiate(UnfoundPetTemplate!, unfound);
            silhouette.SetActive(true);
            var image = silhouette.RequireComponent<UIParent>().Get<Trovanna.Engine.UI.Image>(SilhouetteImage);
            if (image != null)
            {
                image.Sprite = defn.Icon;
            }
        }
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
