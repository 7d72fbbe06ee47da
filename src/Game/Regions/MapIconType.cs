namespace Scripts.Regions;

/// <summary>How a map marker is drawn.</summary>
public enum MapIconType
{
    COLOUR = 0,
    SPRITE = 1,
}
