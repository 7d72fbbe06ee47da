namespace Scripts;

/// <summary>
/// The phases of the game's per-frame step, in the order they run each frame (<c>[UpdateOrder]</c>, lower
/// first): the player, the followers, the economy, the quests, the HUD. Within a phase behaviours run in
/// creation order; a behaviour without a phase runs with the player's.
/// </summary>
public static class FrameOrder
{
    /// <summary>The game's tick: play time, the player's region, guide arrow, steering and movement.</summary>
    public const int Player = 0;

    /// <summary>Followers step after the player has moved; their speed-driven animation right after them.</summary>
    public const int Followers = 100;

    /// <summary>The sanctuary's clock, then the shops, the residents' income, snack time and the abilities.</summary>
    public const int Economy = 200;

    /// <summary>The quests, once the frame's pets and money have come in.</summary>
    public const int Quests = 300;

    /// <summary>The heads-up display and the floating feedback, showing what the frame did.</summary>
    public const int Hud = 400;
}
