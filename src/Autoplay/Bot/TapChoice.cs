using System.Numerics;
using Scripts;
using Scripts.Ads;
using Scripts.UI;
using Scripts.Zefko.TutorialSystem;
using Trovanna.Engine;
using Trovanna.Engine.Platform;
using Trovanna.Engine.UI;

namespace Trovanna.Autoplay.Bot;

/// <summary>
/// Where the bot taps when something covers the world: the button a player keen on progress picks (accept
/// the video, claim, tap through), or the middle of the screen for presentations that a tap anywhere closes.
/// </summary>
public static class TapChoice
{
    /// <summary>
    /// The screen point to tap now; null when nothing asks for a tap. Out of <paramref name="patience"/> (the
    /// same tap changed nothing, time after time), a window with a choice is closed instead.
    /// </summary>
    public static Vector2? Next(ScreenMetrics screen, bool patience = true)
    {
        if (SceneLists.AdOverlay is { Shown: not null } overlay)
        {
            return Visible(overlay.CloseButton);
        }

        if (Visible(TutorialManager.Instance.NextButton) is { } next)
        {
            return next;
        }

        if (WindowManager.Instance.TopmostOpenWindow is { } top && ForWindow(top, patience) is { } onTop)
        {
            return onTop;
        }

        foreach (var window in ScreenReader.OpenWindows())
        {
            if (ForWindow(window, patience) is { } point)
            {
                return point;
            }
        }

        if (ScreenReader.OpenModals().Any())
        {
            return new Vector2(screen.Width * 0.5f, screen.Height * 0.5f);
        }

        return null;
    }

    private static Vector2? ForWindow(Window window, bool patience) => window.Type switch
    {
        WindowType.SIMPLE_WINDOW => Visible(window.GetComponent<SimpleWindow>()?.OkButtonRoot),
        WindowType.IDLE_MONEY => Visible(IdleMoneyWindow.Instance.ClaimButton),
        WindowType.PAUSE => Visible(PauseMenu.Instance.ResumeButton),
        WindowType.CHARACTER_SELECTION => Visible(CharacterCustomizationScreen.Instance.ConfirmButton),
        WindowType.PETS => (patience ? UpgradeAll() : null) ?? Visible(window.OptionalCloseButton) ?? Visible(window.Background),
        WindowType.SHOP => (patience ? ShopBuy() : null) ?? Visible(window.OptionalCloseButton) ?? Visible(window.Background),
        WindowType.OPEN_EGG => Visible(EggOpenWindow.Instance.AdButton) ?? Visible(EggOpenWindow.Instance.BackgroundButton),
        _ => Visible(window.OptionalCloseButton) ?? Visible(window.Background),
    };

    /// <summary>"Upgrade all" while the pets button says an upgrade can be paid.</summary>
    private static Vector2? UpgradeAll() =>
        PetsButton.Instance.CurrentNumUpgradeable > 0 ? Visible(PetsWindow.Instance.UpgradeAllButton) : null;

    /// <summary>The Buy button of the first row worth buying now.</summary>
    private static Vector2? ShopBuy()
    {
        var rows = Runtime.FindFirst<ShopWindow>()?.SpawnedStuff.Where(r => !r.IsDestroyed).ToList() ?? [];
        var products = ShopRows.Products();
        for (var i = 0; i < rows.Count && i < products.Count; i++)
        {
            if (ShopRows.WorthBuying(products[i]) && rows[i].GetComponent<UIParent>()?.Get<Button>(ShopWindow.PurchaseButton) is { } buy &&
                Visible(buy) is { } point && InView(rows[i].Transform, point))
            {
                return point;
            }
        }

        return null;
    }

    /// <summary>The point lies inside the view of the scrolled list that holds <paramref name="node"/>, if any.</summary>
    private static bool InView(Transform node, Vector2 point)
    {
        for (var parent = node.Parent; parent != null; parent = parent.Parent)
        {
            if (parent.SceneObject.GetComponent<ScrollArea>() != null)
            {
                return parent.SceneObject.GetComponent<RectTransform>()?.ContainsScreenPoint(point) ?? false;
            }
        }

        return true;
    }

    private static Vector2? Visible(Component? element)
    {
        if (element == null || !element.SceneObject.ActiveInHierarchy)
        {
            return null;
        }

        if (element is Button { Interactable: false })
        {
            return null;
        }

        return element.SceneObject.GetComponent<RectTransform>()?.ScreenRect.Center;
    }
}
