using System.Numerics;
using Scripts.UI;
using Trovanna.Engine;
using Trovanna.Engine.UI;
using Trovanna.Engine.UI.Text;

namespace Trovanna.Content.UI;

/// <summary>The controls window's content: a table of what the player can do, with its keys and mouse, and its gamepad buttons.</summary>
internal static class ControlsLayout
{
    private const string None = "–";
    private const float RowHeight = 54f;
    private const float TextSize = 40f;
    private static readonly float[] ColumnWidths = [460f, 560f, 384f];

    /// <summary>Every row: what it does, the keyboard and mouse, the gamepad.</summary>
    private static readonly (string Action, string Keys, string Gamepad)[] Rows =
    [
        ("Walk", "W A S D or arrow keys", "Left stick"),
        ("Walk with the mouse", "Hold and drag", None),
        ("Use what is near", "E, Space or its prompt", "A"),
        ("Your pets", "P or the Pets button", None),
        ("Shop", "B or the Shop button", "Y"),
        ("Pause menu", "Esc", "Start"),
        ("Close a window", "Esc", "B"),
        ("Move between buttons", "Arrow keys or Tab", "D-pad or left stick"),
        ("Press a button", "Click, Enter or Space", "A"),
        ("Scroll a list", "Mouse wheel or drag", None),
        ("Fullscreen", "F11 or Alt+Enter", None),
        ("Screenshot", "F12", None),
    ];

    public static void Build(Window window)
    {
        var content = window.SceneObject.FindDescendant(WindowLayouts.ContentName)!.Transform;
        var heading = Row(content, 0, ("", "Keyboard and mouse", "Gamepad"), UiPalette.Darker(Color.FromHex("#f76707"), 0.1f));
        UiElements.Panel(UiElements.Fill("Rule", heading.Transform, 0, -3, 0, RowHeight - 3), UiPalette.Ink.WithAlpha(0.25f), 0f).RaycastTarget = false;
        for (var i = 0; i < Rows.Length; i++)
        {
            var row = Row(content, i + 1, Rows[i], UiPalette.Ink);
            if (i % 2 == 0)
            {
                var stripe = UiElements.Fill("Stripe", row.Transform);
                stripe.Transform.SetSiblingIndex(0);
                UiElements.Panel(stripe, UiPalette.Ink.WithAlpha(0.05f), 20f).RaycastTarget = false;
            }
        }
    }

    private static RectTransform Row(Transform content, int index, (string Action, string Keys, string Gamepad) texts, Color color)
    {
        var row = UiElements.Rect("Row" + index, content, new Vector2(0, RowHeight), new Vector2(0, -RowHeight * (index + 0.5f)), new Vector2(0.5f, 1f));
        row.AnchorMin = new Vector2(0f, 1f);
        row.AnchorMax = new Vector2(1f, 1f);
        var left = 24f;
        string[] cells = [texts.Action, texts.Keys, texts.Gamepad];
        for (var column = 0; column < cells.Length; column++)
        {
            var cell = UiElements.Rect("Cell" + column, row.Transform, new Vector2(ColumnWidths[column] - 24, RowHeight - 6), new Vector2(left, 0), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
            var label = UiElements.Text(cell, cells[column], TextSize, color);
            label.HorizontalAlignment = HorizontalAlignment.Left;
            label.RaycastTarget = false;
            left += ColumnWidths[column];
        }

        return row;
    }
}
