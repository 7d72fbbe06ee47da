using System.Numerics;

namespace Trovanna.Engine.Rendering.Baking;

/// <summary>
/// Where a <see cref="SoftwareRasterizer"/> looks from: a perspective camera at <see cref="Position"/> turned by
/// <see cref="Rotation"/>, with the engine's camera axes (forward +Z, right -X, up +Y of the rotation).
/// </summary>
public readonly record struct BakeView(Vector3 Position, Quaternion Rotation, float FieldOfView = 30f, float NearClip = 0.05f)
{
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(-Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>A view from <paramref name="eye"/> towards <paramref name="target"/>, upright.</summary>
    public static BakeView LookAt(Vector3 eye, Vector3 target, float fieldOfView = 30f) =>
        new(eye, LookRotation.From(target - eye, Vector3.UnitY), fieldOfView);
}
