using System.Numerics;
using Scripts.UI;
using Trovanna.Engine;

namespace Trovanna.Content.UI;

/// <summary>What the two presentation windows (egg opening, new pet) share: their panel size, and closing only by their own code.</summary>
internal static class PresentationWindow
{
    public static readonly Vector2 PanelSize = new(1060, 820);

    /// <summary>
    /// The presentation decides when the window closes (a tap it has waited for): the backdrop does not close
    /// it and it has no close button.
    /// </summary>
    public static void TapOnly(Window window)
    {
        window.DisableBackgroundClickExiting = true;
        SceneObject.DestroyImmediate(window.OptionalCloseButton!.SceneObject);
        window.OptionalCloseButton = null;
    }

    /// <summary>As <see cref="TapOnly"/>, for a presentation that goes on at a press anywhere (a tap, or the keys every such screen takes).</summary>
    public static void TapToContinue(Window window)
    {
        TapOnly(window);
        window.WaitsForPress = true;
    }
}
