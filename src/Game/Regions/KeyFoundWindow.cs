using Scripts.UI;
using Trovanna.Engine;
using Trovanna.Engine.UI;

namespace Scripts.Regions;

using Scripts.Zefko;

/// <summary>
/// The key-found window: the region's key with the fragments found so far, the newest flying into place.
/// Its widgets are found by child name.
/// </summary>
public sealed class KeyFoundWindow : ZefkoBehaviour
{
    public const string FoundTitle = "Key Fragment Found";
    public const string CompleteTitle = "Key Complete";

    [UiRef]
    public Label? Title;

    [UiRef]
    public Label? RegionName;

    /// <summary>How many of the key's fragments are found.</summary>
    [UiRef]
    public Label? KeyCount;

    /// <summary>The parent of the key copy.</summary>
    [UiRef]
    public RectTransform? KeyTemplateLocation;

    /// <summary>A full-window flash as a fragment appears.</summary>
    [UiRef]
    public Image? LightFlash;

    private bool bound;

    /// <summary>Shows the region's key and animates its newest fragment; the window has just been opened.</summary>
    public void Initialize(RegionData region, string titleOverride)
    {
        if (!bound)
        {
            UiRef.Init(this);
            bound = true;
        }

        if (LightFlash != null)
        {
            LightFlash.Alpha = 0f;
        }

        var copy = SceneObject.Instantiate(RegionsManager.Instance.GetKeyTemplate(region.Id), KeyTemplateLocation?.Transform);
        copy.SetActive(true);
        var key = copy.GetComponent<Key>();
        Zefko.Assert(key != null, "The key template of " + region.Id + " has no Key");
        if (RegionName != null)
        {
            RegionName.Text = region.Region.DisplayName;
        }

        if (KeyCount != null)
        {
            KeyCount.Text = region.Region.KeyCountText;
        }

        if (Title != null)
        {
            Title.Text = titleOverride.Has() ? titleOverride
                : region.Region.FoundKeys < region.Region.TotalKeys ? FoundTitle : CompleteTitle;
        }

        key.ModalAnimation(region.Region.FoundKeys, this);
    }
}
