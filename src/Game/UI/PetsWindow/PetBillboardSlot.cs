/*
 * Draws one species from a single flag: PetBillboard.Init assigns Pet on a new copy, and
 * UpdateDisplay runs then and again on each pet change.
 */
using Scripts.Configs;
using Trovanna.Engine;
using Trovanna.Engine.UI;

namespace Scripts.UI;

/// <summary>One species on a pet billboard: its icon, dark until discovered, and a checkmark once it is.</summary>
public sealed class PetBillboardSlot : ZefkoBehaviour
{
    private static readonly Color OwnedIcon = new(0f, 0.5f, 0.5f, 1f);
    private static readonly Color UnownedIcon = new(0f, 0f, 0.5f, 1f);
    private static readonly Color OwnedBackground = new(1f, 1f, 1f, 1f);
    private static readonly Color UnownedBackground = new(1f, 1f, 1f, 0.3f);

    public Image? PetIcon;

    public SceneObject? Checkmark;

    public Image? Background;

    [field: NotCopied]
    public PetDefinition Pet { get; set; } = null!;

    /// <summary>
    /// Pet, PetIcon and Background must be set by now, as they are used unchecked; a slot without a
    /// Checkmark still works.
    /// </summary>
    public void UpdateDisplay(bool owns)
    {
        PetIcon!.Sprite = Pet.Icon;
        PetIcon.Color = owns ? OwnedIcon : UnownedIcon;
        Background!.Color = owns ? OwnedBackground : UnownedBackground;
        Checkmark?.SetActive(owns);
    }
}
