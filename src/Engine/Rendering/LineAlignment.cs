namespace Trovanna.Engine.Rendering;

/// <summary>Which way a line's width faces.</summary>
public enum LineAlignment
{
    /// <summary>The ribbon turns to face the camera.</summary>
    View,

    /// <summary>The ribbon lies flat, facing up (a path painted on the ground).</summary>
    Flat,
}
