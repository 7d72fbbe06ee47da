using System.Numerics;
using Trovanna.Engine;
using Trovanna.Engine.Ads;
using Trovanna.Engine.Tweening;
using Trovanna.Engine.UI;

namespace Scripts.Ads;

using Scripts.Zefko;

/// <summary>
/// Draws the local ad network on the screen: the banner strip at the top while a banner is loaded, and over
/// everything the open full-screen ad, a house ad with a bobbing pet, its countdown and a close button. An
/// interstitial may close once its wait is over; a video closed before the end asks whether to give up the
/// reward, and pauses while it asks. The game stands still under a full-screen ad, as it does on a phone when
/// the ad covers it: nothing walks, while no one can see.
/// </summary>
public sealed class LocalAdOverlay : ZefkoBehaviour
{
    private const int CachedSeconds = 61;
    private const float BobHeight = 18f;
    private const float SwayDegrees = 7f;
    private const float CardPopScale = 0.8f;
    private const float CardPopSeconds = 0.3f;

    private static readonly string[] CloseIn = Counted("Close in ", "s");
    private static readonly string[] RewardIn = Counted("Reward in ", "s");

    public Canvas? Canvas;

    /// <summary>The strip at the top of the screen, as wide as the canvas; its height follows the banner's.</summary>
    public RectTransform? Banner;

    /// <summary>The full-screen ad: hidden and letting input through while no ad is open.</summary>
    public CanvasGroup? Screen;

    public Image? Card;

    public Image? Picture;

    public Label? Headline;

    /// <summary>"Ad", or "Test ad" when the request named a test device.</summary>
    public Label? Tag;

    public Label? Countdown;

    /// <summary>The video's progress bar, shown for videos only.</summary>
    public RectTransform? ProgressBar;

    /// <summary>The bar's fill: fills as the video plays.</summary>
    public Image? Progress;

    public ZefkoButton? CloseButton;

    /// <summary>The question shown when a video is closed early, with its two answers.</summary>
    public RectTransform? Confirm;

    public ZefkoButton? KeepWatchingButton;

    public ZefkoButton? GiveUpButton;

    /// <summary>The house ads, taken in turn.</summary>
    public List<HouseAd> HouseAds = [];

    [NotCopied]
    private LocalAdNetwork? network;

    [NotCopied]
    private LocalAdShow? shown;

    [NotCopied]
    private int secondsShown = -1;

    [NotCopied]
    private bool rewardShown;

    /// <summary>The time scale the game had when the ad opened, given back when it closes.</summary>
    /// <summary>The full-screen ad the overlay is drawing, or null.</summary>
    public LocalAdShow? Shown => shown;

    /// <summary>The player pressed the close button: closes, or for a video not yet watched asks first.</summary>
    public void OnClosePressed()
    {
        if (shown == null)
        {
            return;
        }

        if (shown.Kind == LocalAdKind.RewardedVideo && !shown.RewardEarned)
        {
            shown.Paused = true;
            Confirm?.SceneObject.SetActive(true);
            return;
        }

        shown.Close();
    }

    public void OnKeepWatchingPressed()
    {
        if (shown != null)
        {
            shown.Paused = false;
        }

        Confirm?.SceneObject.SetActive(false);
    }

    public void OnGiveUpPressed() => shown?.Close();

    /// <summary>Esc or B: answers the give-up question with "keep watching", else presses close once the ad may close.</summary>
    public void OnBackPressed()
    {
        if (Confirm != null && Confirm.SceneObject.ActiveSelf)
        {
            OnKeepWatchingPressed();
        }
        else if (shown is { CanClose: true })
        {
            OnClosePressed();
        }
    }

    protected override void Awake()
    {
        network = Runtime.Current.Ads as LocalAdNetwork;
        if (network != null)
        {
            network.ScreenAttached = true;
        }

        CloseButton?.Clicked += OnClosePressed;
        KeepWatchingButton?.Clicked += OnKeepWatchingPressed;
        GiveUpButton?.Clicked += OnGiveUpPressed;
        Hide();
        Banner?.SceneObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (network != null)
        {
            network.ScreenAttached = false;
        }
    }

