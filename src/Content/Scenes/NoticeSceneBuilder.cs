using System.Collections;
using System.Numerics;
using Trovanna.Content.UI;
using Trovanna.Engine;
using Trovanna.Engine.Scenes;
using Trovanna.Engine.UI;
using Trovanna.Engine.UI.Events;
using Trovanna.Engine.UI.Text;

namespace Trovanna.Content.Scenes;

/// <summary>
/// A screen shown before the game when it cannot simply start: a title, lines of text and a row of buttons.
/// <see cref="Chosen"/> names the button the player pressed.
/// </summary>
public sealed class NoticeSceneBuilder(string title, IReadOnlyList<string> lines, IReadOnlyList<string> buttons) : SceneBuilder
{
    public const string SceneName = "Notice";

    /// <summary>How many lines fit on the screen; the rest are counted in one more line.</summary>
    public const int ShownLines = 16;

    public override string Name => SceneName;

    /// <summary>The text of the button pressed; null until one is.</summary>
    public string? Chosen { get; private set; }

    public override IEnumerator Build(Scene scene)
    {
        var canvas = new SceneObject("Notice Canvas").AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1920, 1080);
        canvas.MatchWidthOrHeight = 0.5f;
        new SceneObject("EventSystem").AddComponent<UIEventSystem>();
        var root = UiElements.Fill("Notice", canvas.Transform);
        UiElements.Panel(root, UiPalette.Ink, 0);
        var panel = UiElements.Fill("Panel", root.Transform, 80, 60, 80, 60);
        UiElements.Panel(panel, UiPalette.Cream, UiPalette.PanelRadius, UiPalette.Outline, UiPalette.Ink);
        UiElements.Text(UiElements.Rect("Title", panel.Transform, new Vector2(1600, 90), new Vector2(0, -70), new Vector2(0.5f, 1f)), title, UiPalette.TitleSize, UiPalette.Ink);

        var shown = lines.Take(lines.Count > ShownLines ? ShownLines - 1 : ShownLines).ToList();
        if (lines.Count > shown.Count)
        {
            shown.Add($"... and {lines.Count - shown.Count} more (all of them are in the log file)");
        }

        var body = UiElements.Text(UiElements.Fill("Body", panel.Transform, 60, 170, 60, 140), string.Join("\n", shown), 30f, UiPalette.Ink);
        body.WordWrap = true;
        body.MinFontSize = 16f;
        body.HorizontalAlignment = HorizontalAlignment.Left;
        body.VerticalAlignment = VerticalAlignment.Top;

        var width = 420f;
        var start = -(buttons.Count - 1) * (width + 40) / 2;
        for (var i = 0; i < buttons.Count; i++)
        {
            var text = buttons[i];
            var button = UiElements.Button(text, panel.Transform, new Vector2(width, 110), default, i == 0 ? UiPalette.OkGreen : UiPalette.CancelSlate, text);
            var rect = button.SceneObject.GetComponent<RectTransform>()!;
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0f);
            rect.AnchoredPosition = new Vector2(start + i * (width + 40), 90);
            button.Clicked += () => Chosen ??= text;
        }

        yield break;
    }
}
