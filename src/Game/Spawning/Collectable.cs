using System.Collections;
using System.Numerics;
using Scripts.LOD;
using Scripts.UI;
using Trovanna.Engine;
using Trovanna.Engine.Rendering;
using Trovanna.Engine.Routines;

namespace Scripts.Spawning;

/// <summary>
/// Something lying in the world that the player collects by walking within <see cref="Radius"/> of it: a
/// coin, an egg or a wild pet. It waits half a second after it appears, asks every <see cref="CollectableChecker"/>
/// on its object, then fires <see cref="OnCollect"/> once for the part that gives the reward. While the player
/// is near, its ring pulses.
/// </summary>
public sealed class Collectable : ZefkoBehaviour, LodUser
{
    private static readonly WaitSeconds WarmUp = new(0.5f);

    /// <summary>Detection radius in world units.</summary>
    public float Radius = 5f;

    /// <summary>The ring on the ground that shows the radius: a sprite, which pulses where it is drawn.</summary>
    public Transform? RadiusIndicator;

    [NotCopied]
    private Transform? player;

    [NotCopied]
    private readonly List<CollectableChecker> checkers = [];

    [NotCopied]
    private bool watched;

    /// <summary>Set once collection has started; never cleared, so the object pays out at most once.</summary>
    [field: NotCopied]
    public bool Collecting { get; private set; }

    /// <summary>True from half a second after the object starts.</summary>
    [field: NotCopied]
    public bool IsCollectable { get; private set; }

    /// <summary>Fired once, when collection starts.</summary>
    [field: NotCopied]
    public event Action? OnCollect;

    protected override void Start()
    {
        player = Game.Instance.Player?.Transform;
        if (RadiusIndicator != null)
        {
            RadiusIndicator.LocalScale = new Vector3(Radius * 2f);
        }

        SceneObject.GetComponents(checkers);
        StartRoutine(BecomeCollectable());
    }

    /// <summary>A stock hidden during its warm-up finishes it when it shows again.</summary>
    protected override void OnEnable()
    {
        if (player != null && !IsCollectable && SceneObject.ActiveInHierarchy)
        {
            StartRoutine(BecomeCollectable());
        }
    }

    protected override void Update()
    {
        if (!watched)
        {
            // Enabled without a report of the player coming near (it appeared near them): it is watched all the same.
            OnPlayerEnter();
        }

        if (player != null && Vector3.DistanceSquared(Transform.Position, player.Position) < Radius * Radius)
        {
            Collect();
        }
    }

    /// <summary>Collects now unless it is warming up, already collecting, behind a pet or egg presentation, or refused by a checker.</summary>
    public void Collect()
    {
        if (!IsCollectable || Collecting || WindowManager.Instance.IsPresentationShowing)
        {
            return;
        }

        foreach (var checker in checkers)
        {
            if (!checker.CanCollect())
            {
                return;
            }
        }

        Collecting = true;
        OnCollect?.Invoke();
    }

    /// <summary>The player came near: detect, and pulse the ring between 0.9 and 1 times the radius.</summary>
    public void OnPlayerEnter()
    {
        watched = true;
        Enabled = true;
        if (Ring() is not { } ring)
        {
            return;
        }

        RadiusIndicator!.LocalScale = new Vector3(Radius);
        ring.Pulse = new Pulse(0.9f, 1f, 1f, Time.GameTimeAsDouble + Trovanna.Engine.Rng.Range(0f, 0.5f));
    }

    /// <summary>The player went away: stop detecting and leave the ring where it is.</summary>
    public void OnPlayerExit()
    {
        watched = false;
        Enabled = false;
        if (Ring() is { Pulse: { } pulse } ring)
        {
            RadiusIndicator!.LocalScale *= pulse.ScaleAt(Time.GameTimeAsDouble);
            ring.Pulse = null;
        }
    }

    private SpriteRenderer? Ring() => RadiusIndicator?.SceneObject.GetComponent<SpriteRenderer>();

    private IEnumerator BecomeCollectable()
    {
        yield return WarmUp;
        IsCollectable = true;
    }
}
