using System.Numerics;
using Trovanna.Engine;
using Trovanna.Engine.UI;

namespace Scripts.UI;

public static class CanvasExtensions
{
    /// <summary>
    /// The pointer on the canvas's plane, in the canvas's world space (pixels from the window's bottom-left, y up):
    /// the space in which its elements are placed.
    /// </summary>
    public static Vector3 GetMousePositionOnCanvasPlane(this Canvas canvas) =>
        canvas.ScreenToWorld(Runtime.Current.Input.Pointer.Position);
}
