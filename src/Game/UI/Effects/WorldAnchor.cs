using System.Numerics;
using Trovanna.Engine;
using Trovanna.Engine.Rendering;
using Trovanna.Engine.UI;

namespace Scripts.UI;

/// <summary>
/// Holds a screen element over a point of the 3D world: after everything has moved each frame, the element is
/// placed where the main camera sees <see cref="WorldPosition"/>, and hidden while the point is behind the camera.
/// </summary>
public sealed class WorldAnchor : ZefkoBehaviour
{
    public Vector3 WorldPosition;

    [NotCopied]
    private CanvasGroup? group;

    /// <summary>Puts the element over its point now.</summary>
    public void Follow()
    {
        var camera = Camera.Main;
        var canvas = GetComponent<RectTransform>()?.Canvas;
        if (camera == null || canvas == null)
        {
            return;
        }

        var screen = camera.WorldToScreenPoint(WorldPosition);
        var visible = screen.Z > camera.NearClip;
        group ??= GetComponent<CanvasGroup>();
        if (group != null)
        {
            group.Interactable = visible;
        }

        Transform.Position = visible ? canvas.ScreenToWorld(new Vector2(screen.X, screen.Y)) : new Vector3(-10000f, -10000f, 0f);
    }

    protected override void LateUpdate() => Follow();
}
