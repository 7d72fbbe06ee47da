namespace Trovanna.Content.World;

/// <summary>Heights and layers of the ground the world stands on.</summary>
public static class WorldGround
{
    /// <summary>The physics layer of the floor, apart from the layers that spawn regions test for free space.</summary>
    public const int FloorLayer = 12;

    /// <summary>Height of the sea's surface, below the land.</summary>
    public const float SeaLevel = -0.9f;

    /// <summary>How far the land's slabs reach down, below the sea.</summary>
    public const float SlabDepth = 2.5f;

    /// <summary>Paths lie this far above the ground so they never flicker with it.</summary>
    public const float PathHeight = 0.03f;

    /// <summary>Height of the walls that keep the player inside.</summary>
    public const float WallHeight = 4f;

    public const float WallThickness = 2f;

    public const float PathWidth = 3.2f;
}
