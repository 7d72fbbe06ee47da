/*
 * Checks how the settings record is read at start-up, applied to sound, window and interface, and
 * written back when something changes. Tests prepare the scene, call Start with or without a
 * record, and then look at the settings, the audio sources, the headless window, the store and the
 * log. Start puts the record in the store and adds the Game component, whose start-up does the
 * reading. Whatever start-up should find, such as designed volumes, a canvas or a display size,
 * must therefore be set before Start is called.
 */
using Scripts.Desktop;
using Scripts.UI;
using Trovanna.Engine;
using Trovanna.Engine.Audio;
using Trovanna.Engine.Diagnostics;
using Trovanna.Engine.Platform;
using Trovanna.Game.Tests.Config;
using Trovanna.Game.Tests.Support;
using Trovanna.Game.Tests.UI;

namespace Trovanna.Game.Tests.Desktop;

/// <summary>The settings record through the game's start-up: saved under its own key, read back, applied to the sound and the window.</summary>
public sealed class SettingsTests : EngineTest
{
    /// <summary>
    /// The config sheets and interface managers have to exist before Start adds the Game component,
    /// since its start-up relies on them.
    /// </summary>
    public SettingsTests()
    {
        new ConfigScene(Runtime).WithDefaults().AssignSheets();
        InterfaceManagers.Create();
    }

    /// <summary>
    /// The headless window keeps its last placement and counts in Applied how often one was set, so
    /// a test can tell an untouched window from one set to the same size.
    /// </summary>
    private HeadlessWindow Window => ((HeadlessPlatform)Runtime.Platform).Window;

    [Fact]
    public void ChangedSettingsAreSavedAtOnceUnderTheirOwnKeyAndReadBackTheSame()
    {
        var settings = Start();

        settings.SetMusicVolume(0.3f);
        settings.SetEffectsVolume(0.72f);
        settings.SetMuteOnFocusLoss(true);
        settings.SetPauseOnFocusLoss(true);
        settings.SetWindowSize(1600, 900);
        settings.SetFullscreen(true);

        // The test never flushes the store itself, so having nothing staged shows that the setters
        // wrote their changes out.
        Assert.False(Runtime.Store.HasStagedRecords);
        var read = Settings.Load(Runtime.Store.Get(Settings.SaveKey));
        Assert.Equal(0.3f, read.MusicVolume, 4);
        // Set to 0.72 and read back as 0.7: volumes are kept in coarser steps than the setter
        // accepts, while 0.3 comes back unchanged.
        Assert.Equal(0.7f, read.EffectsVolume, 4);
        Assert.True(read.MuteOnFocusLoss);
        Assert.True(read.PauseOnFocusLoss);
        Assert.True(read.Fullscreen);
        Assert.Equal((1600, 900), (read.WindowWidth, read.WindowHeight));
        // The player's record stays empty, so changing settings does not write progress as a side
        // effect.
        Assert.Equal("", Runtime.Store.Get(Scripts.Game.PlayerSaveKey));
    }

    [Fact]
    public void TheSavedSettingsAreAppliedAtStartOverTheDesignedMix()
    {
        // These are the designed levels, set before start-up so that it finds them. The saved
        // volume multiplies them: 0.5 × 0.4 gives 0.2 for the music and 0.8 × 0.5 gives 0.4 for
        // the effects.
        Source<Music>().Volume = 0.5f;
        Source<SoundEffects>().Volume = 0.8f;

        Start("""
            {
                "MusicVolume": 0.4,
                "EffectsVolume": 0.5,
                "Fullscreen": "TRUE",
                "WindowWidth": 1600,
                "WindowHeight": 900,
                "WindowPlaced": "TRUE",
                "WindowX": 100,
                "WindowY": 60
            }
            """);

        Assert.Equal(0.2f, Music.Source!.Volume, 4);
        Assert.Equal(0.4f, SoundEffects.Source!.Volume, 4);
        Assert.Equal(new WindowPlacement(1600, 900, 100, 60, true), Window.Placement);
    }

    [Fact]
    public void WithoutASavedRecordTheDefaultsHoldAndTheWindowStaysAsItOpened()
    {
        var settings = Start();

        Assert.Equal(1f, settings.Current.MusicVolume);
        Assert.Equal(1f, settings.Current.EffectsVolume);
        Assert.False(settings.Current.MuteOnFocusLoss);
        Assert.False(settings.Current.PauseOnFocusLoss);
        // No placement was set at all, so the window keeps whatever size and place it opened with.
        Assert.Equal(0, Window.Applied);
        Assert.Equal(1f, Music.Source!.Volume);
    }

