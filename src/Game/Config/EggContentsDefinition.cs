namespace Scripts.Configs;

/// <summary>One weighted entry of an egg: a row of the egg contents sheet.</summary>
public sealed class EggContentsDefinition
{
    /// <summary>The egg's ID.</summary>
    public string ID = string.Empty;

    public float Weight;

    public ContentsType ContentsType;

    /// <summary>A rarity name for RARITY, a pet ID for PET.</summary>
    public string ContentsID = string.Empty;

    /// <summary>The amount rolled lies in [ContentsMin, ContentsMax).</summary>
    public int ContentsMin;

    public int ContentsMax;
}
