using Trovanna.Engine;

namespace Trovanna.Content.World;

/// <summary>The object layers of the game: physics layers of the world, and the layer of models drawn into the interface.</summary>
public static class WorldLayers
{
    /// <summary>Solid scenery: walls, trees, rocks, water, fences, buildings. Spawn regions keep clear of it.</summary>
    public const int Scenery = 8;

    /// <summary>The player's body.</summary>
    public const int Player = 9;

    /// <summary>Border triggers and other volumes that only watch for the player.</summary>
    public const int Triggers = 10;

    /// <summary>Models that preview cameras draw into pictures of the interface; the world camera never draws them.</summary>
    public const int UiMesh = 11;

    public const string UiMeshName = "UiMesh";

    public const int SceneryMask = 1 << Scenery;

    /// <summary>Gives the layers their names, by which game code finds them.</summary>
    public static void Name(LayerNames layers)
    {
        layers.Set(Scenery, nameof(Scenery));
        layers.Set(Player, nameof(Player));
        layers.Set(Triggers, nameof(Triggers));
        layers.Set(UiMesh, UiMeshName);
    }
}
