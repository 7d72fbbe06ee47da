namespace Trovanna.Engine.UI;

/// <summary>Clips its object's subtree to its rectangle, for drawing and for pointer hits.</summary>
public sealed class RectMask : Component, IClipper
{
    bool IClipper.ClipsChildren => true;
}
