using System.Collections;
using System.Numerics;
using Trovanna.Engine;
using Trovanna.Engine.Rendering;
using Trovanna.Engine.Routines;

namespace Scripts.Spawning;

/// <summary>A burst of coin particles wherever money is earned, played from pooled copies of <see cref="Template"/>.</summary>
public sealed class MoneyParticles : Singleton<MoneyParticles>
{
    private const int PreparedCopies = 5;

    [NotCopied]
    private readonly WaitSeconds burstLifetime = new(5f);

    /// <summary>The particle-effect template.</summary>
    public SceneObject? Template;

    public void Initialize() => ObjectPool.Instance.PreparePool(Template, PreparedCopies);

    /// <summary>Plays a burst at <paramref name="position"/>; the copy goes back to the pool 5 seconds later.</summary>
    public void PlayAnimation(Vector3 position)
    {
        var burst = ObjectPool.Instance.Get(Template);
        if (burst == null)
        {
            return;
        }

        burst.SetActive(true);
        burst.Transform.Position = position;
        burst.GetComponentInChildren<ParticleSystem>()?.Play();
        StartRoutine(ReturnAfterBurst(burst));
    }

    private IEnumerator ReturnAfterBurst(SceneObject burst)
    {
        yield return burstLifetime;
        ObjectPool.Instance.Return(burst, Template);
    }
}
