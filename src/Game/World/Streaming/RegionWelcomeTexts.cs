namespace Scripts.Regions;

/// <summary>A region's own entry message, shown instead of "Now entering" and the region's name.</summary>
public sealed class RegionWelcomeTexts
{
    public string RegionId = string.Empty;

    public string Text = string.Empty;
}
