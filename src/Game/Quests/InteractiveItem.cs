using System.Collections;
using System.Numerics;
using Scripts.UI;
using Scripts.Zefko;
using Trovanna.Engine;
using Trovanna.Engine.Input;
using Trovanna.Engine.Startup;
using Trovanna.Engine.Tweening;
using Trovanna.Engine.UI;

namespace Scripts.Quests;

/// <summary>
/// A world object the player taps when near: a tap prompt pops up over it while the player is within reach, its
/// button (or the key and gamepad button bound to using what is near, E and A at first, or Space) triggers it, and an optional cooldown in wall-clock time,
/// saved under the object's name, makes it wait between uses.
/// </summary>
[Needs]
public class InteractiveItem : PlayerDetector
{
    public const string CooldownPrefix = "Come back in:\n";

    /// <summary>Added to the distance of an item behind the player when choosing the one a key press means.</summary>
    private const float BehindPenalty = 1000f;

    /// <summary>The detected items, so that a key press goes to the one the player means only.</summary>
    private static readonly RuntimeSlot<List<InteractiveItem>> NearbyItems = new();

    /// <summary>The prompt above the object; inactive until the player is near.</summary>
    public Transform? TapPrompt;

    /// <summary>The object's billboard text; shows the time left while a cooldown runs.</summary>
    public Label? Text;

    /// <summary>A pointing hand, shown while the object can be tapped.</summary>
    public Image? Hand;

    public ZefkoButton? Button;

    /// <summary>Engine seconds of the last accepted tap.</summary>
    public float TimeLastInteracted;

    /// <summary>A veto the object's owner may set; a tap goes through only when it returns true.</summary>
    public Func<bool>? UserClickCheck;

    public bool HasCooldown;

    public long CooldownSeconds;

    /// <summary>Unix seconds (UTC) when the cooldown ends; saved.</summary>
    [SaveGame]
    public long CooldownEnd;

    /// <summary>Play "npc-jump" when the player comes near.</summary>
    public bool PlaySound = true;

    /// <summary>The billboard text shows while the player is closer than this, so far-off signs do not crowd the screen.</summary>
    public float BillboardDistance = 14f;

    /// <summary>Raised on an accepted tap.</summary>
    public event Action? OnPlayerClicked;

    private string billboardTextCache = "";

    [NotCopied]
    private CanvasGroup? tapPromptFader;

    /// <summary>The tap prompt is up: the player is near and a press does something.</summary>
    [NotCopied]
    private bool promptShown;

    /// <summary>The seconds of cooldown the billboard shows, so its text is built only when they change.</summary>
    private long shownSecondsLeft;

    public InteractiveItem()
    {
        DetectionRadius = 5f;
        PlaySound = true;
    }

    /// <summary>The object's name: its identity for saving and for the quest sheet.</summary>
    public string ItemId => SceneObject.Name;

    /// <summary>A press does something now: the owner shows the hand (a giver with nothing to take, a chest cooling down hide it).</summary>
    public bool Pressable => Hand == null || Hand.Enabled;

    /// <summary>Ends on the first frame after the next accepted tap.</summary>
    public IEnumerator WaitForInteract()
    {
        var start = TimeLastInteracted;
        while (TimeLastInteracted - start <= 0.001f)
        {
            yield return null;
        }
    }

    /// <summary>A tap on the button: refused while cooling down or vetoed; otherwise it raises <see cref="OnPlayerClicked"/>.</summary>
    public void HandleClick()
    {
        if (HasCooldown)
        {
            var now = ZefkoTime.GetTime();
            if (now < CooldownEnd)
            {
                Zefko.Zefko.Log("InteractiveItem is on cooldown. CooldownEnd: %", CooldownEnd);
                return;
            }

            CooldownEnd = now + CooldownSeconds;
        }

        SoundEffects.PlaySound("click");
        if (UserClickCheck != null && !UserClickCheck())
        {
            Zefko.Zefko.Log("User click check failed");
            return;
        }

        TimeLastInteracted = Time.GameTime;
        QuestManager.Instance.OnInteractWithSomething(this);
        OnPlayerClicked?.Invoke();
    }

    protected override void Awake() => TapPrompt?.SceneObject.SetActive(false);

    protected override void Start()
    {
        base.Start();
        billboardTextCache = Text?.Text ?? "";
        if (TapPrompt != null)
        {
            TapPrompt.SceneObject.SetActive(false);
            tapPromptFader = TapPrompt.SceneObject.GetComponentInChildren<CanvasGroup>(includeInactive: true);
        }

        if (Button != null)
        {
            Button.Clicked += HandleClick;
        }

        OnPlayerDetected += Arrive;
        OnPlayerLeave += Leave;
    }

