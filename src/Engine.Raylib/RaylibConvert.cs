using System.Numerics;
using RlColor = Raylib_cs.Color;

namespace Trovanna.Engine.Raylib;

/// <summary>Our values in raylib's form.</summary>
internal static class RaylibConvert
{
    public static RlColor ToRaylib(this Color color) => new(color.RByte, color.GByte, color.BByte, color.AByte);

    public static RlColor ToRaylib(this Color color, float alpha) => new(color.RByte, color.GByte, color.BByte, (byte)Math.Clamp((int)MathF.Round(color.A * alpha * 255f), 0, 255));

    /// <summary>raylib multiplies column vectors, System.Numerics row vectors: the same matrix, transposed.</summary>
    public static Matrix4x4 ToRaylib(this in Matrix4x4 matrix) => Matrix4x4.Transpose(matrix);

    public static Vector3 ToVector3(this Color color) => new(color.R, color.G, color.B);
}
