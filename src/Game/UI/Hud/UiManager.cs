using Scripts.Zefko;
using Trovanna.Engine;
using Trovanna.Engine.Input;
using Trovanna.Engine.Startup;
using Trovanna.Engine.UI;

namespace Scripts.UI;

/// <summary>
/// The heads-up display: the wallet and the sanctuary's income (with the money multiplier) in the short money
/// format, and the pets button, which opens the pets window (so do the P key and a gamepad's Y, which also close it).
/// The wallet's label shows the balance as loaded, then follows the wallet's changes; it never reads the wallet again.
/// </summary>
[UpdateOrder(FrameOrder.Hud)]
[Needs]
public sealed class UiManager : Singleton<UiManager>
{
    private const string AmountKey = "{amount}";

    /// <summary>The pets button's object; the tutorial points at it.</summary>
    public RectTransform? PetsButtonRoot;

    public ZefkoButton? ShowPets;

    /// <summary>The part of the display that moves down to make room for the banner.</summary>
    public RectTransform? AffectedByBannerAd;

    /// <summary>Its designer text holds "{amount}".</summary>
    [UiRef]
    public Label? Money;

    /// <summary>Its designer text holds "{amount}".</summary>
    [UiRef]
    public Label? MoneyPerSecond;

    /// <summary>The balance to write at the end of the frame: the last change's, or at first the balance as loaded.</summary>
    [NotCopied]
    private double? balanceToShow;

    [NotCopied]
    private bool balanceShown;

    [NotCopied]
    private double? shownIncome;

    public void Initialize()
    {
        UiRef.Init(this);
        if (ShowPets != null)
        {
            ShowPets.Clicked += OpenPets;
        }
    }

    protected override void Awake() => PlayerSave.MoneyChanged += OnMoneyChanged;

    protected override void OnDestroy() => PlayerSave.MoneyChanged -= OnMoneyChanged;

    /// <summary>Several payments in one frame write the label once.</summary>
    private void OnMoneyChanged(MoneyChange change) => balanceToShow = change.Balance;

    /// <summary>Opens the pets window listing every owned pet in the collection's order.</summary>
    public void OpenPets()
    {
        WindowManager.Instance.ShowWindow(WindowType.PETS);
        PetsWindow.Instance.Initialize([.. Pets.Instance.AllPets.Values]);
    }

    /// <summary>P or Y opens the pets window over the world, and closes it again unless an upgrade is being shown.</summary>
    protected override void Update()
    {
        var input = Runtime.Current.Input;
        if (!Bindings.Current.WentDown(PlayerAction.Pets, input))
        {
            return;
        }

        var windows = WindowManager.Instance;
        var layers = windows.Input;
        if (windows.IsShowing(WindowType.PETS) && !windows.IsShowing(WindowType.PET_UPGRADE) && layers.Reaches(InputLayer.Windows))
        {
            windows.HideWindow(WindowType.PETS);
        }
        else if (layers.Reaches(InputLayer.World))
        {
            OpenPets();
        }
    }

    /// <summary>After every other step of the frame; a label is rewritten only when its amount changed.</summary>
    protected override void LateUpdate()
    {
        if (!Game.IsUp)
        {
            return;
        }

        if (!balanceShown)
        {
            balanceToShow ??= Game.Instance.Savegame.Money;
        }

        if (Money != null && balanceToShow is { } balance)
        {
            Span<char> digits = stackalloc char[Zefko.Zefko.MaxShortNumberLength];
            LabelTemplates.Replace(Money, AmountKey, digits[..Zefko.Zefko.FormatDouble(balance, digits)]);
            balanceToShow = null;
            balanceShown = true;
        }

        if (MoneyPerSecond != null)
        {
            var income = PlayerSave.Credited(Sanctuary.Instance.MoneyPerSecond());
            if (shownIncome != income)
            {
                shownIncome = income;
                LabelTemplates.Replace(MoneyPerSecond, AmountKey, AmountTexts.Of(income));
            }
        }
    }
}
