/*
 * Builds the rows of the settings window and wires their controls to a SettingsWindow component.
 * Build creates that component first, because the click handlers are bound to it, then makes each
 * row with Row and fills it through Volume, Switch or Stepper. Those helpers place their pieces
 * from the row's right edge inwards and return the controls, which Build stores on the component.
 * Nothing here reads a setting: values start blank and switches start as Off.
 */
using System.Numerics;
using Scripts.UI;
using Scripts.Zefko;
using Trovanna.Engine;
using Trovanna.Engine.UI;
using Trovanna.Engine.UI.Text;

namespace Trovanna.Content.UI;

/// <summary>
/// The settings window's content: one row per setting, its name on the left and its control on the right:
/// volume bars between minus and plus buttons, switches that read On or Off, and the window size and the
/// interface size between arrows.
/// </summary>
internal static class SettingsLayout
{
    private const float RowHeight = 95f;
    private const float Gap = 26f;
    /// <summary>
    /// Its width also enters the running offsets in Volume and Stepper, so the pieces further left
    /// shift with it.
    /// </summary>
    private static readonly Vector2 SmallButton = new(112, 96);
    private static readonly Vector2 SwitchButton = new(250, 96);
    private static readonly Color SwitchOn = UiPalette.OkGreen;
    private static readonly Color SwitchOff = UiPalette.CancelSlate;
    private static readonly Color Step = Color.FromHex("#4d96ff");

    public static SettingsWindow Build(Window window)
    {
        var settings = window.SceneObject.AddComponent<SettingsWindow>();
        // The component gets both colours because Switch only paints the starting one, SwitchOff.
        settings.OnColor = SwitchOn;
        settings.OffColor = SwitchOff;
        var content = window.SceneObject.FindDescendant(WindowLayouts.ContentName)!.Transform;

        // The index is the row's place from the top, and also decides its stripe. A new setting
        // needs an index of its own, or two rows land on each other.
        var music = Row(content, 0, "Music volume");
        (settings.MusicValue, settings.MusicBar, settings.MusicQuieter, settings.MusicLouder) = Volume(music, settings.MusicDown, settings.MusicUp);
        var effects = Row(content, 1, "Effects volume");
        (settings.EffectsValue, settings.EffectsBar, settings.EffectsQuieter, settings.EffectsLouder) = Volume(effects, settings.EffectsDown, settings.EffectsUp);
        (settings.FullscreenButton, settings.FullscreenValue) = Switch(Row(content, 2, "Fullscreen"), settings.ToggleFullscreen);
        (settings.WindowSizeValue, settings.SmallerSize, settings.LargerSize) = Stepper(Row(content, 3, "Window size"), settings.PreviousWindowSize, settings.NextWindowSize);
        (settings.MuteButton, settings.MuteValue) = Switch(Row(content, 4, "Mute in the background"), settings.ToggleMute);
        (settings.PauseButton, settings.PauseValue) = Switch(Row(content, 5, "Pause in the background"), settings.TogglePause);
        (settings.FrameTimeButton, settings.FrameTimeValue) = Switch(Row(content, 6, "Frame time (F3)"), settings.ToggleFrameTime);
        (settings.InterfaceScaleValue, settings.SmallerInterfaceButton, settings.LargerInterfaceButton) = Stepper(Row(content, 7, "Interface size"), settings.SmallerInterface, settings.LargerInterface);
        return settings;
    }

