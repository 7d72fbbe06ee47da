/*
 * Completes a window as a general dialog by adding a SimpleWindow and filling in its references.
 * The title label is already in the window and is only looked up, while the body text and the two
 * buttons are created here. The button clicks are then wired to the SimpleWindow's own handlers.
 */
using System.Numerics;
using Scripts.UI;
using Trovanna.Engine;
using Trovanna.Engine.UI;

namespace Trovanna.Content.UI;

/// <summary>The generic dialog's content: its body text and a row with the OK and Cancel buttons, centred on those shown.</summary>
internal static class DialogLayout
{
    private static readonly Vector2 ButtonSize = new(340, 130);

    public static SimpleWindow Build(Window window)
    {
        var dialog = window.SceneObject.AddComponent<SimpleWindow>();
        var panel = window.SceneObject.FindDescendant(WindowLayouts.PanelName)!.Transform;
        var content = window.SceneObject.FindDescendant(WindowLayouts.ContentName)!.Transform;
        dialog.TitleText = window.SceneObject.FindDescendant(WindowLayouts.TitleName)!.RequireComponent<Label>();

        // The lower inset is 130 + 30 = 160, which keeps the text clear of the buttons.
        var body = UiElements.Fill("Body", content, 0, ButtonSize.Y + 30, 0, 0);
        dialog.BodyText = UiElements.Text(body, "", UiPalette.BodySize, UiPalette.Ink);

        // With the pivot on the bottom edge, the row stands 40 units above the bottom of the
        // panel.
        var row = UiElements.Rect("Buttons", panel, new Vector2(ButtonSize.X, ButtonSize.Y), new Vector2(0, 40), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        var layout = row.SceneObject.AddComponent<ListLayout>();
        layout.Horizontal = true;
        layout.Spacing = 60;
        layout.StretchChildren = false;

        // Created before OK, so it comes first in the row. Its text stays empty here.
        var cancel = UiElements.Button("CancelButton", row.Transform, ButtonSize, Vector2.Zero, UiPalette.CancelSlate, "");
        var ok = UiElements.Button("OkButton", row.Transform, ButtonSize, Vector2.Zero, UiPalette.OkGreen, "OK");
        dialog.CancelButtonRoot = cancel.SceneObject.RequireComponent<RectTransform>();
        dialog.CancelButtonText = LabelOf(cancel);
        dialog.OkButtonRoot = ok.SceneObject.RequireComponent<RectTransform>();
        dialog.OkButtonText = LabelOf(ok);
        ok.Clicked += dialog.OnOkButtonPressed;
        cancel.Clicked += dialog.OnCancelButtonPressed;
        return dialog;
    }

    /// <summary>
    /// Finds the label by its shared name, and throws if the button has no such child.
    /// </summary>
    private static Label LabelOf(Component button) => button.SceneObject.FindDescendant(UiElements.ButtonLabel)!.RequireComponent<Label>();
}
