/*
 * Checks how a particle system emits, ages, moves and clears its particles. The System helper
 * gives the owner object a stopped, empty system without continuous emission, so particles come
 * only from what a test adds: a burst, a rate or a direct Emit. Time advances either through
 * Simulate, which steps one system by a chosen amount, or through the base class's Step, which
 * runs engine frames. Play has to come before bursts or a rate can emit, while Emit works without
 * it.
 */
using System.Numerics;
using Trovanna.Engine.Rendering;
using Trovanna.Engine.Tests.Support;

namespace Trovanna.Engine.Tests.Rendering;

public sealed class ParticleSystemTests : EngineTest
{
    private readonly SceneObject owner;

    public ParticleSystemTests()
    {
        owner = new SceneObject("Effect");
    }

    /// <summary>
    /// The steps reach 0.1, 0.4, 0.6, 0.9 and 1.1 seconds. The second burst falls due at 0.5 and
    /// the first comes round again at 1.0, giving 5, 5, 8, 8 and 13. The lifetime of 10 keeps
    /// deaths out of the count.
    /// </summary>
    [Fact]
    public void ABurstAtTimeZeroEmitsOnTheFirstStepAndNotAgainUntilTheNextCycle()
    {
        var system = System(looping: true, duration: 1f, lifetime: 10f);
        system.Bursts.Add(new ParticleBurst(0f, 5));
        system.Bursts.Add(new ParticleBurst(0.5f, 3));

        system.Play();
        // Play only starts the clock; even a burst at time zero waits for the first step.
        Assert.Equal(0, system.ParticleCount);

        system.Simulate(0.1f);
        Assert.Equal(5, system.ParticleCount);
        system.Simulate(0.3f);
        Assert.Equal(5, system.ParticleCount);
        system.Simulate(0.2f);
        Assert.Equal(8, system.ParticleCount);
        system.Simulate(0.3f);
        Assert.Equal(8, system.ParticleCount);
        system.Simulate(0.2f);
        Assert.Equal(13, system.ParticleCount);
    }

    [Fact]
    public void AOneShotSystemEmitsOneCycleAndStopsPlayingWhenItsParticlesDie()
    {
        var system = System(looping: false, duration: 0.5f, lifetime: 1f);
        system.Bursts.Add(new ParticleBurst(0f, 4));
        system.Play();

        system.Simulate(0.6f);
        // At 0.6 seconds the 0.5-second cycle is over, but the particles live for 1 second.
        // Playing therefore outlasts emitting, and ends when the last particle has died.
        Assert.False(system.IsEmitting);
        Assert.True(system.IsPlaying);
        Assert.Equal(4, system.ParticleCount);

        system.Simulate(1f);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsPlaying);
        system.Simulate(2f);
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void TheRateEmitsEvenlyOverFramesAndTheCapHolds()
    {
        var system = System(looping: true, duration: 5f, lifetime: 100f);
        system.EmissionRate = 15f;
        system.Play();

        Step(60);
        // Sixty steps make one second, so the rate of 15 gives 15 particles. A step is worth only
        // a quarter of a particle, and the fraction has to be carried from frame to frame.
        Assert.Equal(15, system.ParticleCount);

        system.MaxParticles = 20;
        Step(60);
        // Another second would bring the total to 30, but the cap stops it at 20. The long
        // lifetime means no particle dies to make room.
        Assert.Equal(20, system.ParticleCount);
    }

    [Fact]
    public void SizeAndColourFollowTheirCurvesOverLife()
    {
        var system = System(looping: false, duration: 1f, lifetime: 2f);
        system.StartSize = FloatRange.Constant(0.5f);
        system.StartColor = new Color(1, 0.5f, 1, 1);
        system.SizeOverLife = Curve.Linear(1f, 3f);
        system.ColorOverLife = Gradient.FadeOut(Color.White);
        system.Emit(1);

        system.Simulate(1f);
        var half = system.GetParticle(0);

        Assert.Equal(0.5f, half.NormalizedAge, 4);
        // Curves multiply the starting values. Halfway through life the size curve stands at 2, so
        // 0.5 x 2 = 1, and the fade leaves half of the starting alpha.
        Assert.Equal(1f, half.Size, 4);
        Assert.Equal(new Color(1, 0.5f, 1, 0.5f), half.Color);
    }