    /// <summary>
    /// The cases are a record cut short, an array, plain text, a word as a volume and a volume that
    /// is not a number. In the fourth the Fullscreen entry is readable, yet it is dropped as well:
    /// one unreadable value discards the whole record.
    /// </summary>
    [Theory]
    [InlineData("{ \"MusicVolume\": 0.5,")]
    [InlineData("[1, 2]")]
    [InlineData("volume up")]
    [InlineData("{\"MusicVolume\": \"loud\", \"Fullscreen\": \"TRUE\"}")]
    [InlineData("{\"MusicVolume\": \"NaN\"}")]
    public void ABrokenRecordFallsBackToTheDefaultsWithALoggedError(string record)
    {
        var settings = Start(record);

        Assert.Equal(1f, settings.Current.MusicVolume);
        Assert.False(settings.Current.Fullscreen);
        Assert.Equal(0, Window.Applied);
        Assert.Single(Logged.At(LogLevel.Error), line => line.Contains("settings record could not be read", StringComparison.Ordinal));
        // The player's save exists, so start-up went on past the broken settings record.
        Assert.NotNull(Scripts.Game.Instance.Savegame);
    }

    /// <summary>
    /// A number outside 0 to 1 goes to the nearer end: 7 becomes 1 and -2 becomes 0. The other
    /// volume keeps its default of 1, so here, unlike with an unreadable value, the rest of the
    /// record still counts.
    /// </summary>
    [Theory]
    [InlineData("{\"MusicVolume\": 7}", 1f, 1f, "music volume 7")]
    [InlineData("{\"EffectsVolume\": -2}", 1f, 0f, "effects volume -2")]
    public void VolumesOutsideTheRangeAreBroughtIntoItWithAWarning(string record, float music, float effects, string warned)
    {
        var settings = Start(record);

        Assert.Equal(music, settings.Current.MusicVolume);
        Assert.Equal(effects, settings.Current.EffectsVolume);
        Assert.Contains(warned, Assert.Single(Logged.At(LogLevel.Warning)), StringComparison.Ordinal);
    }

    /// <summary>
    /// 130 is one of the choices and passes without a warning. 124 goes to the nearby choice 120,
    /// while 40 and 500 go to the ends, 90 and 150. The warning quotes the saved number, not the
    /// one used.
    /// </summary>
    [Theory]
    [InlineData(130, 130, null)]
    [InlineData(124, 120, "interface size 124%")]
    [InlineData(40, 90, "interface size 40%")]
    [InlineData(500, 150, "interface size 500%")]
    public void TheInterfaceSizeIsReadBackAsOneOfItsChoicesAndScalesTheInterface(int saved, int used, string? warned)
    {
        var canvas = new SceneObject("Interface").AddComponent<Trovanna.Engine.UI.Canvas>();
        // The canvas is handed over before Start so that start-up can scale it, and its factor is
        // noted first as the designed size. A saved 124 must then give that factor times 1.2.
        Settings.Instance.Interface = canvas;
        var before = canvas.ScaleFactor;

        var settings = Start($$"""{"InterfaceScale": {{saved}}}""");

        Assert.Equal(used, settings.Current.InterfaceScale);
        Assert.Equal(before * used / 100f, canvas.ScaleFactor, 4);
        var warnings = Logged.At(LogLevel.Warning).ToList();
        if (warned == null)
        {
            Assert.Empty(warnings);
        }
        else
        {
            Assert.Contains(warned, Assert.Single(warnings), StringComparison.Ordinal);
        }
    }

    [Fact]
    public void TheInterfaceSizeStepsWithinItsRangeAndIsSavedAtOnce()
    {
        var canvas = new SceneObject("Interface").AddComponent<Trovanna.Engine.UI.Canvas>();
        Settings.Instance.Interface = canvas;
        var settings = Start();
        var designed = canvas.ScaleFactor;
        Assert.Equal(100, settings.Current.InterfaceScale);

        // Starting from 100, eight steps reach the top, and the setter holds the size at 150. Each
        // round steps from the current value, so the limit is asked to hold again and again.
        for (var i = 0; i < 8; i++)
        {
            settings.SetInterfaceScale(settings.Current.InterfaceScale + Settings.InterfaceStep);
        }

        Assert.Equal(150, Settings.Load(Runtime.Store.Get(Settings.SaveKey)).InterfaceScale);
        Assert.Equal(designed * 1.5f, canvas.ScaleFactor, 4);
        // The setter limits a direct value too: 10 is saved as 90.
        settings.SetInterfaceScale(10);
        Assert.Equal(90, Settings.Load(Runtime.Store.Get(Settings.SaveKey)).InterfaceScale);
    }

