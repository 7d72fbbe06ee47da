/*
 * Adds the IdleMoneyWindow component to a built window and fills it: coin and text go into the
 * content area, the claim button into the panel itself. The window must already hold both under
 * the names in WindowLayouts. The description and the button are named after IdleMoneyWindow
 * members.
 */
using System.Numerics;
using Scripts;
using Scripts.UI;
using Trovanna.Engine;
using Trovanna.Engine.UI;

namespace Trovanna.Content.UI;

/// <summary>The "Welcome Back!" window's content: what the pets earned while away, and the video button that pays twice that again.</summary>
internal static class IdleMoneyLayout
{
    /// <summary>
    /// The amounts in braces are placeholders within rich text, so their spelling must stay as it
    /// is wherever they are filled in.
    /// </summary>
    public const string Description =
        "While you were away, your Pets earned\n<color=#e8a200>{amount}</color> coins!\n\nWatch a video to get <color=#2f9e4f>{double_amount}</color> more.";

    private static readonly Vector2 ButtonSize = new(460, 140);

    public static IdleMoneyWindow Build(Window window)
    {
        var idle = window.SceneObject.AddComponent<IdleMoneyWindow>();
        var panel = window.SceneObject.FindDescendant(WindowLayouts.PanelName)!.Transform;
        var content = window.SceneObject.FindDescendant(WindowLayouts.ContentName)!.Transform;

        var coin = UiElements.Rect("Coin", content, new Vector2(150), new Vector2(0, -20), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        var icon = coin.SceneObject.AddComponent<Image>();
        icon.Sprite = Runtime.Current.Assets.Load<Sprite>(UiArt.CoinPath);
        icon.RaycastTarget = false;

        // The top inset of 190 clears the coin, which ends at 20 + 150 = 170; the bottom one, 140
        // + 40 = 180, leaves room for the button.
        var text = UiElements.Fill(nameof(IdleMoneyWindow.DescriptionText), content, 0, ButtonSize.Y + 40, 0, 190);
        UiElements.Text(text, Description, UiPalette.BodySize, UiPalette.Ink).RaycastTarget = false;

        // The row carries the bottom-centre anchor, and the button simply sits in its middle.
        var row = UiElements.Rect("ClaimRow", panel, ButtonSize, new Vector2(0, 44), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        UiElements.Button(nameof(IdleMoneyWindow.ClaimButton), row.Transform, ButtonSize, Vector2.Zero, UiPalette.OkGreen, "Watch Video");
        return idle;
    }
}
