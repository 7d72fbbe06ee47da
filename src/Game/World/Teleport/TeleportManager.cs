using System.Numerics;
using Scripts.LOD;
using Scripts.Zefko;
using Trovanna.Engine;
using Trovanna.Engine.Tweening;
using Trovanna.Engine.UI;

namespace Scripts;

/// <summary>
/// Moves the player to a named destination behind a short full-screen cover: an interstitial may play first,
/// then the player is moved, the destination's region scene streams in (the others out), and a text slides
/// across the black screen before it fades. One teleport at a time.
/// </summary>
public sealed class TeleportManager : Singleton<TeleportManager>
{
    private const float TextTravel = 300f;
    private const float SlideSeconds = 0.3f;
    private const float HoldSeconds = 0.4f;

    /// <summary>The full-screen cover: an image with <see cref="TeleportText"/> on it; hidden between teleports.</summary>
    public SceneObject? TeleportScreen;

    /// <summary>The text shown during a teleport.</summary>
    public Label? TeleportText;

    /// <summary>The destinations, matched by object name.</summary>
    public List<SceneObject> TeleportLocations = [];

    [NotCopied]
    private bool teleporting;

    /// <summary>Fired right after the player is moved.</summary>
    [field: NotCopied]
    public event Action? OnTeleport;

    /// <summary>A teleport is under way, from the request to the end of its cover.</summary>
    public bool Teleporting => teleporting;

    /// <summary>Takes the player to the destination of that name; refused while a teleport is under way.</summary>
    public void TeleportPlayer(string destination)
    {
        if (teleporting)
        {
            Zefko.Zefko.LogWarning("Already teleporting!");
            return;
        }

        var dest = TeleportLocations.Find(location => location.Exists() && location.Name == destination);
        Zefko.Zefko.Assert(dest != null, "Failed to find teleport location " + destination);
        teleporting = true;
        UI.WindowManager.Instance.Input.Hold(this, UI.InputLayer.Cover);
        ZefkoAnalytics.LogEvent("player-teleported", new Dictionary<string, string> { ["destination"] = destination });
        ZefkoInterstitial.Instance.ShowAd(() => TeleportNow(dest!));
    }

    /// <summary>
    /// Moves the player and the pets following them at once and plays the cover; nothing under the cover takes
    /// the player's input until it is gone, so the teleport always runs to its end.
    /// </summary>
    public void TeleportNow(SceneObject dest)
    {
        UI.WindowManager.Instance.Input.Hold(this, UI.InputLayer.Cover);
        var player = Game.Instance.Player!;
        var move = dest.Transform.Position - player.Transform.Position;
        player.Transform.Position = dest.Transform.Position;
        BringFlock(player.Transform, move);
        Runtime.FindFirst<FollowCamera>()?.SnapToTarget();
        WorldLoader.Instance.LoadCurrentPlayerScene(true);

        TeleportScreen?.SetActive(true);
        var cover = TeleportScreen?.GetComponent<Image>();
        if (cover != null)
        {
            cover.Color = Color.Black;
        }

        var text = TeleportText;
        if (text != null)
        {
            text.RectTransform.AnchoredPosition = new Vector2(-TextTravel, text.RectTransform.AnchoredPosition.Y);
            text.Alpha = 0f;
        }

        OnTeleport?.Invoke();

        var sequence = Tween.Sequence();
        if (text != null)
        {
            var y = text.RectTransform.AnchoredPosition.Y;
            sequence
                .Append(text.RectTransform.TweenAnchoredPosition(new Vector2(0f, y), SlideSeconds).SetEase(Ease.OutCubic))
                .Join(text.TweenFade(1f, SlideSeconds))
                .AppendInterval(HoldSeconds)
                .Append(text.RectTransform.TweenAnchoredPosition(new Vector2(TextTravel, y), SlideSeconds).SetEase(Ease.InCubic))
                .Join(text.TweenFade(0f, SlideSeconds));
        }

        if (cover != null)
        {
            sequence.Append(cover.TweenFade(0f, SlideSeconds));
        }

        sequence.OnComplete(() =>
        {
            TeleportScreen?.SetActive(false);
            teleporting = false;
            UI.WindowManager.Instance.Input.Release(this);
        });
    }

    /// <summary>
    /// Every pet of the flock keeps its place around the player, also one that was still on its way to them
    /// (just caught, or held up behind something); only pets bound for their pedestals stay.
    /// </summary>
    private static void BringFlock(Transform player, Vector3 move)
    {
        foreach (var pet in Pets.Instance.AllPets.Values)
        {
            foreach (var follower in pet.EquippedWorldItems)
            {
                if (follower.Exists() && !follower.MovingTowardSanctuaryPoint && !follower.IsSanctuary)
                {
                    follower.Transform.Position += move;
                    follower.Movement.Velocity = Vector3.Zero;
                }
            }
        }
    }

    /// <summary>Every level-of-detail object re-checks the player's distance after a move.</summary>
    protected override void Awake() => OnTeleport += BaseLOD.RecheckAll;
}