    /// <summary>A row across the content, <paramref name="index"/> rows from the top, with its name on the left.</summary>
    private static RectTransform Row(Transform content, int index, string name)
    {
        // The centre lies half a row below the row's top edge: index 0 at -47.5, index 7 at
        // -712.5, so eight rows take 760 of the content's height.
        var row = UiElements.Rect(name, content, new Vector2(0, RowHeight), new Vector2(0, -RowHeight * (index + 0.5f)), new Vector2(0.5f, 1f));
        // Anchored to both sides of the content, the width of 0 given above means no difference
        // from the content's width, so the row spans it.
        row.AnchorMin = new Vector2(0f, 1f);
        row.AnchorMax = new Vector2(1f, 1f);
        // Rows 0, 2, 4 and 6 get a faint stripe, which helps the eye follow a name across to its
        // control.
        if (index % 2 == 0)
        {
            UiElements.Panel(UiElements.Fill("Stripe", row.Transform), UiPalette.Ink.WithAlpha(0.05f), 24f).RaycastTarget = false;
        }

        // The name covers 28 to 648 from the left. The volume controls reach 932 in from the
        // right, so a row needs a width of 1580 to keep the two apart.
        var label = UiElements.Text(UiElements.Rect("Name", row.Transform, new Vector2(620, RowHeight - 10), new Vector2(28, 0), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f)), name, UiPalette.BodySize, UiPalette.Ink);
        label.HorizontalAlignment = HorizontalAlignment.Left;
        return row;
    }

    /// <summary>Right-aligned pieces of a row: the distance from the row's right edge to the piece's right edge.</summary>
    private static RectTransform Piece(string name, RectTransform row, Vector2 size, float fromRight) =>
        UiElements.Rect(name, row.Transform, size, new Vector2(-fromRight, 0), new Vector2(1f, 0.5f), new Vector2(1f, 0.5f));

    /// <summary>
    /// Right to left stand the value, plus, the bar and minus. Each offset adds up the widths and
    /// gaps already used: the value ends at 20 + 170 = 190, plus starts at 216, the bar at 354 and
    /// minus at 820. Changing a width means checking each sum after it.
    /// </summary>
    private static (Label Value, RectTransform Fill, ZefkoButton Quieter, ZefkoButton Louder) Volume(RectTransform row, Action down, Action up)
    {
        const float valueWidth = 170f;
        const float barWidth = 440f;
        var value = UiElements.Text(Piece("Value", row, new Vector2(valueWidth, RowHeight - 10), 20), "", UiPalette.BodySize, UiPalette.Ink);
        var plus = UiElements.Button("Louder", row.Transform, SmallButton, Vector2.Zero, Step, "+", 64);
        Place(plus, row, 20 + valueWidth + Gap);
        var track = Piece("Bar", row, new Vector2(barWidth, 44), 20 + valueWidth + Gap + SmallButton.X + Gap);
        UiElements.Panel(track, UiPalette.Ink.WithAlpha(0.15f), 22f, UiPalette.Outline * 0.5f, UiPalette.Ink.WithAlpha(0.4f)).RaycastTarget = false;
        // The fill starts over the whole track; it is returned so that SettingsWindow can size it
        // to the volume.
        var fill = UiElements.Fill("Fill", track.Transform);
        UiElements.Panel(fill, UiPalette.Gold, 22f, UiPalette.Outline * 0.5f, UiPalette.Darker(UiPalette.Gold, 0.4f)).RaycastTarget = false;
        var minus = UiElements.Button("Quieter", row.Transform, SmallButton, Vector2.Zero, Step, "–", 64);
        Place(minus, row, 20 + valueWidth + Gap + SmallButton.X + Gap + barWidth + Gap);
        minus.Clicked += down;
        plus.Clicked += up;
        return (value, fill, minus, plus);
    }

    /// <summary>
    /// The whole switch is one button whose label is the value, so the label is looked up inside
    /// the button and returned with it.
    /// </summary>
    private static (ZefkoButton Button, Label Value) Switch(RectTransform row, Action toggle)
    {
        var button = UiElements.Button("Switch", row.Transform, SwitchButton, Vector2.Zero, SwitchOff, SettingsWindow.Off);
        Place(button, row, 20);
        button.Clicked += toggle;
        return (button, button.SceneObject.FindDescendant(UiElements.ButtonLabel)!.RequireComponent<Label>());
    }

    /// <summary>A value between a smaller and a larger arrow.</summary>
    private static (Label Value, ZefkoButton Smaller, ZefkoButton Larger) Stepper(RectTransform row, Action previous, Action next)
    {
        // Wider than a volume's value, since the text stands between the arrows with no bar beside
        // it. It covers 158 to 578 from the right edge, and the smaller arrow starts at 604.
        const float valueWidth = 420f;
        var larger = UiElements.Button("Larger", row.Transform, SmallButton, Vector2.Zero, Step, "→", 60);
        Place(larger, row, 20);
        var value = UiElements.Text(Piece("Value", row, new Vector2(valueWidth, RowHeight - 10), 20 + SmallButton.X + Gap), "", UiPalette.BodySize, UiPalette.Ink);
        var smaller = UiElements.Button("Smaller", row.Transform, SmallButton, Vector2.Zero, Step, "←", 60);
        Place(smaller, row, 20 + SmallButton.X + Gap + valueWidth + Gap);
        smaller.Clicked += previous;
        larger.Clicked += next;
        return (value, smaller, larger);
    }

    /// <summary>Moves a button made in the middle of the row to the right-aligned place.</summary>
    private static void Place(Component button, RectTransform row, float fromRight)
    {
        var rect = button.SceneObject.RequireComponent<RectTransform>();
        rect.AnchorMin = new Vector2(1f, 0.5f);
        rect.AnchorMax = new Vector2(1f, 0.5f);
        // With the pivot on the button's right edge, fromRight measures to that edge whatever the
        // button's width, the same rule Piece follows. Buttons and pieces can therefore share one
        // sum of offsets.
        rect.Pivot = new Vector2(1f, 0.5f);
        rect.AnchoredPosition = new Vector2(-fromRight, 0);
    }
}
