using System.Globalization;
using Scripts.Configs;
using Trovanna.Engine;
using Trovanna.Engine.Startup;
using Trovanna.Engine.UI;

namespace Scripts.UI;

/// <summary>A board in the world showing which species of its list the player has discovered, with a counter.</summary>
[Needs(typeof(Config), typeof(Pets))]
public sealed class PetBillboard : ZefkoBehaviour
{
    /// <summary>One slot; carries a <see cref="PetBillboardSlot"/>.</summary>
    public SceneObject? SlotTemplate;

    /// <summary>The species shown; each item is named by its species ID.</summary>
    public PetItem[] PetList = [];

    /// <summary>Where the slots are created.</summary>
    public Transform? Root;

    public Label? Counter;

    [NotCopied]
    private List<PetBillboardSlot> slots = [];

    /// <summary>The slots of the listed species that the pet table has.</summary>
    public IReadOnlyList<PetBillboardSlot> Slots => slots;

    public void Init()
    {
        slots = [];
        foreach (var item in PetList)
        {
            if (!Configs.Config.Pets.TryGetValue(item.Name, out var defn))
            {
                continue;
            }

            var slot = SceneObject.Instantiate(SlotTemplate!, Root).RequireComponent<PetBillboardSlot>();
            slot.SceneObject.SetActive(true);
            slot.Pet = defn;
            slots.Add(slot);
        }

        UpdateDisplay();
        Pets.Instance.OnPetsChange += UpdateDisplay;
    }

    public void UpdateDisplay()
    {
        var owned = 0;
        foreach (var slot in slots)
        {
            var owns = Pets.Instance.OwnsPet(slot.Pet);
            slot.UpdateDisplay(owns);
            owned += owns ? 1 : 0;
        }

        if (Counter != null)
        {
            Counter.Text = string.Format(CultureInfo.InvariantCulture, "Pets Discovered ({0}/{1})", owned, PetList.Length);
        }
    }
}