    protected override void Update()
    {
        if (network == null)
        {
            return;
        }

        UpdateBanner(network);
        var show = network.CurrentShow;
        if (show != shown)
        {
            var closed = shown != null;
            shown = show;
            if (closed)
            {
                Time.Resume(this);
            }

            if (show == null)
            {
                Hide();
                return;
            }

            Open(show);
        }

        if (show != null)
        {
            Animate(show);
        }
    }

    /// <summary>The countdown's texts for 0 to 60 seconds, made once so the countdown allocates nothing.</summary>
    private static string[] Counted(string prefix, string suffix)
    {
        var texts = new string[CachedSeconds];
        for (var i = 0; i < texts.Length; i++)
        {
            texts[i] = prefix + i + suffix;
        }

        return texts;
    }

    private void UpdateBanner(LocalAdNetwork ads)
    {
        if (Banner == null)
        {
            return;
        }

        var showing = ads.BannerShowing;
        if (Banner.SceneObject.ActiveSelf != showing)
        {
            Banner.SceneObject.SetActive(showing);
        }

        if (showing && Canvas != null)
        {
            Banner.SizeDelta = new Vector2(Banner.SizeDelta.X, ads.BannerHeightPixels / Canvas.ScaleFactor);
        }
    }

    private void Open(LocalAdShow show)
    {
        if (HouseAds.Count > 0)
        {
            var ad = HouseAds[(show.Number - 1) % HouseAds.Count];
            if (Picture != null)
            {
                Picture.Sprite = ad.Picture;
            }

            if (Card != null)
            {
                Card.Color = ad.CardColour;
            }

            SetText(Headline, ad.Headline);
        }

        if (Card != null)
        {
            // The game's time stands still under the ad: the card pops in on real time.
            var card = Card.RectTransform.Transform;
            Tween.KillTweensOf(card);
            card.LocalScale = new Vector3(CardPopScale);
            card.TweenScale(1f, CardPopSeconds).SetEase(Ease.OutBack).SetUnscaled().SetTarget(card);
        }

        SetText(Tag, show.IsTest ? "Test ad" : "Ad");
        Confirm?.SceneObject.SetActive(false);
        ProgressBar?.SceneObject.SetActive(show.Kind == LocalAdKind.RewardedVideo);
        secondsShown = -1;
        rewardShown = false;
        Time.Pause(this);
        if (Screen != null)
        {
            Screen.Alpha = 1f;
            Screen.Interactable = true;
            Screen.BlocksInput = true;
        }
    }

    private void Hide()
    {
        Confirm?.SceneObject.SetActive(false);
        if (Screen != null)
        {
            Screen.Alpha = 0f;
            Screen.Interactable = false;
            Screen.BlocksInput = false;
        }
    }

    private void Animate(LocalAdShow show)
    {
        var t = Time.UnscaledTime;
        if (Picture != null)
        {
            Picture.RectTransform.AnchoredPosition = new Vector2(0f, MathF.Sin(t * 3.2f) * BobHeight);
            Picture.RectTransform.Transform.LocalEulerAngles = new Vector3(0f, 0f, MathF.Sin(t * 1.9f) * SwayDegrees);
        }

        if (Progress != null && show.LengthSeconds > 0f)
        {
            Progress.FillAmount = MathF.Min(1f, show.ElapsedSeconds / show.LengthSeconds);
        }

        var seconds = (int)MathF.Ceiling(show.SecondsLeft);
        if (seconds == secondsShown && show.RewardEarned == rewardShown)
        {
            return;
        }

        secondsShown = seconds;
        rewardShown = show.RewardEarned;
        var texts = show.Kind == LocalAdKind.Interstitial ? CloseIn : RewardIn;
        string countdown;
        if (show.Kind == LocalAdKind.RewardedVideo && show.RewardEarned)
        {
            countdown = "Reward earned!";
        }
        else
        {
            countdown = seconds > 0 ? texts[Math.Min(seconds, CachedSeconds - 1)] : string.Empty;
        }

        SetText(Countdown, countdown);
        CloseButton?.SceneObject.SetActive(show.CanClose);
    }

    private static void SetText(Label? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }
}
