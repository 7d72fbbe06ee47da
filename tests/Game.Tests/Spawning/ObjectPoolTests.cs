/*
 * Exercises ObjectPool, which keeps inactive copies of a template under a holder object and lends
 * them out. Each test starts with a new pool component and a coin template that has no pool yet,
 * so PreparePool has to run before copies can be taken or returned. A copy goes out through Get or
 * GetMany and comes back through Return, at once or after a delay in game time. The tests follow
 * this through the list of waiting copies, their parents and active state, and the log.
 */
using Scripts.Spawning;
using Scripts.Zefko;
using Trovanna.Engine;
using Trovanna.Engine.Diagnostics;
using Trovanna.Game.Tests.Support;

namespace Trovanna.Game.Tests.Spawning;

public sealed class ObjectPoolTests : EngineTest
{
    private readonly ObjectPool pool;
    private readonly SceneObject coin;

    public ObjectPoolTests()
    {
        pool = new SceneObject("Managers").AddComponent<ObjectPool>();
        coin = SceneObject.CreateTemplate("Coin");
    }

    private Pool CoinPool => pool.Pools[coin];

    [Fact]
    public void GetOnAnEmptyPoolGrowsItByTenAndHandsOutOne()
    {
        pool.PreparePool(coin, 0);
        Assert.Empty(CoinPool.Objects);

        var taken = pool.Get(coin);

        Assert.NotNull(taken);
        // Growing by ten and lending one leaves 0 + 10 - 1 = 9.
        Assert.Equal(9, CoinPool.Objects.Count);
        Assert.DoesNotContain(taken, CoinPool.Objects);
    }

    /// <summary>
    /// The number passed is the total wanted, not an addition: with 5 copies present, asking for 3
    /// leaves 5 and asking for 8 adds only 3. The same pool and holder serve both calls.
    /// </summary>
    [Theory]
    [InlineData(3, 5)]
    [InlineData(8, 8)]
    [InlineData(5, 5)]
    public void PreparingAgainTopsUpButNeverShrinks(int second, int expected)
    {
        pool.PreparePool(coin, 5);
        pool.PreparePool(coin, second);

        Assert.Equal(expected, CoinPool.Objects.Count);
        Assert.Single(pool.Pools);
        Assert.Single(pool.Transform.Children);
    }

    [Fact]
    public void TheCopyReturnedLastIsHandedOutFirst()
    {
        pool.PreparePool(coin, 2);
        var a = pool.Get(coin);
        var b = pool.Get(coin);

        // A returned copy goes to the end of the list and Get takes from the end, so b, returned
        // last, comes out first.
        pool.Return(a, coin);
        pool.Return(b, coin);

        Assert.Same(b, pool.Get(coin));
        Assert.Same(a, pool.Get(coin));
    }

    [Fact]
    public void CopiesWaitInactiveUnderAHolderNamedAfterTheTemplate()
    {
        pool.PreparePool(coin, 3);

        var holder = CoinPool.Parent;
        Assert.Equal("Coin_Pool", holder.SceneObject.Name);
        Assert.Same(pool.Transform, holder.Parent);
        Assert.All(CoinPool.Objects, copy =>
        {
            Assert.False(copy.ActiveSelf);
            Assert.Same(holder, copy.Transform.Parent);
            Assert.Equal("Coin", copy.Name);
        });
    }

    [Fact]
    public void ATakenCopyIsStillInactiveUnderItsHolderAndReturningPutsItBackThere()
    {
        pool.PreparePool(coin, 1);
        var copy = pool.Get(coin)!;
        // Get neither activates nor moves the copy; the caller has to place it and switch it on.
        Assert.False(copy.ActiveSelf);
        Assert.Same(CoinPool.Parent, copy.Transform.Parent);

        var elsewhere = new SceneObject("Elsewhere");
        copy.Transform.SetParent(elsewhere.Transform);
        copy.SetActive(true);
        pool.Return(copy, coin);

        Assert.False(copy.ActiveSelf);
        Assert.Same(CoinPool.Parent, copy.Transform.Parent);
        Assert.Equal([copy], CoinPool.Objects);
    }

