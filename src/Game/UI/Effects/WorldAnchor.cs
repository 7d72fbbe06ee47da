using System.Numerics;
using Trovanna.Engine;
using Trovanna.Engine.Rendering;
using Trovanna.Engine.UI;

namespace Scripts.UI;

/// <summary>
/// Holds a screen element over a point of the 3D world: after everything has moved each frame, the element is
/// placed where the main camera sees <see cref="WorldPosition"/>, and hidden while the point is behind the camera.
/// Then the element and those of its parts that keep clear (<see cref="KeepClear"/>) step off the places the
/// screen keeps clear (<see cref="ScreenKeepOut"/>): the heads-up display, the player and the goal.
/// </summary>
public sealed class WorldAnchor : ZefkoBehaviour
{
    public Vector3 WorldPosition;

    [NotCopied]
    private CanvasGroup? group;

    [NotCopied]
    private List<KeepClear>? clearing;

    [NotCopied]
    private ScreenKeepOut? keepOut;

    [NotCopied]
    private bool keepOutSought;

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
        if (visible)
        {
            KeepClearOfTheScreensPlaces();
        }
    }

    private void KeepClearOfTheScreensPlaces()
    {
        if (!keepOutSought)
        {
            keepOutSought = true;
            keepOut = Runtime.FindFirst<ScreenKeepOut>();
            clearing = [];
            SceneObject.GetComponentsInChildren(clearing, includeInactive: true);
        }

        if (keepOut == null || clearing == null)
        {
            return;
        }

        foreach (var part in clearing)
        {
            if (part.IsActiveAndEnabled)
            {
                part.Apply(keepOut, anchored: part.SceneObject == SceneObject);
            }
        }
    }

    protected override void LateUpdate() => Follow();
}
