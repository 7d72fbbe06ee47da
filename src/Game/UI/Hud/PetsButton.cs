using System.Globalization;
using Trovanna.Engine;
using Trovanna.Engine.Startup;
using Trovanna.Engine.UI;

namespace Scripts.UI;

/// <summary>The pets button's badge: how many owned pets can be upgraded right now, hidden when none can.</summary>
[UpdateOrder(FrameOrder.Hud)]
[Needs]
public sealed class PetsButton : Singleton<PetsButton>
{
    [UiRef]
    public RectTransform? UpgradesAvailableRoot;

    [UiRef]
    public Label? NumAvailableText;

    /// <summary>The count of the last frame; the quest manager reads it.</summary>
    public int CurrentNumUpgradeable;

    [NotCopied]
    private int shownCount = -1;

    public void Initialize() => UiRef.Init(this);

    /// <summary>Counts the adopted pets that can be upgraded now.</summary>
    public static int CountUpgradeable()
    {
        var count = 0;
        foreach (var pet in Pets.Instance.AllPets.Values)
        {
            if (pet.Adopted && pet.GetUpgradeableState() == UpgradeableState.CanUpgrade)
            {
                count++;
            }
        }

        return count;
    }

    protected override void Update()
    {
        if (Game.Instance?.Savegame == null)
        {
            return;
        }

        CurrentNumUpgradeable = CountUpgradeable();
        UpgradesAvailableRoot?.SceneObject.SetActive(CurrentNumUpgradeable > 0);
        if (NumAvailableText != null && shownCount != CurrentNumUpgradeable)
        {
            shownCount = CurrentNumUpgradeable;
            NumAvailableText.Text = CurrentNumUpgradeable.ToString(CultureInfo.InvariantCulture);
        }
    }
}
