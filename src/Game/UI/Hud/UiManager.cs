using Scripts.Configs;
using Scripts.Zefko;
using Trovanna.Engine;
using Trovanna.Engine.Input;
using Trovanna.Engine.Startup;
using Trovanna.Engine.UI;

namespace Scripts.UI;

/// <summary>
/// The heads-up display: the wallet and the sanctuary's income (with the money multiplier) in the short money
/// format, and the pets button, which opens the pets window (so do the P key and a gamepad's Y, which also close it).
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

    [NotCopied]
    private readonly (string Key, string Value)[] amount = [(AmountKey, "")];

    [NotCopied]
    private double? shownMoney;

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
        if (Game.Instance?.Savegame is not { } save)
        {
            return;
        }

        // The wallet takes a new value at nearly every payment, too many to remember; the income takes few.
        if (Money != null && shownMoney != save.Money)
        {
            shownMoney = save.Money;
            Show(Money, Zefko.Zefko.FormatDouble(save.Money));
        }

        if (MoneyPerSecond != null)
        {
            var income = Sanctuary.Instance.MoneyPerSecond() * Abilities.Instance.Multiplier(AbilityType.MONEY_MULTIPLIER);
            if (shownIncome != income)
            {
                shownIncome = income;
                Show(MoneyPerSecond, AmountTexts.Of(income));
            }
        }
    }

    private void Show(Label label, string text)
    {
        amount[0].Value = text;
        LabelTemplates.Replace(label, amount);
    }
}
