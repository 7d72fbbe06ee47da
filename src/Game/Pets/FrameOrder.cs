namespace Scripts;

/// <summary>The update orders of the game's behaviours that must run after the others of a frame.</summary>
public static class FrameOrder
{
    /// <summary>Followers step after the game's tick has moved the player.</summary>
    public const int Followers = 100;
}
