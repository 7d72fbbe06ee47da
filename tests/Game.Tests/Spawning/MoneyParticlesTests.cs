/*
 * Checks that a money burst is borrowed from an ObjectPool, played at the given position and
 * handed back five seconds later. The constructor puts the pool and the particles component on one
 * object and sets the template before it calls Initialize, which leaves five copies waiting. The
 * tests read the pool's own list and move game time on with StepSeconds.
 */
using System.Numerics;
using Scripts.Spawning;
using Trovanna.Engine;
using Trovanna.Engine.Rendering;
using Trovanna.Game.Tests.Support;

namespace Trovanna.Game.Tests.Spawning;

public sealed class MoneyParticlesTests : EngineTest
{
    private readonly ObjectPool pool;
    private readonly MoneyParticles particles;
    private readonly SceneObject burst;

    public MoneyParticlesTests()
    {
        var managers = new SceneObject("Managers");
        pool = managers.AddComponent<ObjectPool>();
        particles = managers.AddComponent<MoneyParticles>();
        burst = SceneObject.CreateTemplate("CoinBurst");
        var effect = new SceneObject("Sparks", burst.Transform).AddComponent<ParticleSystem>();
        effect.PlayOnAwake = false;
        effect.Looping = false;
        particles.Template = burst;
        particles.Initialize();
    }

    [Fact]
    public void PreparesFiveCopies() => Assert.Equal(5, pool.Pools[burst].Objects.Count);

    [Fact]
    public void PlaysABurstWhereMoneyWasEarnedAndReturnsItFiveSecondsLater()
    {
        var holder = pool.Pools[burst].Parent;
        particles.PlayAnimation(new Vector3(3, 1, -2));

        var copy = Assert.Single(holder.Children, c => c.SceneObject.ActiveSelf).SceneObject;
        Assert.Equal(new Vector3(3, 1, -2), copy.Transform.Position);
        Assert.True(copy.GetComponentInChildren<ParticleSystem>()!.IsPlaying);
        Assert.Equal(4, pool.Pools[burst].Objects.Count);

        // StepSeconds can overrun by part of a frame, so the checks fall a little after 4.9 and
        // 5.1 seconds, on either side of the return.
        StepSeconds(4.9f);
        Assert.True(copy.ActiveSelf);
        StepSeconds(0.2f);

        Assert.False(copy.ActiveSelf);
        Assert.Same(holder, copy.Transform.Parent);
        Assert.Equal(5, pool.Pools[burst].Objects.Count);
        Assert.Same(copy, pool.Pools[burst].Objects[^1]);
    }
}
