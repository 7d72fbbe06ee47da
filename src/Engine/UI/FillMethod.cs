namespace Trovanna.Engine.UI;

/// <summary>How a filled image shows its fill amount.</summary>
public enum FillMethod
{
    Horizontal,
    Vertical,

    /// <summary>A full turn around the centre, starting at the fill origin's edge.</summary>
    Radial,
}
