/*
 * Follows PlayerSave.EarnMoney from the balance to the effects on the screen. With a position, the
 * call also takes a floating text and a coin burst from their object pools; a position at or very
 * near the origin is treated as no place and shows nothing. The tests read the effects from the
 * scene and from the pools, since EarnMoney hands back no reference to them.
 */
using System.Numerics;
using Scripts;
using Scripts.Spawning;
using Scripts.UI;
using Trovanna.Engine.UI;
using Trovanna.Game.Tests.Support;

namespace Trovanna.Game.Tests.UI;

/// <summary>The wallet's earnings as the player sees them: a floating amount with the coin icon and a coin burst where they were earned.</summary>
public sealed class EarningMoneyTests : EngineTest
{
    public EarningMoneyTests()
    {
        // Create must come first, since Instance can only find managers that are already in the
        // scene.
        InterfaceManagers.Create();
        ScrollingText.Instance.Initialize();
        MoneyParticles.Instance.Initialize();
    }

    [Fact]
    public void EarningMoneyCreditsTheAmountWithOrWithoutAPlace()
    {
        var save = new PlayerSave("");

        save.EarnMoney(100);
        save.EarnMoney(2.5, new Vector3(4, 0, 1));

        // The 102.5 earned comes on top of a starting balance of 500.
        Assert.Equal(602.5, save.Money);
    }

    [Fact]
    public void MoneyEarnedAtAPlaceRisesThereAsAShortAmountWithABurstOfCoins()
    {
        new PlayerSave("").EarnMoney(12345, new Vector3(4, 1, 2));

        var text = ScrollingText.Instance.Transform.Children.Single().SceneObject;
        Assert.Equal(new Vector3(4, 1, 2), text.RequireComponent<WorldAnchor>().WorldPosition);
        // The amount is cut to two decimals with a suffix: 12345 is shown as 12.34K, not 12.35K.
        Assert.Equal("12.34K", text.RequireComponent<UIParent>().Get<Label>(ScrollingText.TextId)!.Text);
        var holder = ObjectPool.Instance.Pools[MoneyParticles.Instance.Template!].Parent;
        // Copies waiting in the pool hang under the same holder but are inactive, so the single
        // active one is the burst.
        var burst = holder.Children.Single(c => c.SceneObject.ActiveSelf).SceneObject;
        Assert.Equal(new Vector3(4, 1, 2), burst.Transform.Position);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.01f, 0.02f, 0.01f)]
    public void MoneyEarnedAtTheOriginShowsNothing(float x, float y, float z)
    {
        new PlayerSave("").EarnMoney(100, new Vector3(x, y, z));

        // Full pools, 10 texts and 5 bursts, prove that nothing was taken out.
        Assert.Equal(10, ObjectPool.Instance.Pools[ScrollingText.Instance.Template!].Objects.Count);
        Assert.Equal(5, ObjectPool.Instance.Pools[MoneyParticles.Instance.Template!].Objects.Count);
    }
}
