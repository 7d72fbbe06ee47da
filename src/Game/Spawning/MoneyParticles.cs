using System.Numerics;
using Trovanna.Engine;
using Trovanna.Engine.Rendering;
using Trovanna.Engine.Startup;

namespace Scripts.Spawning;

/// <summary>A burst of coin particles wherever money is earned, played from pooled copies of <see cref="Template"/>.</summary>
[UpdateOrder(FrameOrder.Hud)]
[Needs]
public sealed class MoneyParticles : Singleton<MoneyParticles>
{
    private const int PreparedCopies = 5;

    private const float BurstSeconds = 5f;

    /// <summary>The bursts playing, each with the game time at which it goes back to the pool.</summary>
    [NotCopied]
    private readonly List<(SceneObject Burst, double ReturnAt)> playing = [];

    /// <summary>The particle-effect template.</summary>
    public SceneObject? Template;

    public void Initialize() => ObjectPool.Instance.PreparePool(Template, PreparedCopies);

    protected override void Awake() => PlayerSave.MoneyChanged += OnMoneyChanged;

    protected override void OnDestroy() => PlayerSave.MoneyChanged -= OnMoneyChanged;

    /// <summary>Money earned at a place bursts there.</summary>
    private void OnMoneyChanged(MoneyChange change)
    {
        if (change is { Kind: MoneyChangeKind.Earned, Place: { } place })
        {
            PlayAnimation(place);
        }
    }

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
        playing.Add((burst, Time.GameTimeAsDouble + BurstSeconds));
    }

    protected override void Update()
    {
        var now = Time.GameTimeAsDouble;
        for (var i = playing.Count - 1; i >= 0; i--)
        {
            var (burst, returnAt) = playing[i];
            if (now < returnAt)
            {
                continue;
            }

            playing[i] = playing[^1];
            playing.RemoveAt(playing.Count - 1);
            if (burst.Exists())
            {
                ObjectPool.Instance.Return(burst, Template);
            }
        }
    }
}
