namespace Trovanna.Engine.Rendering;

/// <summary>How a sprite in the world turns.</summary>
public enum BillboardMode
{
    /// <summary>Lies in its object's XY plane and turns with the object; upright for a viewer its forward axis points away from.</summary>
    None,

    /// <summary>Always faces the camera square on.</summary>
    FaceCamera,

    /// <summary>Faces the camera but stays upright (turns about the world's up axis only).</summary>
    Upright,
}
