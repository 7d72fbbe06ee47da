using System.Numerics;

namespace Trovanna.Engine;

/// <summary>
/// Euler angles in degrees: X is pitch, Y is yaw, Z is roll, applied roll first, then pitch, then yaw.
/// Angles read back lie in [0, 360).
/// </summary>
public static class EulerAngles
{
    private const float ToRadians = MathF.PI / 180f;
    private const float ToDegrees = 180f / MathF.PI;

    public static Quaternion ToQuaternion(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * ToRadians, degrees.X * ToRadians, degrees.Z * ToRadians);

    public static Vector3 FromQuaternion(Quaternion q)
    {
        // sin and cos of the pitch come from separate terms, so the pitch stays exact near ±90 degrees.
        var sinPitch = 2f * (q.W * q.X - q.Y * q.Z);
        var cosPitchSinYaw = 2f * (q.W * q.Y + q.X * q.Z);
        var cosPitchCosYaw = 1f - 2f * (q.X * q.X + q.Y * q.Y);
        var cosPitch = MathF.Sqrt(cosPitchSinYaw * cosPitchSinYaw + cosPitchCosYaw * cosPitchCosYaw);
        var pitch = MathF.Atan2(sinPitch, cosPitch);
        float yaw;
        float roll;
        if (cosPitch < 1e-4f)
        {
            // Gimbal lock: fold the roll into the yaw.
            yaw = MathF.Atan2(-2f * (q.X * q.Z - q.W * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z));
            roll = 0;
        }
        else
        {
            yaw = MathF.Atan2(cosPitchSinYaw, cosPitchCosYaw);
            roll = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        }

        return new Vector3(Wrap(pitch * ToDegrees), Wrap(yaw * ToDegrees), Wrap(roll * ToDegrees));
    }

    private static float Wrap(float degrees)
    {
        var wrapped = degrees % 360f;
        if (wrapped < 0)
        {
            wrapped += 360f;
        }

        return wrapped >= 359.9995f ? 0 : wrapped;
    }
}