    [Fact]
    public void ParticlesFlyWithinTheConeAndGravityPullsThemDown()
    {
        var system = System(looping: false, duration: 1f, lifetime: 5f);
        owner.Transform.Position = new Vector3(0, 10, 0);
        system.StartDirection = Vector3.UnitZ;
        system.Spread = 10f;
        system.StartSpeed = FloatRange.Constant(2f);
        system.Emit(50);

        system.Simulate(0.1f);
        for (var i = 0; i < system.ParticleCount; i++)
        {
            // The particles have travelled about 2 x 0.1 = 0.2 units, so the vector is long enough
            // to normalize. The extra half degree in the limit allows for rounding in the arc
            // cosine.
            var moved = system.GetParticle(i).Position - owner.Transform.Position;
            var angle = MathF.Acos(Vector3.Dot(Vector3.Normalize(moved), Vector3.UnitZ)) * 180f / MathF.PI;
            Assert.True(angle <= 10.5f, $"particle {i} left the cone at {angle} degrees");
        }

        system.Clear();
        system.StartSpeed = FloatRange.Constant(0f);
        system.Gravity = 1f;
        system.Emit(1);
        // A hundred steps of 0.01 make one second of free fall, for which the exact drop is half
        // the acceleration. Moving in steps strays slightly from that formula, hence the
        // comparison to whole units.
        for (var i = 0; i < 100; i++)
        {
            system.Simulate(0.01f);
        }

        Assert.Equal(10f - 0.5f * ParticleSystem.GravityAcceleration, system.GetParticle(0).Position.Y, 0);
    }

    [Fact]
    public void LocalParticlesMoveWithTheirObject()
    {
        var system = System(looping: false, duration: 1f, lifetime: 5f);
        system.Space = ParticleSpace.Local;
        system.StartSpeed = FloatRange.Constant(0f);
        system.Emit(1);

        // Moved without a step in between: GetParticle must work out the world position when it is
        // asked, from the object's current place.
        owner.Transform.Position = new Vector3(4, 0, 0);

        Assert.Equal(new Vector3(4, 0, 0), system.GetParticle(0).Position);
    }

    [Fact]
    public void PlayWithChildrenStartsTheChildEffectsAndDeactivatingClearsThem()
    {
        var system = System(looping: false, duration: 1f, lifetime: 5f);
        var hearts = new SceneObject("Hearts", owner.Transform).AddComponent<ParticleSystem>();
        // With automatic play turned off, only the parent's Play can start this effect.
        hearts.PlayOnAwake = false;
        hearts.Bursts.Add(new ParticleBurst(0f, 3));

        system.Play();
        Step();
        Assert.Equal(3, hearts.ParticleCount);

        owner.SetActive(false);
        Assert.Equal(0, hearts.ParticleCount);
        // Inactive systems must also leave the renderer's list, or it would go on visiting effects
        // that cannot show.
        Assert.Equal(0, Runtime.Rendering.ParticleSystems.Count);
    }

    /// <summary>
    /// Follows the life of a pooled effect: copied from a template, moved, played, switched off and
    /// on again. Playing an effect that has just been activated must not fire its burst twice, and
    /// the burst must appear at the new position, which works because emission waits for the step.
    /// </summary>
    [Fact]
    public void APooledCopyActivatedMovedAndPlayedBurstsOnceWhereItWasMoved()
    {
        var template = SceneObject.CreateTemplate("Coins");
        var effect = template.AddComponent<ParticleSystem>();
        effect.Looping = false;
        effect.EmissionRate = 0;
        effect.StartSpeed = FloatRange.Constant(0f);
        effect.Bursts.Add(new ParticleBurst(0f, 6));

        var copy = SceneObject.Instantiate(template).GetComponent<ParticleSystem>()!;
        copy.Transform.Position = new Vector3(5, 1, 0);
        copy.Play();
        Step();
        Assert.Equal(6, copy.ParticleCount);
        Assert.Equal(new Vector3(5, 1, 0), copy.GetParticle(5).Position);

        copy.SceneObject.SetActive(false);
        copy.SceneObject.SetActive(true);
        Step();
        // Switching off cleared the old particles and switching on restarted the effect without a
        // call to Play, so there are 6 again and not 12. The template itself stays empty
        // throughout.
        Assert.Equal(6, copy.ParticleCount);
        Assert.Equal(0, effect.ParticleCount);
    }

    private ParticleSystem System(bool looping, float duration, float lifetime)
    {
        var system = owner.AddComponent<ParticleSystem>();
        system.PlayOnAwake = false;
        system.Looping = looping;
        system.Duration = duration;
        system.EmissionRate = 0f;
        system.StartLifetime = FloatRange.Constant(lifetime);
        // The component is added to an active object before PlayOnAwake is turned off, so this
        // call undoes any start it has already made.
        system.Stop(clear: true);
        return system;
    }
}
