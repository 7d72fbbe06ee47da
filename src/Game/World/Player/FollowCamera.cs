using System.Numerics;
using Scripts.UI;
using Trovanna.Engine;
using Trovanna.Engine.Rendering;
using Trovanna.Engine.UI;

namespace Scripts;

/// <summary>
/// Keeps its object (the camera) at a fixed high angle above and behind the target, looking at it, and follows
/// the target smoothly: the lag shrinks by the same fraction each second whatever the frame rate. Its framing
/// glides sideways or up and down, within a limit, so that the player's figure and the next stretch of the
/// guide arrow do not lie under the heads-up display.
/// </summary>
public sealed class FollowCamera : ZefkoBehaviour
{
    /// <summary>What the camera keeps in view (the player).</summary>
    public Transform? Target;

    /// <summary>Degrees between the ground and the line of sight.</summary>
    public float Pitch = 55f;

    /// <summary>Degrees about the vertical axis that the view looks along (0 looks along +Z).</summary>
    public float Yaw;

    /// <summary>Distance from the point looked at.</summary>
    public float Distance = 22f;

    /// <summary>Height above the target's origin that the camera looks at.</summary>
    public float LookHeight = 1f;

    /// <summary>Something the camera shows for a moment in place of the target (a gate opening); none most of the time.</summary>
    public Transform? Showing;

    /// <summary>How fast the camera catches up: the lag left after one second is e^-Sharpness.</summary>
    public float Sharpness = 8f;

    /// <summary>How far along the guide arrow, from the player, the stretch kept in view reaches.</summary>
    public float NextStretch = 9f;

    /// <summary>The largest shift of the framing, as a share of the screen's width and height.</summary>
    public float ShiftLimit = 0.22f;

    /// <summary>How fast the framing glides to its shift: the lag left after one second is e^-ShiftSharpness.</summary>
    public float ShiftSharpness = 2.5f;

    /// <summary>Room kept between a point in view and the display's boxes, in pixels.</summary>
    public float ShiftMargin = 16f;

    [NotCopied]
    private readonly List<Vector2> kept = [];

    [NotCopied]
    private ScreenKeepOut? keepOut;

    /// <summary>The camera's move away from where it follows, that makes <see cref="Shift"/>.</summary>
    [NotCopied]
    private Vector3 pan;

    /// <summary>How far, in pixels on the screen, the world is moved by the framing now (y down).</summary>
    public Vector2 Shift { get; private set; }

    /// <summary>From the point looked at to the camera.</summary>
    public Vector3 Offset
    {
        get
        {
            var pitch = Pitch * MathF.PI / 180f;
            var yaw = Yaw * MathF.PI / 180f;
            var horizontal = MathF.Cos(pitch) * Distance;
            return new Vector3(-MathF.Sin(yaw) * horizontal, MathF.Sin(pitch) * Distance, -MathF.Cos(yaw) * horizontal);
        }
    }

    /// <summary>Puts the camera in its place at once (at start, and after the target jumped).</summary>
    public void SnapToTarget()
    {
        if (Target == null)
        {
            return;
        }

        Shift = Vector2.Zero;
        pan = Vector3.Zero;
        Transform.SetPositionAndRotation(Focus(Target) + Offset, LookRotation.From(-Offset, Vector3.UnitY));
    }

    protected override void Start() => SnapToTarget();

    /// <summary>After everything has moved this frame, so the camera never lags a frame behind.</summary>
    protected override void LateUpdate()
    {
        if (Target == null)
        {
            return;
        }

        var showing = Showing != null && !Showing.SceneObject.IsMissing();
        var goal = Focus(showing ? Showing! : Target) + Offset;
        var blend = 1f - MathF.Exp(-Sharpness * Time.DeltaTime);
        var following = Vector3.Lerp(Transform.Position - pan, goal, blend);
        var camera = GetComponent<Camera>();
        var wanted = showing || camera == null ? Vector2.Zero : ShiftClearOfHud(camera);
        Shift = Vector2.Lerp(Shift, wanted, 1f - MathF.Exp(-ShiftSharpness * Time.DeltaTime));
        var rotation = LookRotation.From(-Offset, Vector3.UnitY);
        pan = Pan(Shift, rotation, camera);
        Transform.SetPositionAndRotation(following + pan, rotation);
    }

    /// <summary>
    /// The shift that moves the player's figure and the arrow's next stretch, as they show without any shift,
    /// off the boxes of the heads-up display: each point on a box is pushed off it towards the screen's middle.
    /// </summary>
    private Vector2 ShiftClearOfHud(Camera camera)
    {
        keepOut ??= Runtime.FindFirst<ScreenKeepOut>();
        if (keepOut == null)
        {
            return Vector2.Zero;
        }

        kept.Clear();
        KeepInView(camera, Target!.Position);
        KeepInView(camera, Target.Position + new Vector3(0, keepOut.PlayerHeight, 0));
        if (keepOut.Arrow?.PointAhead(NextStretch) is { } ahead)
        {
            KeepInView(camera, ahead);
        }

        var screen = new Vector2(camera.PixelWidth, camera.PixelHeight);
        var shift = Vector2.Zero;
        var hud = keepOut.HudAreas;
        foreach (var point in kept)
        {
            for (var i = 0; i < hud.Count; i++)
            {
                var box = hud[i];
                var at = point + shift;
                if (box.Contains(at))
                {
                    shift += OffBox(at, box, screen);
                }
            }
        }

        var limit = screen * ShiftLimit;
        return Vector2.Clamp(shift, -limit, limit);
    }

    /// <summary>Adds a world point's place on the screen as it would show without this frame's shift.</summary>
    private void KeepInView(Camera camera, Vector3 world)
    {
        var point = camera.WorldToScreenPoint(world);
        if (point.Z > camera.NearClip)
        {
            kept.Add(new Vector2(point.X, point.Y) - Shift);
        }
    }

    /// <summary>A box at a side pushes across, a box at the top or bottom pushes up or down, always towards the middle.</summary>
    private Vector2 OffBox(Vector2 point, Rect box, Vector2 screen)
    {
        var middle = screen * 0.5f;
        var atSide = MathF.Abs(box.Center.X - middle.X) > screen.X / 6f;
        if (atSide)
        {
            return new Vector2(box.Center.X < middle.X ? box.XMax + ShiftMargin - point.X : box.X - ShiftMargin - point.X, 0f);
        }

        return new Vector2(0f, box.Center.Y < middle.Y ? box.YMax + ShiftMargin - point.Y : box.Y - ShiftMargin - point.Y);
    }

    /// <summary>The move of the camera that shows the point looked at <paramref name="shift"/> pixels away on the screen.</summary>
    private Vector3 Pan(Vector2 shift, Quaternion rotation, Camera? camera)
    {
        if (camera == null || shift == Vector2.Zero)
        {
            return Vector3.Zero;
        }

        var unitsPerPixel = 2f * Distance * MathF.Tan(camera.FieldOfView * MathF.PI / 360f) / camera.PixelHeight;
        var right = Vector3.Transform(-Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        return ((-right * shift.X) + (up * shift.Y)) * unitsPerPixel;
    }

    private Vector3 Focus(Transform target) => target.Position + new Vector3(0f, LookHeight, 0f);
}
