using Scripts.UI;
using Trovanna.Engine;
using Trovanna.Engine.Application;
using Trovanna.Engine.Input;
using Trovanna.Engine.Platform;
using Trovanna.Engine.UI;

namespace Scripts.Desktop;

using Scripts.Zefko;
using Trovanna.Engine.Startup;

/// <summary>
/// The player's settings: read from their record at start-up and applied to the music, the sound effects and
/// the window; every change is applied at once and saved. The window's size, position and fullscreen state go
/// into the record too, whenever it is saved and when the window loses focus or closes (then committed with the
/// game's save, or when the store closes), so the next start opens the window as it was left. When the window loses focus the game can fall silent and open the pause menu. F3 shows or hides the frame-time figures.
/// </summary>
[Needs(typeof(Music), typeof(SoundEffects))]
public sealed class Settings : Singleton<Settings>
{
    public const string SaveKey = "settings_save_data";
    public const float VolumeStep = 0.1f;
    public const int SmallestInterface = 90;
    public const int LargestInterface = 150;
    public const int InterfaceStep = 10;

    /// <summary>The window sizes offered for the windowed mode, those larger than the display left out.</summary>
    private static readonly (int Width, int Height)[] OfferedSizes = [(960, 540), (1280, 720), (1600, 900), (1920, 1080), (2560, 1440), (3200, 1800), (3840, 2160)];

    private const int MinimumWindowWidth = 480;
    private const int MinimumWindowHeight = 270;
    private const int MaximumWindowSide = 16384;

    private ApplicationEvents? application;
    private IDesktopWindow? window;
    private WindowPlacement? placementInRecord;
    private float musicMix = 1f;
    private float effectsMix = 1f;
    private bool muted;
    private bool quietForAd;

    public SettingsSave Current { get; private set; } = Load("");

    /// <summary>The interface that the interface size applies to; may be empty.</summary>
    public Canvas? Interface;

    /// <summary>The player's keys and gamepad buttons; a change is saved at once.</summary>
    public Bindings Controls { get; private set; } = new();

    /// <summary>
    /// The settings record as text gives it; a record that cannot be read gives the defaults and a logged
    /// error, and values out of range are brought into range with a warning.
    /// </summary>
    public static SettingsSave Load(string json)
    {
        var settings = new SettingsSave();
        if (!SaveGame.TryLoad(settings, json, out var problem))
        {
            settings = new SettingsSave();
            SaveGame.DoLoad(settings, "");
            Zefko.LogError("The settings record could not be read (%); the default settings are used", problem);
        }

        if (settings.InterfaceScale != Snapped(settings.InterfaceScale))
        {
            Zefko.LogWarning("The saved interface size %!% is not one of the choices; % is used", settings.InterfaceScale, Snapped(settings.InterfaceScale));
            settings.InterfaceScale = Snapped(settings.InterfaceScale);
        }

        settings.MusicVolume = CheckedVolume(settings.MusicVolume, "music");
        settings.EffectsVolume = CheckedVolume(settings.EffectsVolume, "effects");
        if (settings.WindowWidth != 0 || settings.WindowHeight != 0)
        {
            if (settings.WindowWidth < MinimumWindowWidth || settings.WindowHeight < MinimumWindowHeight || settings.WindowWidth > MaximumWindowSide || settings.WindowHeight > MaximumWindowSide)
            {
                Zefko.LogWarning("The saved window size %x% is not one a window can have; the window opens at its usual size", settings.WindowWidth, settings.WindowHeight);
                settings.WindowWidth = 0;
                settings.WindowHeight = 0;
            }
        }

        return settings;
    }

    /// <summary>Reads the record, takes the designed mix from the music and effect sources, and applies it all.</summary>
    public void Initialize()
    {
        Current = Load(Runtime.Current.Store.Get(SaveKey));
        musicMix = Music.Source?.Volume ?? 1f;
        effectsMix = SoundEffects.Source?.Volume ?? 1f;
        window = Runtime.Current.Platform.Window;
        application = Runtime.Current.Application;
        application.PauseChanged += OnApplicationPause;
        application.Quitting += OnQuitting;
        Controls = Bindings.Parse(Current.Bindings, problem => Zefko.LogWarning("The saved controls: %", problem));
        Controls.Changed += OnControlsChanged;
        ApplyShortcuts();
        ApplyAudio();
        ApplyInterfaceScale();
        Runtime.Current.FrameStats.Visible = Current.ShowFrameTime;
        PlaceWindow();
        placementInRecord = window?.Placement;
    }

