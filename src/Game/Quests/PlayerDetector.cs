using System.Numerics;
using Trovanna.Engine;
using Trovanna.Engine.Rendering;
using Trovanna.Engine.Tweening;

namespace Scripts.Quests;

/// <summary>
/// Notices the player coming within <see cref="DetectionRadius"/>, shown by a ring on the ground that punches and
/// brightens when the player steps in and dims again when the player leaves.
/// </summary>
public class PlayerDetector : ZefkoBehaviour
{
    private const float AwayAlpha = 0.5f;
    private const float FadeSeconds = 0.5f;

    public float DetectionRadius = 5f;

    /// <summary>The ring; its scale is the detection diameter.</summary>
    public Transform? RadiusIndicator;

    public event Action? OnPlayerDetected;

    public event Action? OnPlayerLeave;

    public bool PlayerDetected { get; protected set; }

    [NotCopied]
    private Transform? player;

    [NotCopied]
    private SpriteRenderer? ring;

    private Color ringColor = Color.White;

    /// <summary>The player's distance from this object the last frame it was measured.</summary>
    public float PlayerDistance { get; private set; } = float.PositiveInfinity;

    /// <summary>Sets the ring's scale to the detection diameter.</summary>
    public void UpdateDetectionRadius()
    {
        if (RadiusIndicator != null)
        {
            RadiusIndicator.LocalScale = Vector3.One * DetectionRadius * 2f;
        }
    }

    protected override void Start()
    {
        player = Game.Instance?.Player?.Transform;
        ring = RadiusIndicator?.SceneObject.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        if (ring != null)
        {
            ringColor = ring.Color;
        }

        UpdateDetectionRadius();
    }

    protected override void Update()
    {
        if (player == null)
        {
            return;
        }

        PlayerDistance = Vector3.Distance(Transform.Position, player.Position);
        if (PlayerDistance < DetectionRadius && !PlayerDetected)
        {
            PlayerDetected = true;
            OnPlayerDetected?.Invoke();
            LightRing();
        }
        else if (PlayerDistance >= DetectionRadius && PlayerDetected)
        {
            PlayerDetected = false;
            OnPlayerLeave?.Invoke();
            DimRing();
        }
    }

    private void LightRing()
    {
        if (RadiusIndicator != null)
        {
            Tween.KillTweensOf(RadiusIndicator);
            UpdateDetectionRadius();
            RadiusIndicator.TweenPunchScale(new Vector3(0.2f), 0.5f, 10, 1f).SetEase(Ease.OutCubic);
        }

        if (ring != null)
        {
            Tween.KillTweensOf(ring);
            ring.Color = ringColor.WithAlpha(AwayAlpha);
            FadeRing(1f);
        }
    }

    private void DimRing()
    {
        if (RadiusIndicator != null)
        {
            Tween.KillTweensOf(RadiusIndicator);
            UpdateDetectionRadius();
        }

        if (ring != null)
        {
            Tween.KillTweensOf(ring);
            FadeRing(AwayAlpha);
        }
    }

    private void FadeRing(float alpha) =>
        Tween.To(ring!, static r => r.Color.A, static (r, a) => r.Color = r.Color.WithAlpha(a), alpha, FadeSeconds);
}
