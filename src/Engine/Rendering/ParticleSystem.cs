using System.Numerics;

namespace Trovanna.Engine.Rendering;

/// <summary>
/// Camera-facing particles emitted from its object: a steady rate plus bursts at set times of each cycle,
/// each particle with its own lifetime, speed and size, flying in a cone around <see cref="StartDirection"/>,
/// pulled by gravity, resized and recoloured over its life. Simulated here on scaled time; the backend only
/// draws. Holds at most <see cref="MaxParticles"/> and allocates nothing per frame.
/// </summary>
public sealed class ParticleSystem : Behaviour, IRenderListMember
{
    public const float GravityAcceleration = 9.81f;

    [NotCopied]
    private Particle[] particles = [];

    [NotCopied]
    private int count;

    [NotCopied]
    private float cycleTime;

    [NotCopied]
    private float emissionDebt;

    [NotCopied]
    private bool emitting;

    [NotCopied]
    private bool cycleStarting;

    [field: NotCopied]
    int IRenderListMember.RenderListIndex { get; set; } = -1;

    /// <summary>Seconds in one cycle of emission.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Start a new cycle after each one (bursts fire again); otherwise stop emitting after one.</summary>
    public bool Looping { get; set; } = true;

    /// <summary>Starts playing whenever the object becomes active.</summary>
    public bool PlayOnAwake { get; set; } = true;

    public int MaxParticles { get; set; } = 100;

    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate { get; set; } = 10f;

    public List<ParticleBurst> Bursts { get; set; } = [];

    public FloatRange StartLifetime { get; set; } = FloatRange.Constant(1f);

    public FloatRange StartSpeed { get; set; } = FloatRange.Constant(2f);

    /// <summary>The middle of the emission cone, in the object's space.</summary>
    public Vector3 StartDirection { get; set; } = Vector3.UnitY;

    /// <summary>Half-angle of the emission cone in degrees: 0 shoots straight, 180 in every direction.</summary>
    public float Spread { get; set; } = 25f;

    public FloatRange StartSize { get; set; } = FloatRange.Constant(0.25f);

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Multiplies the start size over the particle's life (0 to 1); none keeps the start size.</summary>
    public Curve? SizeOverLife { get; set; }

    /// <summary>Multiplies the start colour over the particle's life; none keeps the start colour.</summary>
    public Gradient? ColorOverLife { get; set; }

    /// <summary>How strongly gravity pulls, as a multiple of 9.81 units per second squared downwards.</summary>
    public float Gravity { get; set; }

    public ParticleSpace Space { get; set; } = ParticleSpace.World;

    public ParticleBlend Blend { get; set; } = ParticleBlend.Alpha;

    /// <summary>The particle image; none draws a soft round dot.</summary>
    public Texture? Texture { get; set; }

    /// <summary>True while emitting or while particles are still alive.</summary>
    public bool IsPlaying => emitting || count > 0;

    public bool IsEmitting => emitting;

    public int ParticleCount => count;

    /// <summary>Seconds into the current cycle.</summary>
    public float CycleTime => cycleTime;

    /// <summary>
    /// Starts emitting from the beginning of a cycle; the first particles (and bursts at time 0) appear at the
    /// next simulation step, where the object is by then. A system already emitting goes on.
    /// </summary>
    public void Play(bool withChildren = true)
    {
        if (IsActiveAndEnabled && !emitting)
        {
            emitting = true;
            cycleStarting = true;
            cycleTime = 0;
            emissionDebt = 0;
        }

        if (withChildren)
        {
            ForChildren(Transform, static (system, _) => system.Play(false), false);
        }
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        emitting = false;
        if (clear)
        {
            count = 0;
        }

        if (withChildren)
        {
            ForChildren(Transform, static (system, clear) => system.Stop(false, clear), clear);
        }
    }

    /// <summary>Removes every live particle at once.</summary>
    public void Clear(bool withChildren = true)
    {
        count = 0;
        if (withChildren)
        {
            ForChildren(Transform, static (system, _) => system.Clear(false), false);
        }
    }

    /// <summary>Emits <paramref name="amount"/> particles now, whether playing or not (as many as there is room for).</summary>
    public void Emit(int amount)
    {
        EnsureCapacity();
        var rotation = Space == ParticleSpace.World ? Transform.Rotation : Quaternion.Identity;
        var origin = Space == ParticleSpace.World ? Transform.Position : Vector3.Zero;
        for (var i = 0; i < amount && count < particles.Length; i++)
        {
            var direction = Vector3.Transform(ConeDirection(), rotation);
            particles[count++] = new Particle
            {
                Position = origin,
                Velocity = direction * StartSpeed.Sample(),
                Lifetime = MathF.Max(StartLifetime.Sample(), 1e-4f),
                StartSize = StartSize.Sample(),
            };
        }
    }