    protected override void Update()
    {
        base.Update();
        if (Text != null)
        {
            // Fades out over the last two units.
            Text.Alpha = Math.Clamp((BillboardDistance - PlayerDistance) * 0.5f, 0f, 1f);
        }

        if (HasCooldown)
        {
            ShowCooldown();
        }

        // The prompt shows only while a press does something.
        var showPrompt = PlayerDetected && Pressable;
        if (showPrompt != promptShown)
        {
            if (showPrompt)
            {
                ShowPrompt();
            }
            else
            {
                HidePrompt();
            }
        }

        if (showPrompt && PromptKeyWentDown() && WindowManager.Instance.Input.Reaches(InputLayer.World) && IsTheOneMeant())
        {
            HandleClick();
        }
    }

    protected override void OnDisable() => Nearby.Remove(this);

    protected override void OnDestroy() => Nearby.Remove(this);

    private static bool PromptKeyWentDown()
    {
        var input = Runtime.Current.Input;
        return Bindings.Current.WentDown(PlayerAction.Interact, input) || input.WentDown(Key.Space);
    }

    /// <summary>
    /// Of the items in reach whose prompt shows, the one a key press means: the one the guide arrow points at,
    /// else the nearest in front of the player (one behind comes only after every one in front).
    /// </summary>
    private bool IsTheOneMeant()
    {
        var player = Game.Instance.Player;
        var target = player?.ArrowLine.CurrentTarget;
        if (target != null)
        {
            foreach (var item in Nearby)
            {
                if (item.promptShown && item.IsOrHolds(target))
                {
                    return item == this;
                }
            }
        }

        var facing = player?.Movement.Visual?.Forward ?? Vector3.Zero;
        InteractiveItem? best = null;
        var bestScore = float.MaxValue;
        foreach (var item in Nearby)
        {
            if (!item.promptShown)
            {
                continue;
            }

            var score = item.PlayerDistance;
            if (player != null && Vector3.Dot(item.Transform.Position - player.Transform.Position, facing) < 0f)
            {
                score += BehindPenalty;
            }

            if (score < bestScore)
            {
                bestScore = score;
                best = item;
            }
        }

        return best == this;
    }

    private bool IsOrHolds(SceneObject target) =>
        target == SceneObject || target.Transform.IsChildOf(Transform) || Transform.IsChildOf(target.Transform);

    private void ShowCooldown()
    {
        var secondsLeft = CooldownEnd - ZefkoTime.GetTime();
        var cooling = secondsLeft > 0;
        if (Text != null && secondsLeft != shownSecondsLeft)
        {
            Text.Text = cooling ? CooldownPrefix + ZefkoTime.MakeDHMSString(secondsLeft) : billboardTextCache;
        }

        shownSecondsLeft = cooling ? secondsLeft : 0;
        if (Hand != null)
        {
            Hand.Enabled = !cooling;
        }
    }

    private void Arrive()
    {
        Nearby.Add(this);
        if (PlaySound)
        {
            SoundEffects.PlaySound("npc-jump");
        }

        if (Pressable)
        {
            ShowPrompt();
        }
    }

    private void Leave()
    {
        Nearby.Remove(this);
        if (promptShown)
        {
            HidePrompt();
        }
    }

    private void ShowPrompt()
    {
        promptShown = true;
        if (TapPrompt != null)
        {
            TapPrompt.SceneObject.SetActive(true);
            Tween.KillTweensOf(TapPrompt);
            TapPrompt.LocalScale = new System.Numerics.Vector3(0.8f);
            TapPrompt.TweenScale(1f, 0.5f).SetEase(Ease.OutElastic);
        }

        if (tapPromptFader != null)
        {
            Tween.KillTweensOf(tapPromptFader);
            tapPromptFader.TweenFade(1f, 0.4f);
        }
    }

    private void HidePrompt()
    {
        promptShown = false;
        if (TapPrompt != null)
        {
            Tween.KillTweensOf(TapPrompt);
            var prompt = TapPrompt.SceneObject;
            TapPrompt.TweenScale(0.5f, 0.2f).SetEase(Ease.OutCubic).OnComplete(() => prompt.SetActive(false));
        }

        if (tapPromptFader != null)
        {
            Tween.KillTweensOf(tapPromptFader);
            tapPromptFader.TweenFade(0f, 0.2f);
        }
    }

    /// <summary>The items of the runtime whose ring the player stands in.</summary>
    private static List<InteractiveItem> Nearby => NearbyItems.GetOrCreate(static () => []);
}
