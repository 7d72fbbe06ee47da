using Scripts.UI;
using Scripts.Zefko;
using Trovanna.Engine.UI;

namespace Scripts;

/// <summary>
/// The "Welcome back" window of <see cref="WindowType.IDLE_MONEY"/>: shows what the pets earned while the game
/// was closed (already paid) and offers twice as much again for watching a rewarded video.
/// </summary>
public sealed class IdleMoneyWindow : Singleton<IdleMoneyWindow>
{
    public const string AmountKey = "{amount}";
    public const string DoubleAmountKey = "{double_amount}";

    /// <summary>The designers' text with the placeholders <see cref="AmountKey"/> and <see cref="DoubleAmountKey"/>.</summary>
    [UiRef]
    public Label? DescriptionText;

    [UiRef]
    public ZefkoButton? ClaimButton;

    /// <summary>The idle earnings being shown.</summary>
    public double Money;

    public bool Initted;

    /// <summary>The window is open on an ad sequence that neither the video nor a close has ended yet.</summary>
    private bool sequenceOpen;

    /// <summary>Opens the window once a video is ready; with none to be had, the plain earnings stand without it.</summary>
    public void ShowIdleEarnings(double money)
    {
        if (!Initted)
        {
            UiRef.Init(this);
            if (ClaimButton != null)
            {
                ClaimButton.Clicked += OnClaimButtonClicked;
            }

            if (GetComponent<Window>() is { } window)
            {
                window.OnHide += EndUnclaimedSequence;
            }

            Initted = true;
        }

        ZefkoRewardAds.Instance.StartRewardSequence(
            () =>
            {
                sequenceOpen = true;
                WindowManager.Instance.ShowWindow(WindowType.IDLE_MONEY);
                Money = money;
                if (DescriptionText != null)
                {
                    LabelTemplates.Replace(DescriptionText, (AmountKey, Zefko.Zefko.FormatDouble(Money)), (DoubleAmountKey, Zefko.Zefko.FormatDouble(Money * 2)));
                }
            },
            () => Zefko.Zefko.LogWarning("Reward ad not loaded, just giving idle earnings without popup"));
    }

    /// <summary>Plays the video and closes the window; a video watched to the end pays twice the idle earnings more.</summary>
    public void OnClaimButtonClicked()
    {
        var money = Money;
        sequenceOpen = false;
        ZefkoRewardAds.Instance.ShowReward(
            rewarded =>
            {
                if (rewarded)
                {
                    Game.Instance.Savegame.EarnMoney(money * 2, Sanctuary.PlayerPayoutPosition());
                }
            },
            "IdleMoney");
        WindowManager.Instance.HideWindow(WindowType.IDLE_MONEY);
    }

    /// <summary>A window closed without the video ends the ad sequence it began, so that later offers can start theirs.</summary>
    private void EndUnclaimedSequence()
    {
        if (sequenceOpen)
        {
            sequenceOpen = false;
            ZefkoRewardAds.Instance.Finish();
        }
    }
}
