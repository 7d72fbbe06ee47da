namespace Scripts.Zefko.TutorialSystem;

/// <summary>Where the tutorial's dialog box sits on the screen.</summary>
public enum DialogPosition
{
    Bottom = 0,
    Middle = 1,
}
