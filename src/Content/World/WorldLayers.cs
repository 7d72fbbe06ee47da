namespace Trovanna.Content.World;

/// <summary>The physics layers of the world.</summary>
public static class WorldLayers
{
    /// <summary>Solid scenery: walls, trees, rocks, water, fences, buildings. Spawn regions keep clear of it.</summary>
    public const int Scenery = 8;

    /// <summary>The player's body.</summary>
    public const int Player = 9;

    /// <summary>Border triggers and other volumes that only watch for the player.</summary>
    public const int Triggers = 10;

    /// <summary>Coins, eggs and wild pets lying in the world: a small trigger each.</summary>
    public const int Collectables = 11;

    public const int SceneryMask = 1 << Scenery;

    /// <summary>What makes a spot taken for a spawn region: the default layer, scenery and collectables.</summary>
    public const int SpawnBlockingMask = 1 | SceneryMask | 1 << Collectables;
}