    /// <summary>Sets the interface's size (percent; brought to the nearest choice from 90 to 150) and keeps it.</summary>
    public void SetInterfaceScale(int percent)
    {
        Current.InterfaceScale = Snapped(percent);
        ApplyInterfaceScale();
        Save();
    }

    /// <summary>The nearest interface size on offer: a multiple of 10 from 90 to 150.</summary>
    public static int Snapped(int percent) =>
        Math.Clamp((int)MathF.Round(percent / (float)InterfaceStep) * InterfaceStep, SmallestInterface, LargestInterface);

    private void OnControlsChanged()
    {
        Current.Bindings = Controls.Format();
        ApplyShortcuts();
        Save();
    }

    /// <summary>The backend's own shortcuts follow the bindings of fullscreen and screenshot.</summary>
    private void ApplyShortcuts()
    {
        var shortcuts = Runtime.Current.Shortcuts;
        shortcuts.FullscreenKey = Controls.KeyOf(PlayerAction.Fullscreen);
        shortcuts.FullscreenButton = Controls.ButtonOf(PlayerAction.Fullscreen);
        shortcuts.ScreenshotKey = Controls.KeyOf(PlayerAction.Screenshot);
        shortcuts.ScreenshotButton = Controls.ButtonOf(PlayerAction.Screenshot);
    }

    /// <summary>Silences the game while an ad shows, and gives the player's levels back after it; the levels themselves stay.</summary>
    public void SetQuietForAd(bool quiet)
    {
        quietForAd = quiet;
        ApplyAudio();
    }

    public void SetMusicVolume(float volume)
    {
        Current.MusicVolume = Snapped(volume);
        ApplyAudio();
        Save();
    }

    public void SetEffectsVolume(float volume)
    {
        Current.EffectsVolume = Snapped(volume);
        ApplyAudio();
        Save();
    }

    /// <summary>Fullscreen as the window has it now (F11 and Alt+Enter switch it too).</summary>
    public bool IsFullscreen => window?.Placement.Fullscreen ?? Current.Fullscreen;

    public void SetFullscreen(bool fullscreen)
    {
        if (window != null)
        {
            window.Apply(window.Placement with { Fullscreen = fullscreen });
        }

        Current.Fullscreen = fullscreen;
        Save();
    }

    /// <summary>The windowed size now: the window's, or the saved one where there is no window.</summary>
    public (int Width, int Height) WindowSize => window is { Placement: var placement } ? (placement.Width, placement.Height) : (Current.WindowWidth, Current.WindowHeight);

    /// <summary>The sizes the window can be given on this display, smallest first, with the size it has now among them.</summary>
    public List<(int Width, int Height)> WindowSizeChoices()
    {
        var display = window?.DisplaySize ?? (int.MaxValue, int.MaxValue);
        var choices = OfferedSizes.Where(s => s.Width <= display.Item1 && s.Height <= display.Item2).ToList();
        var now = WindowSize;
        if (now.Width > 0 && !choices.Contains(now))
        {
            choices.Add(now);
            choices.Sort();
        }

        return choices;
    }

    /// <summary>Gives the windowed mode this size, centred on the display; while fullscreen it is the size to come back to.</summary>
    public void SetWindowSize(int width, int height)
    {
        Current.WindowWidth = width;
        Current.WindowHeight = height;
        Current.WindowPlaced = false;
        window?.Apply(new WindowPlacement(width, height, null, null, window.Placement.Fullscreen));
        Save();
    }

    public void SetMuteOnFocusLoss(bool mute)
    {
        Current.MuteOnFocusLoss = mute;
        Save();
    }

    public void SetPauseOnFocusLoss(bool pause)
    {
        Current.PauseOnFocusLoss = pause;
        Save();
    }

