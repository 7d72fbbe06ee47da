/*
 * Checks the change that PlayerSave announces when money moves, and the two effects that follow
 * it, the rising text and the coin burst. The constructor starts the interface managers and then
 * subscribes a list to the static MoneyChanged event. Tests move money on a fresh PlayerSave and
 * compare the list, or count how many prepared copies have left the effects' pools.
 */
using System.Numerics;
using Scripts;
using Scripts.Spawning;
using Scripts.UI;
using Trovanna.Engine;
using Trovanna.Game.Tests.Support;
using Trovanna.Game.Tests.UI;
using Trovanna.SharedFixtures;

namespace Trovanna.Game.Tests.Core;

/// <summary>The wallet's change: one for every earning, payment and refund, followed by the earning's effects while they exist.</summary>
public sealed class WalletTests : EngineTest
{
    /// <summary>
    /// Keyed by template name. The numbers must match how many copies the pools are prepared with,
    /// or Taken gives a wrong count.
    /// </summary>
    private static readonly Dictionary<string, int> PreparedCopies = new() { ["FloatingText"] = 10, ["CoinBurst"] = 5 };

    private readonly List<MoneyChange> changes = [];

    /// <summary>
    /// The managers are created first, because the Instance properties used next refer to them.
    /// </summary>
    public WalletTests()
    {
        InterfaceManagers.Create();
        ScrollingText.Instance.Initialize();
        MoneyParticles.Instance.Initialize();
        UiManager.Instance.Initialize();
        PlayerSave.MoneyChanged += changes.Add;
    }

    public override void Dispose()
    {
        // The event is static and outlives the test, so the list must be taken off again. Removal
        // works although changes.Add makes a new delegate here, since delegates with the same
        // target and method are equal.
        PlayerSave.MoneyChanged -= changes.Add;
        base.Dispose();
    }

    [Fact]
    public void EarningPayingAndARefundEachRaiseOneChangeWithTheAmountAndTheBalanceAfterIt()
    {
        var save = new PlayerSave("");
        var place = new Vector3(4, 1, 2);

        // A new save holds 500, so the balances run 600, 349.5, 600 and 620. Only the first
        // earning names a place; the others carry null.
        save.EarnMoney(100, place);
        Assert.True(save.TryPurchase(250.5));
        save.Refund(250.5);
        save.EarnMoney(20);

        Assert.Equal(
        [
            new MoneyChange(MoneyChangeKind.Earned, 100, 600, place),
            new MoneyChange(MoneyChangeKind.Spent, 250.5, 349.5, null),
            new MoneyChange(MoneyChangeKind.Refunded, 250.5, 600, null),
            new MoneyChange(MoneyChangeKind.Earned, 20, 620, null),
        ], changes);
        Assert.Equal(620, save.Money);
    }

    [Fact]
    public void AnUnaffordablePaymentRaisesNoChangeAndLeavesTheBalance()
    {
        // The balance of 10.5 covers 10 whole units, which is short of 11.
        var save = new PlayerSave("").Holding(10.5);

        Assert.False(save.TryPurchase(11));

        Assert.Empty(changes);
        Assert.Equal(10.5, save.Money);
    }

    [Fact]
    public void OnlyMoneyEarnedAtAPlaceRisesAndBurstsThere()
    {
        var save = new PlayerSave("");

        save.EarnMoney(100);
        save.TryPurchase(50);
        save.Refund(50);
        // An earning without a place, a payment and a refund leave both pools full.
        Assert.Equal((0, 0), (Taken(ScrollingText.Instance.Template!), Taken(MoneyParticles.Instance.Template!)));

        save.EarnMoney(100, new Vector3(1, 0, 0));
        Assert.Equal((1, 1), (Taken(ScrollingText.Instance.Template!), Taken(MoneyParticles.Instance.Template!)));
    }

    [Fact]
    public void FollowersThatAreDestroyedNoLongerFollowTheWallet()
    {
        // The templates are kept before their owners are destroyed, because the pools are looked
        // up by template afterwards.
        var textTemplate = ScrollingText.Instance.Template!;
        var burstTemplate = MoneyParticles.Instance.Template!;
        SceneObject.Destroy(ScrollingText.Instance.SceneObject);
        SceneObject.Destroy(MoneyParticles.Instance.SceneObject);
        // Gives the destruction a frame to take effect before money is earned.
        Runtime.Step();

        new PlayerSave("").EarnMoney(100, new Vector3(1, 0, 0));

        // The list still receives the change, so the empty count below comes from the effects
        // being gone and not from a missing event.
        Assert.Single(changes);
        Assert.Equal((0, 0), (Taken(textTemplate), Taken(burstTemplate)));
    }

    /// <summary>How many of the copies the pool was prepared with are out showing something.</summary>
    private static int Taken(SceneObject template) => PreparedCopies[template.Name] - ObjectPool.Instance.Pools[template].Objects.Count;
}
