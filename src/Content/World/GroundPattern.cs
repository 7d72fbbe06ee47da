namespace Trovanna.Content.World;

/// <summary>The pattern painted into an area's ground texture.</summary>
public enum GroundPattern
{
    /// <summary>Tufts of grass and small flowers.</summary>
    Meadow,

    /// <summary>Fallen leaves and moss patches.</summary>
    Forest,

    /// <summary>Rippled sand with pebbles.</summary>
    Sand,

    /// <summary>Soft snow with blue hollows.</summary>
    Snow,
}
