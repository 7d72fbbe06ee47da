using System.Collections;
using Trovanna.Engine;
using Trovanna.Engine.Animation;
using Trovanna.Engine.Rendering;
using Trovanna.Engine.Routines;

namespace Scripts.LOD;

/// <summary>
/// Switches an object's parts on while the player is within <see cref="DetectionDistance"/> and off again once
/// the player is 10 % farther away. Checks twice a second while near and more rarely the farther the player is.
/// </summary>
public abstract class BaseLOD : ZefkoBehaviour
{
    private const float ExitFactor = 1.1f;

    /// <summary>Every live level-of-detail object of the runtime, in creation order, for the re-check after a teleport.</summary>
    private static readonly RuntimeSlot<List<BaseLOD>> Live = new();

    public float DetectionDistance = 15f;

    /// <summary>Scene listeners raised on entering, before the code listeners of <see cref="OnPlayerEnter"/>.</summary>
    public Action? OnPlayerEnterEvent;

    /// <summary>Scene listeners raised on leaving, before the code listeners of <see cref="OnPlayerExit"/>.</summary>
    public Action? OnPlayerExitEvent;

    /// <summary>Enabled while near, disabled while far; the switchable parts below are added at creation.</summary>
    public List<Component> EnableWhilePlayerNear = [];

    public List<SceneObject> ActiveWhilePlayerNear = [];

    /// <summary>Also switch every animator below this object.</summary>
    public bool AutoLodAnimators;

    /// <summary>Also switch the objects of every particle system below this object.</summary>
    public bool AutoLodParticleSystems;

    [NotCopied]
    private LodUser[] users = [];

    [NotCopied]
    private float nearDistanceSq;

    [NotCopied]
    private float farDistanceSq;

    [NotCopied]
    private Transform? player;

    [NotCopied]
    private Routine? checkLoop;

    [field: NotCopied]
    public event Action? OnPlayerEnter;

    [field: NotCopied]
    public event Action? OnPlayerExit;

    /// <summary>The player is considered near.</summary>
    [field: NotCopied]
    public bool PlayerNear { get; private set; }

    /// <summary>Re-evaluates every level-of-detail object at once: the player has just been moved far (a teleport).</summary>
    public static void RecheckAll()
    {
        var live = LiveObjects;
        for (var i = 0; i < live.Count; i++)
        {
            live[i].PlayerCheck();
        }
    }

    /// <summary>The squared distance from the player's node to this object's area.</summary>
    public abstract float PlayerDistanceSq(Transform player);

    /// <summary>Measures the player's distance, switches the parts when it crosses the enter or exit distance, and returns it.</summary>
    public float PlayerCheck()
    {
        player ??= Game.Instance.Player!.Transform;
        var distanceSq = PlayerDistanceSq(player);
        if (PlayerNear && distanceSq > farDistanceSq)
        {
            PlayerNear = false;
            OnPlayerExitEvent?.Invoke();
            OnPlayerExit?.Invoke();
            foreach (var user in users)
            {
                if (Exists(user))
                {
                    user.OnPlayerExit();
                }
            }

            SwitchParts(false);
        }
        else if (!PlayerNear && distanceSq < nearDistanceSq)
        {
            PlayerNear = true;
            OnPlayerEnterEvent?.Invoke();
            OnPlayerEnter?.Invoke();
            foreach (var user in users)
            {
                if (Exists(user))
                {
                    user.OnPlayerEnter();
                }
            }

            SwitchParts(true);
        }

        return distanceSq;
    }

    protected override void Awake()
    {
        nearDistanceSq = DetectionDistance * DetectionDistance;
        var far = ExitFactor * DetectionDistance;
        farDistanceSq = far * far;
        users = [.. SceneObject.GetComponentsInChildren<LodUser>(includeInactive: true)];
        foreach (var enablable in SceneObject.GetComponentsInChildren<LodEnablable>())
        {
            EnableWhilePlayerNear.Add((Component)enablable);
        }

        if (AutoLodAnimators)
        {
            EnableWhilePlayerNear.AddRange(SceneObject.GetComponentsInChildren<Animator>());
        }

        if (AutoLodParticleSystems)
        {
            foreach (var particles in SceneObject.GetComponentsInChildren<ParticleSystem>())
            {
                var effect = particles.SceneObject;
                OnPlayerEnter += () => effect.SetActive(true);
                OnPlayerExit += () => effect.SetActive(false);
            }
        }

        LiveObjects.Add(this);
    }

    /// <summary>Starts near, so that a player far away switches everything off at the first check.</summary>
    protected override void Start()
    {
        PlayerNear = true;
        checkLoop = StartRoutine(CheckLoop());
    }

    /// <summary>Checking resumes when the object comes back (from the pool, or re-enabled).</summary>
    protected override void OnEnable()
    {
        if (checkLoop is { IsRunning: false })
        {
            checkLoop = StartRoutine(CheckLoop());
        }
    }

    protected override void OnDestroy() => LiveObjects.Remove(this);

    private static List<BaseLOD> LiveObjects => Live.GetOrCreate(static () => []);

    private static bool Exists(LodUser user) => user is not Component component || component.Exists();

    private IEnumerator CheckLoop()
    {
        while (IsActiveAndEnabled)
        {
            var distanceSq = PlayerCheck();
            if (!PlayerNear)
            {
                var secondsAway = (MathF.Sqrt(distanceSq) - ExitFactor * DetectionDistance) * 0.25f;
                yield return LodWaits.WaitCacheLookup(secondsAway);
            }

            yield return LodWaits.Near;
        }
    }

    private void SwitchParts(bool on)
    {
        foreach (var part in EnableWhilePlayerNear)
        {
            if (part.Exists())
            {
                part.Enabled = on;
            }
        }

        foreach (var part in ActiveWhilePlayerNear)
        {
            if (part.Exists())
            {
                part.SetActive(on);
            }
        }
    }
}
