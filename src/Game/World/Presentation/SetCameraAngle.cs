using System.Numerics;

namespace Scripts;

/// <summary>Sets the object's local Euler angles (degrees) when it is created.</summary>
public sealed class SetCameraAngle : ZefkoBehaviour
{
    public Vector3 Angles;

    protected override void Awake() => Transform.LocalEulerAngles = Angles;
}