    /// <summary>A live particle, index 0 to <see cref="ParticleCount"/> - 1, as it would be drawn now.</summary>
    public ParticleView GetParticle(int index)
    {
        if ((uint)index >= (uint)count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The system has {count} live particles.");
        }

        ref var p = ref particles[index];
        var life = p.Age / p.Lifetime;
        var size = p.StartSize * (SizeOverLife?.Evaluate(life) ?? 1f);
        var color = ColorOverLife == null ? StartColor : StartColor * ColorOverLife.Evaluate(life);
        var position = Space == ParticleSpace.World ? p.Position : Transform.TransformPoint(p.Position);
        return new ParticleView(position, size, color, life);
    }

    /// <summary>Advances the simulation by <paramref name="seconds"/> of game time.</summary>
    public void Simulate(float seconds)
    {
        if (seconds <= 0)
        {
            return;
        }

        Age(seconds);
        if (emitting)
        {
            Emitting(seconds);
        }
    }

    protected internal override void OnEnable()
    {
        SceneObject.Runtime.Rendering.ParticleSystems.Add(this);
        if (PlayOnAwake)
        {
            Play(false);
        }
    }

    protected internal override void OnDisable()
    {
        SceneObject.Runtime.Rendering.ParticleSystems.Remove(this);
        Stop(false, clear: true);
    }

    protected internal override void Update() => Simulate(Time.DeltaTime);

    private static void ForChildren(Transform parent, Action<ParticleSystem, bool> action, bool argument)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            var system = child.SceneObject.GetComponent<ParticleSystem>();
            if (system != null)
            {
                action(system, argument);
            }

            ForChildren(child, action, argument);
        }
    }

    private void Age(float seconds)
    {
        var pull = new Vector3(0, -GravityAcceleration * Gravity * seconds, 0);
        for (var i = 0; i < count;)
        {
            ref var p = ref particles[i];
            p.Age += seconds;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--count];
                continue;
            }

            p.Velocity += pull;
            p.Position += p.Velocity * seconds;
            i++;
        }
    }

    private void Emitting(float seconds)
    {
        var duration = MathF.Max(Duration, 1e-3f);
        var from = cycleStarting ? -1f : cycleTime;
        cycleStarting = false;
        var to = cycleTime + seconds;
        var continuous = emissionDebt + EmissionRate * seconds;
        var steady = (int)continuous;
        emissionDebt = continuous - steady;
        if (to < duration)
        {
            FireBursts(from, to);
            cycleTime = to;
            Emit(steady);
            return;
        }

        FireBursts(from, duration);
        Emit(steady);
        if (!Looping)
        {
            emitting = false;
            cycleTime = duration;
            return;
        }

        // Each new cycle fires its bursts again, from its start.
        to -= duration;
        while (to >= duration)
        {
            FireBursts(-1f, duration);
            to -= duration;
        }

        FireBursts(-1f, to);
        cycleTime = to;
    }

    /// <summary>Emits the bursts whose time lies in (from, to].</summary>
    private void FireBursts(float from, float to)
    {
        foreach (var burst in Bursts)
        {
            if (burst.Time > from && burst.Time <= to)
            {
                Emit(burst.Count);
            }
        }
    }

    private void EnsureCapacity()
    {
        var capacity = Math.Max(0, MaxParticles);
        if (particles.Length == capacity)
        {
            return;
        }

        var resized = new Particle[capacity];
        count = Math.Min(count, capacity);
        Array.Copy(particles, resized, count);
        particles = resized;
    }

    /// <summary>A random unit vector within <see cref="Spread"/> degrees of <see cref="StartDirection"/>.</summary>
    private Vector3 ConeDirection()
    {
        var axis = StartDirection.LengthSquared() > 1e-12f ? Vector3.Normalize(StartDirection) : Vector3.UnitY;
        var spread = Math.Clamp(Spread, 0f, 180f) * MathF.PI / 180f;
        var cosTheta = 1f - Rng.Value * (1f - MathF.Cos(spread));
        var sinTheta = MathF.Sqrt(MathF.Max(0f, 1f - cosTheta * cosTheta));
        var phi = Rng.Value * 2f * MathF.PI;
        var helper = MathF.Abs(axis.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX;
        var u = Vector3.Normalize(Vector3.Cross(helper, axis));
        var v = Vector3.Cross(axis, u);
        return axis * cosTheta + (u * MathF.Cos(phi) + v * MathF.Sin(phi)) * sinTheta;
    }
}
