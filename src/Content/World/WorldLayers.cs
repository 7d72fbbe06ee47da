using Trovanna.Engine;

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

    /// <summary>Models shown in the interface: only their display cameras draw this layer.</summary>
    public const int UiMesh = 5;

    public const int SceneryMask = 1 << Scenery;

    /// <summary>What makes a spot taken for a spawn region: the default layer, scenery and collectables.</summary>
    public const int SpawnBlockingMask = 1 | SceneryMask | 1 << Collectables;

    /// <summary>Gives the layers their names, for code that asks by name.</summary>
    public static void Name(LayerNames layers)
    {
        layers.Name(Scenery, nameof(Scenery));
        layers.Name(Player, nameof(Player));
        layers.Name(Triggers, nameof(Triggers));
        layers.Name(Collectables, nameof(Collectables));
        layers.Name(UiMesh, Scripts.UI.ModelDisplay.LayerName);
    }
}
