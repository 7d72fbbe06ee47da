using System.Numerics;
using Trovanna.Engine;

namespace Scripts;

/// <summary>
/// Keeps its object (the camera) at a fixed high angle above and behind the target, looking at it, and follows
/// the target smoothly: the lag shrinks by the same fraction each second whatever the frame rate.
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

        var goal = Focus(Showing == null || Showing.SceneObject.IsMissing() ? Target : Showing) + Offset;
        var blend = 1f - MathF.Exp(-Sharpness * Time.DeltaTime);
        Transform.SetPositionAndRotation(Vector3.Lerp(Transform.Position, goal, blend), LookRotation.From(-Offset, Vector3.UnitY));
    }

    private Vector3 Focus(Transform target) => target.Position + new Vector3(0f, LookHeight, 0f);
}