    /// <summary>
    /// One side out of range is enough to drop both: 1280 by 0 and 99999 by 720 each become 0 by 0.
    /// The size is not clamped as a volume is, and the window is left untouched.
    /// </summary>
    [Theory]
    [InlineData(20, 20)]
    [InlineData(1280, 0)]
    [InlineData(99999, 720)]
    public void AWindowSizeNoWindowCanHaveIsDroppedWithAWarning(int width, int height)
    {
        var settings = Start($$"""{"WindowWidth": {{width}}, "WindowHeight": {{height}}}""");

        Assert.Equal((0, 0), (settings.Current.WindowWidth, settings.Current.WindowHeight));
        Assert.Equal(0, Window.Applied);
        Assert.Contains("window size", Assert.Single(Logged.At(LogLevel.Warning)), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void LosingFocusSilencesTheGameOnlyWhenChosenAndFocusBringsTheSoundBack(bool mute)
    {
        // Truth values are stored as the texts TRUE and FALSE. The effects volume is left out of
        // the record and so plays at its default of 1.
        Start($$"""{"MuteOnFocusLoss": "{{(mute ? "TRUE" : "FALSE")}}", "MusicVolume": 0.6}""");

        // Pausing the application is how losing focus reaches the game. With muting chosen both
        // sources drop to 0, otherwise they keep 0.6 and 1.
        Runtime.Application.SetPaused(true);
        Assert.Equal(mute ? 0f : 0.6f, Music.Source!.Volume, 4);
        Assert.Equal(mute ? 0f : 1f, SoundEffects.Source!.Volume, 4);

        Runtime.Application.SetPaused(false);
        // Gaining focus must bring back the saved levels of 0.6 and 1, not a common full volume.
        Assert.Equal(0.6f, Music.Source.Volume, 4);
        Assert.Equal(1f, SoundEffects.Source.Volume, 4);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void LosingFocusOpensThePauseMenuOnlyWhenChosen(bool pause)
    {
        Start($$"""{"PauseOnFocusLoss": "{{(pause ? "TRUE" : "FALSE")}}"}""");

        Runtime.Application.SetPaused(true);

        Assert.Equal(pause, PauseMenu.Instance.IsPaused);
        Assert.Equal(pause, Time.IsPaused);
    }

    /// <summary>
    /// Without a record the figures start hidden. The second case starts with them shown, which
    /// proves that F3 turns the saved state around instead of just switching the figures on.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("""{"ShowFrameTime": "TRUE"}""", true)]
    public void F3SwitchesTheFrameTimeFiguresFromHowTheyWereSavedAndSavesTheChange(string? record, bool shown)
    {
        Start(record);
        Assert.Equal(shown, Runtime.FrameStats.Visible);
        var platform = (HeadlessPlatform)Runtime.Platform;

        // The key goes down for one frame and is released for the next, which makes one press and
        // so one switch.
        platform.KeyDown(Trovanna.Engine.Input.Key.F3);
        Runtime.Step();
        platform.KeyUp(Trovanna.Engine.Input.Key.F3);
        Runtime.Step();

        Assert.Equal(!shown, Runtime.FrameStats.Visible);
        Assert.Equal(!shown, Settings.Load(Runtime.Store.Get(Settings.SaveKey)).ShowFrameTime);
    }

    [Fact]
    public void AWindowMovedAndSizedByThePlayerIsRememberedWhenItLosesFocus()
    {
        Start();
        // Plays the part of the player moving and resizing the window, without going through the
        // settings.
        Window.Apply(new WindowPlacement(1024, 600, 40, 30, false));

        Runtime.Application.SetPaused(true);

        var read = Settings.Load(Runtime.Store.Get(Settings.SaveKey));
        // WindowPlaced is saved as true along with the position, so the next start can tell a
        // chosen place of 40, 30 from none.
        Assert.Equal((1024, 600, true, 40, 30, false), (read.WindowWidth, read.WindowHeight, read.WindowPlaced, read.WindowX, read.WindowY, read.Fullscreen));
    }

    [Fact]
    public void LosingFocusOrQuittingWithTheWindowAsItOpenedWritesNothing()
    {
        Start();

        // Both events that could save the window are raised. As its placement never changed,
        // neither may write or stage a record.
        Runtime.Application.SetPaused(true);
        Runtime.Application.RaiseQuitting();

        Assert.Equal("", Runtime.Store.Get(Settings.SaveKey));
        Assert.False(Runtime.Store.HasStagedRecords);
    }

    [Fact]
    public void TheWindowSizesOfferedFitTheDisplayAndIncludeTheSizeTheWindowHas()
    {
        // The display is 1600 by 900, so that size still fits and is the largest offered. The
        // window's own 1100 by 700 is no standard choice, but it is added in its place by width.
        Window.DisplaySize = (1600, 900);
        Window.Apply(new WindowPlacement(1100, 700, null, null, false));
        var settings = Start();

        Assert.Equal([(960, 540), (1100, 700), (1280, 720), (1600, 900)], settings.WindowSizeChoices());
    }

    private static AudioSource Source<T>() where T : Component => Runtime.FindFirst<T>()!.GetComponent<AudioSource>()!;

    /// <summary>Seeds the settings record (when given), then starts the game, whose start-up reads and applies it.</summary>
    private Settings Start(string? record = null)
    {
        if (record != null)
        {
            // Flushed at once, so the seed is not left staged and mistaken for a change made by
            // the game.
            Runtime.Store.Put(Settings.SaveKey, record);
            Runtime.Store.Flush();
        }

        // Start-up has run by the time AddComponent returns, which is why callers can check its
        // results without stepping a frame.
        new SceneObject("Game").AddComponent<Scripts.Game>();
        return Settings.Instance;
    }
}