    /// <summary>Shows or hides the frame-time figures (F3 switches them too).</summary>
    public void SetShowFrameTime(bool show)
    {
        Current.ShowFrameTime = show;
        Runtime.Current.FrameStats.Visible = show;
        Save();
    }

    /// <summary>Takes the window's placement into the record and has the store write it at once, off the frame.</summary>
    public void Save()
    {
        Stage();
        Runtime.Current.Store.FlushInBackground();
    }

    protected override void Update()
    {
        if (Runtime.Current.Input.WentDown(Key.F3))
        {
            SetShowFrameTime(!Current.ShowFrameTime);
        }
    }

    protected override void OnDestroy()
    {
        if (application != null)
        {
            application.PauseChanged -= OnApplicationPause;
            application.Quitting -= OnQuitting;
        }
    }

    /// <summary>Puts the record, with the window's placement, into the store; the next flush of the store commits it.</summary>
    private void Stage()
    {
        placementInRecord = window?.Placement;
        if (window != null)
        {
            var placement = window.Placement;
            Current.Fullscreen = placement.Fullscreen;
            if (placement.Width > 0 && placement.Height > 0)
            {
                Current.WindowWidth = placement.Width;
                Current.WindowHeight = placement.Height;
            }

            if (placement is { X: { } x, Y: { } y })
            {
                Current.WindowPlaced = true;
                Current.WindowX = x;
                Current.WindowY = y;
            }
        }

        Runtime.Current.Store.Put(SaveKey, SaveGame.DoSave(Current));
    }

    private void ApplyInterfaceScale()
    {
        if (Interface != null)
        {
            Interface.UserScale = Current.InterfaceScale / 100f;
        }
    }

    private static float CheckedVolume(float volume, string which)
    {
        if (volume is >= 0f and <= 1f)
        {
            return volume;
        }

        var used = Math.Clamp(volume, 0f, 1f);
        Zefko.LogWarning("The saved % volume % is outside 0 to 1; % is used", which, volume, used);
        return used;
    }

    /// <summary>In range and on the steps of the buttons, so ten presses always reach the end.</summary>
    private static float Snapped(float volume) => MathF.Round(Math.Clamp(volume, 0f, 1f) / VolumeStep) * VolumeStep;

    private void ApplyAudio()
    {
        if (Music.Source != null)
        {
            Music.Source.Volume = muted || quietForAd ? 0f : musicMix * Current.MusicVolume;
        }

        if (SoundEffects.Source != null)
        {
            SoundEffects.Source.Volume = muted || quietForAd ? 0f : effectsMix * Current.EffectsVolume;
        }
    }

    /// <summary>Opens the window as it was left; a start in fullscreen (asked for on the command line) stays fullscreen.</summary>
    private void PlaceWindow()
    {
        if (window == null)
        {
            return;
        }

        var fullscreen = Current.Fullscreen || window.Placement.Fullscreen;
        if (Current.WindowWidth == 0 && !Current.WindowPlaced && fullscreen == window.Placement.Fullscreen)
        {
            return;
        }

        window.Apply(new WindowPlacement(
            Current.WindowWidth,
            Current.WindowHeight,
            Current.WindowPlaced ? Current.WindowX : null,
            Current.WindowPlaced ? Current.WindowY : null,
            fullscreen));
    }

    private void OnApplicationPause(bool paused)
    {
        muted = paused && Current.MuteOnFocusLoss;
        ApplyAudio();
        if (!paused)
        {
            return;
        }

        StageMovedWindow();
        if (Current.PauseOnFocusLoss && !application!.IsQuitting)
        {
            PauseMenu.Instance.Open();
        }
    }

    private void OnQuitting() => StageMovedWindow();

    /// <summary>
    /// Stages the record when the window was moved, sized or switched since the record last had it; staged only:
    /// the game's own save on the pause, or the store's closing, commits it with the rest. An unchanged window
    /// writes nothing, so a session that changed nothing leaves the save file as it found it.
    /// </summary>
    private void StageMovedWindow()
    {
        if (window != null && window.Placement != placementInRecord)
        {
            Stage();
        }
    }
}
