using System.Globalization;
using System.Numerics;
using Scripts.Desktop;
using Trovanna.Engine;
using Trovanna.Engine.UI;

namespace Scripts.UI;

using Scripts.Zefko;

/// <summary>
/// The settings window: music and effects volume in steps of a tenth, fullscreen, the size of the windowed
/// mode, silence or pause while the window is in the background, and the frame-time figures. Each press changes the setting at once
/// (it is applied and saved); the texts follow the settings while the window is open, also when F11 switches
/// fullscreen.
/// </summary>
public sealed class SettingsWindow : ZefkoBehaviour
{
    public const string On = "On";
    public const string Off = "Off";

    /// <summary>Played when the effects volume changes, so the player hears the new level.</summary>
    private const string PreviewSound = "click";

    public Label? MusicValue;

    /// <summary>The filled part of the music bar, as wide as the volume.</summary>
    public RectTransform? MusicBar;

    public Label? EffectsValue;

    public RectTransform? EffectsBar;

    public ZefkoButton? FullscreenButton;

    public Label? FullscreenValue;

    public Label? WindowSizeValue;

    public Label? InterfaceScaleValue;

    /// <summary>The arrows of the rows that step through a range: each is off at its end of the range.</summary>
    public ZefkoButton? MusicQuieter;

    public ZefkoButton? MusicLouder;

    public ZefkoButton? EffectsQuieter;

    public ZefkoButton? EffectsLouder;

    public ZefkoButton? SmallerSize;

    public ZefkoButton? LargerSize;

    public ZefkoButton? SmallerInterfaceButton;

    public ZefkoButton? LargerInterfaceButton;

    public ZefkoButton? MuteButton;

    public Label? MuteValue;

    public ZefkoButton? PauseButton;

    public Label? PauseValue;

    public ZefkoButton? FrameTimeButton;

    public Label? FrameTimeValue;

    /// <summary>The face colour of a switch that is on, and of one that is off.</summary>
    public Color OnColor = Color.White;

    public Color OffColor = Color.White;

    [NotCopied]
    private Window? window;

    [NotCopied]
    private float shownMusic = -1f;

    [NotCopied]
    private float shownEffects = -1f;

    [NotCopied]
    private (int Width, int Height) shownSize = (-1, -1);

    private static Settings Settings => Settings.Instance;

    public void MusicDown() => Settings.SetMusicVolume(Settings.Current.MusicVolume - Settings.VolumeStep);

    public void MusicUp() => Settings.SetMusicVolume(Settings.Current.MusicVolume + Settings.VolumeStep);

    public void EffectsDown()
    {
        Settings.SetEffectsVolume(Settings.Current.EffectsVolume - Settings.VolumeStep);
        SoundEffects.PlaySound(PreviewSound);
    }

    public void EffectsUp()
    {
        Settings.SetEffectsVolume(Settings.Current.EffectsVolume + Settings.VolumeStep);
        SoundEffects.PlaySound(PreviewSound);
    }

    public void ToggleFullscreen() => Settings.SetFullscreen(!Settings.IsFullscreen);

    public void PreviousWindowSize() => StepWindowSize(-1);

    public void NextWindowSize() => StepWindowSize(1);

    public void SmallerInterface() => Settings.SetInterfaceScale(Settings.Current.InterfaceScale - Settings.InterfaceStep);

    public void LargerInterface() => Settings.SetInterfaceScale(Settings.Current.InterfaceScale + Settings.InterfaceStep);

    public void ToggleMute() => Settings.SetMuteOnFocusLoss(!Settings.Current.MuteOnFocusLoss);

    public void TogglePause() => Settings.SetPauseOnFocusLoss(!Settings.Current.PauseOnFocusLoss);

    public void ToggleFrameTime() => Settings.SetShowFrameTime(!Settings.Current.ShowFrameTime);

    /// <summary>"1280 × 720".</summary>
    public static string SizeText((int Width, int Height) size) =>
        string.Create(CultureInfo.InvariantCulture, $"{size.Width} × {size.Height}");

    /// <summary>"70 %".</summary>
    public static string PercentText(float volume) =>
        string.Create(CultureInfo.InvariantCulture, $"{MathF.Round(volume * 100f)} %");

    protected override void Update()
    {
        window ??= GetComponent<Window>();
        if (window is not { IsOpen: true })
        {
            return;
        }

        var current = Settings.Current;
        ShowVolume(current.MusicVolume, ref shownMusic, MusicValue, MusicBar);
        ShowVolume(current.EffectsVolume, ref shownEffects, EffectsValue, EffectsBar);
        ShowSwitch(Settings.IsFullscreen, FullscreenButton, FullscreenValue);
        ShowSwitch(current.MuteOnFocusLoss, MuteButton, MuteValue);
        ShowSwitch(current.PauseOnFocusLoss, PauseButton, PauseValue);
        var scale = current.InterfaceScale.ToString(System.Globalization.CultureInfo.InvariantCulture) + " %";
        if (InterfaceScaleValue != null && InterfaceScaleValue.Text != scale)
        {
            InterfaceScaleValue.Text = scale;
        }

        SetUsable(SmallerInterfaceButton, current.InterfaceScale > Settings.SmallestInterface);
        SetUsable(LargerInterfaceButton, current.InterfaceScale < Settings.LargestInterface);
        ShowEnds(current.MusicVolume, MusicQuieter, MusicLouder);
        ShowEnds(current.EffectsVolume, EffectsQuieter, EffectsLouder);
        ShowSwitch(current.ShowFrameTime, FrameTimeButton, FrameTimeValue);
        var size = Settings.WindowSize;
        if (size != shownSize)
        {
            shownSize = size;
            if (WindowSizeValue != null)
            {
                WindowSizeValue.Text = SizeText(size);
            }

            var choices = Settings.WindowSizeChoices();
            var index = choices.IndexOf(size);
            SetUsable(SmallerSize, index > 0);
            SetUsable(LargerSize, index >= 0 && index < choices.Count - 1);
        }
    }

    private static void ShowVolume(float volume, ref float shown, Label? value, RectTransform? bar)
    {
        if (volume == shown)
        {
            return;
        }

        shown = volume;
        if (value != null)
        {
            value.Text = PercentText(volume);
        }

        if (bar != null)
        {
            bar.AnchorMax = new Vector2(volume, 1f);
            bar.SceneObject.SetActive(volume > 0f);
        }
    }

    /// <summary>A volume's arrows: quieter off at silence, louder off at full.</summary>
    private static void ShowEnds(float volume, ZefkoButton? down, ZefkoButton? up)
    {
        SetUsable(down, volume > 0f);
        SetUsable(up, volume < 1f);
    }

    private static void SetUsable(ZefkoButton? button, bool usable)
    {
        if (button != null)
        {
            button.Interactable = usable;
        }
    }

    private void ShowSwitch(bool on, ZefkoButton? button, Label? value)
    {
        var text = on ? On : Off;
        if (value != null && value.Text != text)
        {
            value.Text = text;
        }

        if (button?.TargetImage is { } face)
        {
            face.Color = on ? OnColor : OffColor;
        }
    }

    /// <summary>The next smaller or larger of the sizes the display offers, from the size the window has now.</summary>
    private void StepWindowSize(int step)
    {
        var choices = Settings.WindowSizeChoices();
        if (choices.Count == 0)
        {
            return;
        }

        var index = choices.IndexOf(Settings.WindowSize);
        var next = Math.Clamp((index < 0 ? 0 : index) + step, 0, choices.Count - 1);
        if (next != index)
        {
            Settings.SetWindowSize(choices[next].Width, choices[next].Height);
        }
    }
}
