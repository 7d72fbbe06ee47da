namespace Scripts.Desktop;

/// <summary>
/// The player's settings, saved under their own key apart from the progress: sound, the window, what happens
/// when the window loses focus, the frame-time figures and the interface's size. Volumes are shares (0 to 1) of the game's designed mix. A window size
/// of 0 means "as the window opens"; the position counts only once <see cref="WindowPlaced"/> is set.
/// </summary>
public sealed class SettingsSave
{
    [SaveGame(1f)]
    public float MusicVolume;

    [SaveGame(1f)]
    public float EffectsVolume;

    [SaveGame]
    public bool Fullscreen;

    [SaveGame]
    public int WindowWidth;

    [SaveGame]
    public int WindowHeight;

    [SaveGame]
    public bool WindowPlaced;

    [SaveGame]
    public int WindowX;

    [SaveGame]
    public int WindowY;

    [SaveGame]
    public bool MuteOnFocusLoss;

    /// <summary>The keys and gamepad buttons the player bound (see <see cref="Scripts.UI.Bindings"/>); empty for the defaults.</summary>
    [SaveGame("")]
    public string Bindings = "";

    /// <summary>Off by default: the sanctuary keeps earning while the player works in another window.</summary>
    [SaveGame]
    public bool PauseOnFocusLoss;

    /// <summary>The frame time, frames per second, draw calls and allocations in a corner of the window.</summary>
    [SaveGame]
    public bool ShowFrameTime;

    /// <summary>The interface's size in percent of its design: 90 to 150 in steps of 10.</summary>
    [SaveGame(100)]
    public int InterfaceScale;
}
