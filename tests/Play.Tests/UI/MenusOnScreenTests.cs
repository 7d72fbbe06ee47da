/*
 * Opens the pause menu, the settings and the controls in turn and checks a screenshot of each by
 * counting coloured pixels inside the elements' screen rectangles. A shot of the world taken
 * before the pause is the baseline for the dimmed backdrop. Three helpers hold the common checks:
 * a share of the area for filled buttons, and a fixed number of pixels for white or dark text.
 */
using Scripts.Desktop;
using Scripts.UI;
using Trovanna.Content.Scenes;
using Trovanna.Engine;
using Trovanna.Engine.Tests.Backend;
using Trovanna.Engine.UI;

namespace Trovanna.Play.Tests.UI;

/// <summary>The pause menu, the settings window and the controls window as the desktop window draws them over the paused world.</summary>
[Collection(OneWindow.Name)]
public sealed class MenusOnScreenTests : OnScreenFixture
{
    [DisplayFact]
    public void ThePauseMenuSettingsAndControlsAreDrawnReadablyOverTheDimmedWorld()
    {
        StartGame(seed: 1, MainSceneBuilder.SceneName);
        var runtime = Runtime;
        var world = Shot("world");

        PauseMenu.Instance.Open();
        // Waiting by frames works even while the menu holds game time still.
        runtime.Run(20);
        var pause = Shot("pause-menu");
        var menu = PauseMenu.Instance;
        AssertMostly(pause, menu.ResumeButton!, c => c.G > 150 && c.G > c.R + 40 && c.G > c.B + 40, "the Resume button is not green");
        AssertMostly(pause, menu.QuitButton!, c => c.R > 200 && c.G < 120 && c.B < 120, "the Quit button is not red");
        AssertHasWhiteText(pause, menu.SettingsButton!, "the Settings button has no text");
        Assert.True(RgbaImage.Luminance(pause.At(30, pause.Height - 20)) < RgbaImage.Luminance(world.At(30, world.Height - 20)) * 0.7f, "the backdrop does not dim the world");

        // The volume is set before the window opens, so the bar can be measured against a known
        // value.
        Settings.Instance.SetEffectsVolume(0.5f);
        var settingsWindow = WindowManager.Instance.ShowWindow<SettingsWindow>(WindowType.SETTINGS);
        runtime.Run(20);
        var settings = Shot("settings");
        var bar = settingsWindow.EffectsBar!.ScreenRect;
        // The parent's width is the full track: on a track 400 wide the bar must measure between
        // 180 and 220.
        Assert.InRange(bar.Width / settingsWindow.EffectsBar.Transform.Parent!.SceneObject.RequireComponent<RectTransform>().ScreenRect.Width, 0.45f, 0.55f);
        // This counts within the bar's own rectangle, so it proves the colour, while the ratio
        // above proves the length.
        Assert.True(settings.Count(bar, c => c.R > 220 && c.G > 170 && c.B < 120).Count > bar.Width * bar.Height * 0.4f, "the effects bar is not filled gold to the half");
        AssertHasDarkText(settings, settingsWindow.MusicValue!, "the music volume is not written");
        AssertHasDarkText(settings, settingsWindow.WindowSizeValue!, "the window size is not written");
        // The grey is a bluish one: red from 111 to 169, with blue above red.
        AssertMostly(settings, settingsWindow.PauseButton!, c => c.R is > 110 and < 170 && c.B > c.R, "the pause switch is not the grey of Off");
        WindowManager.Instance.HideWindow(WindowType.SETTINGS);

        var controls = WindowManager.Instance.ShowWindow(WindowType.CONTROLS);
        runtime.Run(20);
        var table = Shot("controls");
        foreach (var label in controls.Panel!.SceneObject.GetComponentsInChildren<Label>())
        {
            // Takes only the table's cells and leaves out texts of a single character.
            if (label.Text.Length > 1 && label.Name.StartsWith("Cell", StringComparison.Ordinal))
            {
                var area = label.RectTransform.ScreenRect;
                // The demand grows with the letters, spaces not counted: "Move left" has eight and
                // needs more than 200 pixels. A pixel counts when it is dark, or when it is red
                // with green below 140.
                Assert.True(table.Count(area, c => RgbaImage.Luminance(c) < 110 || c.R > 200 && c.G < 140).Count > 25 * label.Text.Replace(" ", "", StringComparison.Ordinal).Length, $"'{label.Text}' is not drawn");
            }
        }
    }

    private static void AssertMostly(RgbaImage image, Component element, Func<(int R, int G, int B), bool> colour, string message)
    {
        var area = element.SceneObject.RequireComponent<RectTransform>().ScreenRect;
        // A plain majority is not needed, since the button's text also takes up part of its area.
        Assert.True(image.Count(area, colour).Count > area.Width * area.Height * 0.3f, message);
    }

    private static void AssertHasWhiteText(RgbaImage image, Component element, string message)
    {
        var area = element.SceneObject.RequireComponent<RectTransform>().ScreenRect;
        // Letters cover little of a button, so a fixed number of pixels is asked for instead of a
        // share of the area.
        Assert.True(image.Count(area, c => c.R > 230 && c.G > 230 && c.B > 230).Count > 100, message);
    }

    private static void AssertHasDarkText(RgbaImage image, Label label, string message)
    {
        // Measures the label's own rectangle, not the row around it, so dark pixels elsewhere in
        // the row do not count.
        var area = label.RectTransform.ScreenRect;
        Assert.True(image.Count(area, c => RgbaImage.Luminance(c) < 90).Count > 80, message);
    }
}