    [Fact]
    public void GetManyAppendsWithoutClearing()
    {
        pool.PreparePool(coin, 4);
        var kept = new SceneObject("kept");
        var list = new List<SceneObject> { kept };

        pool.GetMany(coin, 3, list);

        // The 3 taken join the 1 already in the list, and 4 - 3 = 1 copy stays in the pool.
        Assert.Equal(4, list.Count);
        Assert.Same(kept, list[0]);
        Assert.Single(CoinPool.Objects);
    }

    [Fact]
    public void GetManyOfNoneLeavesTheListAlone()
    {
        pool.PreparePool(coin, 2);
        var list = new List<SceneObject>();

        pool.GetMany(coin, 0, list);

        Assert.Empty(list);
        Assert.Equal(2, CoinPool.Objects.Count);
    }

    [Fact]
    public void TakingFromATemplateWithoutAPoolLogsItsNameAndHandsOutNothing()
    {
        var list = new List<SceneObject>();

        Assert.Null(pool.Get(coin));
        pool.GetMany(coin, 2, list);

        Assert.Empty(list);
        var errors = Logged.At(LogLevel.Error).ToList();
        // Get logs one error and GetMany logs one, although it was asked for two copies: a missing
        // pool is reported per call.
        Assert.Equal(2, errors.Count);
        Assert.All(errors, e => Assert.Contains("Coin", e));
    }

    [Fact]
    public void ReturningToATemplateWithoutAPoolFailsAndLeavesTheObjectAlone()
    {
        var stray = new SceneObject("Stray");

        // The assertion fails before the object is touched, so the stray stays active and without
        // a parent.
        Assert.Throws<AssertionFailedException>(() => pool.Return(stray, coin));

        Assert.True(stray.ActiveSelf);
        Assert.Null(stray.Transform.Parent);
    }

    public static TheoryData<string> MissingArguments => new()
    {
        "prepare without template", "get without template", "get many without template", "get many without list",
        "return without object", "return without template",
    };

    [Theory]
    [MemberData(nameof(MissingArguments))]
    public void AMissingArgumentFailsTheAssertion(string call)
    {
        // A pool and a lent copy both exist, so the null argument is the only thing wrong in each
        // case.
        pool.PreparePool(coin, 1);
        var copy = pool.Get(coin);
        Action act = call switch
        {
            "prepare without template" => () => pool.PreparePool(null, 1),
            "get without template" => () => pool.Get(null),
            "get many without template" => () => pool.GetMany(null, 1, []),
            "get many without list" => () => pool.GetMany(coin, 1, null),
            "return without object" => () => pool.Return(null, coin),
            _ => () => pool.Return(copy, null),
        };

        var failure = Assert.Throws<AssertionFailedException>(act);
        Assert.Equal("Assertion failure: ", failure.Message);
    }

    [Fact]
    public void ACopyDestroyedWhileInUseIsNotTakenBackSoItIsNeverHandedOutAgain()
    {
        pool.PreparePool(coin, 1);
        var copy = pool.Get(coin)!;
        SceneObject.DestroyImmediate(copy);

        // A destroyed copy fails the assertion although the variable still refers to it, and the
        // list stays empty. The next Get therefore grows the pool and hands out a living object.
        Assert.Throws<AssertionFailedException>(() => pool.Return(copy, coin));

        Assert.Empty(CoinPool.Objects);
        Assert.True(pool.Get(coin).Exists());
    }

    [Fact]
    public void ADelayedReturnWaitsForGameTime()
    {
        pool.PreparePool(coin, 1);
        var copy = pool.Get(coin)!;
        copy.SetActive(true);

        pool.Return(copy, coin, 0.5f);
        StepSeconds(0.4f);
        Assert.True(copy.ActiveSelf);
        StepSeconds(0.2f);

        Assert.False(copy.ActiveSelf);
        Assert.Equal([copy], CoinPool.Objects);
    }

    [Fact]
    public void ADelayedReturnNeverHappensOnceThePoolManagerIsGone()
    {
        pool.PreparePool(coin, 1);
        var copy = pool.Get(coin)!;
        // The holder sits under the manager, so the copy is moved out first; otherwise it would be
        // destroyed along with the manager and could not show that the pending return was dropped.
        copy.Transform.SetParent(null);
        copy.SetActive(true);

        pool.Return(copy, coin, 0.5f);
        SceneObject.Destroy(pool.SceneObject);
        StepSeconds(1f);

        Assert.True(copy.ActiveSelf);
        Assert.Empty(CoinPool.Objects);
    }
}
