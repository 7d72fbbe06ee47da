using System.Numerics;
using Scripts.UI;
using Scripts.Zefko;
using Trovanna.Engine;
using Trovanna.Engine.UI;
using Trovanna.Engine.UI.Text;

namespace Trovanna.Content.UI;

/// <summary>
/// The controls window's content: a table of what the player can do, with its keys and mouse, and its gamepad
/// buttons; the bindable actions show their key and button on chips that rebind them, and under the table
/// a line names a clash and "Reset to defaults" puts every binding back.
/// </summary>
internal static class ControlsLayout
{
    public const string ResetText = "Reset to defaults";

    private const string None = "–";
    private const float RowHeight = 50f;
    /// <summary>The smallest size that still reads at 24 pixels in a 720-pixel-high window.</summary>
    private const float TextSize = 36f;
    private static readonly float[] ColumnWidths = [460f, 560f, 384f];
    private static readonly Vector2 ChipSize = new(240, RowHeight - 10);
    private static readonly Color ChipColor = Color.FromHex("#fff4e0");
    private static readonly Color ClashRed = Color.FromHex("#e03131");

    /// <summary>The rows that cannot be rebound: what it does, the keyboard and mouse, the gamepad.</summary>
    private static readonly (string Action, string Keys, string Gamepad)[] FixedRows =
    [
        ("Walk", "W A S D, arrows or drag", "Left stick"),
        ("Close a window", "Esc", "B"),
        ("Move between buttons", "Arrow keys or Tab", "D-pad or left stick"),
        ("Press a button or go on", "Click, Enter, Space or E", "A"),
        ("Scroll a list", "Mouse wheel or drag", None),
    ];

    public static void Build(Window window)
    {
        var content = window.SceneObject.FindDescendant(WindowLayouts.ContentName)!.Transform;
        var controls = window.SceneObject.AddComponent<ControlsWindow>();
        controls.Ink = UiPalette.Ink;
        controls.ClashInk = ClashRed;
        var heading = Row(content, 0, UiPalette.Darker(Color.FromHex("#f76707"), 0.1f));
        Cells(heading, ("", "Keyboard and mouse", "Gamepad"), UiPalette.Darker(Color.FromHex("#f76707"), 0.1f));
        UiElements.Panel(UiElements.Fill("Rule", heading.Transform, 0, -3, 0, RowHeight - 3), UiPalette.Ink.WithAlpha(0.25f), 0f).RaycastTarget = false;
        var index = 1;
        foreach (var action in ControlActions.All)
        {
            var row = Row(content, index++, UiPalette.Ink);
            Cell(row, 0, action.Name, UiPalette.Ink);
            var (keyChip, keyLabel) = Chip(row, 1, "KeyChip");
            var (buttonChip, buttonLabel) = Chip(row, 2, "ButtonChip");
            controls.Rows.Add(new BindingRow { Action = action.Action, KeyChip = keyChip, KeyLabel = keyLabel, ButtonChip = buttonChip, ButtonLabel = buttonLabel });
        }

        foreach (var texts in FixedRows)
        {
            Cells(Row(content, index++, UiPalette.Ink), texts, UiPalette.Ink);
        }

        var foot = Row(content, index, UiPalette.Ink);
        controls.ClashText = Cell(foot, 0, "", ClashRed);
        controls.ClashText.RectTransform.SizeDelta = new Vector2(ColumnWidths[0] + ColumnWidths[1] - 24, RowHeight - 6);
        controls.ResetButton = UiElements.Button("ResetButton", foot.Transform, new Vector2(ColumnWidths[2] - 24, RowHeight + 4), Vector2.Zero, UiPalette.CancelSlate, ResetText, TextSize);
        var reset = controls.ResetButton.SceneObject.RequireComponent<RectTransform>();
        reset.AnchorMin = reset.AnchorMax = reset.Pivot = new Vector2(1f, 0.5f);
        reset.AnchoredPosition = new Vector2(-24, 0);
    }

    private static RectTransform Row(Transform content, int index, Color stripe)
    {
        var row = UiElements.Rect("Row" + index, content, new Vector2(0, RowHeight), new Vector2(0, -RowHeight * (index + 0.5f)), new Vector2(0.5f, 1f));
        row.AnchorMin = new Vector2(0f, 1f);
        row.AnchorMax = new Vector2(1f, 1f);
        if (index % 2 == 1)
        {
            UiElements.Panel(UiElements.Fill("Stripe", row.Transform), stripe.WithAlpha(0.05f), 20f).RaycastTarget = false;
        }

        return row;
    }

    private static void Cells(RectTransform row, (string Action, string Keys, string Gamepad) texts, Color color)
    {
        Cell(row, 0, texts.Action, color);
        Cell(row, 1, texts.Keys, color);
        Cell(row, 2, texts.Gamepad, color);
    }

    private static Label Cell(RectTransform row, int column, string text, Color color)
    {
        var cell = UiElements.Rect("Cell" + column, row.Transform, new Vector2(ColumnWidths[column] - 24, RowHeight - 6), new Vector2(Left(column), 0), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
        var label = UiElements.Text(cell, text, TextSize, color);
        label.HorizontalAlignment = HorizontalAlignment.Left;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A flat chip in a column, a key cap rather than a raised button: its label the controls window fills with the bound key or button.</summary>
    private static (ZefkoButton Chip, Label Label) Chip(RectTransform row, int column, string name)
    {
        var rect = UiElements.Rect(name, row.Transform, ChipSize, new Vector2(Left(column), 0), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
        var face = UiElements.Panel(rect, ChipColor, 12f, 3f, UiPalette.Ink);
        var chip = rect.SceneObject.AddComponent<ZefkoButton>();
        chip.TargetImage = face;
        chip.PressedColor = new Color(0.9f, 0.9f, 0.9f);
        var label = UiElements.Text(UiElements.Fill("Label", rect.Transform, 12, 2, 12, 2), "", TextSize, UiPalette.Ink);
        label.RaycastTarget = false;
        return (chip, label);
    }

    private static float Left(int column)
    {
        var left = 24f;
        for (var i = 0; i < column; i++)
        {
            left += ColumnWidths[i];
        }

        return left;
    }
}
