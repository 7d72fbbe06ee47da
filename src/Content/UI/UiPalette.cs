/*
 * Holds the shared look that UiElements and WindowLayouts read, so a change here reaches the
 * panels, labels and buttons they build from it. Sizes are constants because UiElements uses
 * PanelRadius and ButtonSize as default arguments, which must be known at compile time; colours
 * are made at run time, so they are readonly fields.
 */
using Trovanna.Engine;

namespace Trovanna.Content.UI;

/// <summary>The interface's colours and text sizes (canvas units at the 1920x1080 reference): bright, round and friendly.</summary>
internal static class UiPalette
{
    public static readonly Color Ink = Color.FromHex("#2e2a4f");
    public static readonly Color Cream = Color.FromHex("#fff8ea");
    public static readonly Color Backdrop = new(0.07f, 0.05f, 0.16f, 0.62f);
    public static readonly Color Shadow = new(0.07f, 0.05f, 0.16f, 0.35f);
    public static readonly Color ToastBacking = new(0.13f, 0.11f, 0.25f, 0.86f);
    public static readonly Color CloseRed = Color.FromHex("#ff5a5f");
    public static readonly Color OkGreen = Color.FromHex("#4cc76a");
    public static readonly Color CancelSlate = Color.FromHex("#8a92b2");
    public static readonly Color Gold = Color.FromHex("#ffd23f");
    public static readonly Color TextShadow = new(0.1f, 0.07f, 0.2f, 0.75f);
    public static readonly Color StartupSky = Color.FromHex("#4d96ff");

    public const float PanelRadius = 40f;
    public const float Outline = 6f;
    /// <summary>
    /// UiElements.Text lets a label shrink to 0.6 of its size, so a title of 68 may go down to 40.8
    /// units.
    /// </summary>
    public const float TitleSize = 68f;
    public const float BodySize = 46f;
    public const float ButtonSize = 54f;
    public const float ToastSize = 50f;
    public const float ToastSubtextSize = 36f;
    public const float FloatingTextSize = 54f;

    /// <summary>A darker shade of a colour, for button bases and outlines.</summary>
    public static Color Darker(Color color, float amount = 0.3f) =>
        new(color.R * (1 - amount), color.G * (1 - amount), color.B * (1 - amount), color.A);
}
