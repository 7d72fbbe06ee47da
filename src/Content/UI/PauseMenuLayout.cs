/*
 * Adds the PauseMenu component to a window, stacks four buttons in the window's content area and
 * hands them to the component, which goes back to the caller.
 */
using System.Numerics;
using Scripts.UI;
using Trovanna.Engine;
using Trovanna.Engine.UI;

namespace Trovanna.Content.UI;

/// <summary>The pause menu's content: a column of four big buttons, Resume, Settings, Controls and Quit.</summary>
internal static class PauseMenuLayout
{
    private static readonly Vector2 ButtonSize = new(540, 124);
    private const float Gap = 34f;

    public static PauseMenu Build(Window window)
    {
        var menu = window.SceneObject.AddComponent<PauseMenu>();
        var content = window.SceneObject.FindDescendant(WindowLayouts.ContentName)!.Transform;
        menu.ResumeButton = Button(content, 0, "Resume", UiPalette.OkGreen);
        menu.SettingsButton = Button(content, 1, "Settings", Color.FromHex("#4d96ff"));
        menu.ControlsButton = Button(content, 2, "Controls", Color.FromHex("#7b6cf6"));
        menu.QuitButton = Button(content, 3, "Quit", UiPalette.CloseRed);
        return menu;
    }

    /// <summary>
    /// The 1.5 centres rows 0 to 3: with a step of 124 + 34 = 158 they sit at y 237, 79, -79 and
    /// -237. A fifth row would need a middle of 2.
    /// </summary>
    private static Scripts.Zefko.ZefkoButton Button(Transform content, int row, string text, Color color) =>
        UiElements.Button(text + "Button", content, ButtonSize, new Vector2(0, (1.5f - row) * (ButtonSize.Y + Gap)), color, text);
}
