using System.Numerics;
using Scripts.Quests;

namespace Scripts;

/// <summary>Hands out money when its interactive item is tapped: a fixed part plus some seconds of the current income.</summary>
public sealed class GiveMoneyInteraction : ZefkoBehaviour
{
    public float BaseAmount = 100f;

    /// <summary>Seconds of current income added to the gift.</summary>
    public float MultipleOfCurrentMoneyPerSecond = 60f;

    protected override void Start()
    {
        var item = GetComponent<InteractiveItem>();
        Zefko.Zefko.Assert(item != null, Name + " gives money but has no interactive item");
        item!.OnPlayerClicked += Give;
    }

    private void Give() =>
        Game.Instance.Savegame.EarnMoney(Sanctuary.Instance.MoneyPerSecond() * MultipleOfCurrentMoneyPerSecond + BaseAmount, Transform.Position + Vector3.UnitY);
}
