using System.Numerics;

namespace Trovanna.Engine.UI;

/// <summary>
/// Where a UI rectangle lands on the screen: its unrotated rectangle in pixels (origin top-left), turned by
/// <see cref="Rotation"/> degrees clockwise about <see cref="Origin"/> (its pivot).
/// </summary>
internal readonly struct ScreenQuad
{
    private readonly float cos;
    private readonly float sin;

    private ScreenQuad(Rect rect, Vector2 origin, float rotation, Vector2 scale)
    {
        Rect = rect;
        Origin = origin;
        Rotation = rotation;
        Scale = scale;
        var radians = rotation * (MathF.PI / 180f);
        cos = MathF.Cos(radians);
        sin = MathF.Sin(radians);
    }

    public Rect Rect { get; }

    public Vector2 Origin { get; }

    public float Rotation { get; }

    /// <summary>Screen pixels per local unit on each axis.</summary>
    public Vector2 Scale { get; }

    /// <summary>The axis-aligned box around the turned rectangle.</summary>
    public Rect Bounds
    {
        get
        {
            if (Rotation == 0)
            {
                return Rect;
            }

            var a = Turn(Rect.Min);
            var b = Turn(new Vector2(Rect.XMax, Rect.Y));
            var c = Turn(Rect.Max);
            var d = Turn(new Vector2(Rect.X, Rect.YMax));
            return Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
        }
    }

    /// <summary>The quad of a rectangle of <paramref name="size"/> around <paramref name="pivot"/>, placed by a world matrix whose units are screen pixels, y up.</summary>
    public static ScreenQuad Of(in Matrix4x4 world, Vector2 size, Vector2 pivot, float screenHeight)
    {
        var scaleX = MathF.Sqrt(world.M11 * world.M11 + world.M12 * world.M12);
        var scaleY = MathF.Sqrt(world.M21 * world.M21 + world.M22 * world.M22);
        var turn = MathF.Atan2(world.M12, world.M11);
        var origin = new Vector2(world.M41, screenHeight - world.M42);
        var width = size.X * scaleX;
        var height = size.Y * scaleY;
        var rect = new Rect(origin.X - pivot.X * width, origin.Y - (1f - pivot.Y) * height, width, height);
        var degrees = MathF.Abs(turn) < 1e-6f ? 0f : -turn * (180f / MathF.PI);
        return new ScreenQuad(rect, origin, degrees, new Vector2(scaleX, scaleY));
    }

    /// <summary>A part of the rectangle given in local units from its top-left corner, x right and y down.</summary>
    public Rect Part(float x, float yDown, float width, float height) =>
        new(Rect.X + x * Scale.X, Rect.Y + yDown * Scale.Y, width * Scale.X, height * Scale.Y);

    public bool Contains(Vector2 screenPoint) => Rect.Contains(Rotation == 0 ? screenPoint : Unturn(screenPoint));

    /// <summary>A screen point in local units relative to the pivot, y up.</summary>
    public Vector2 ToLocal(Vector2 screenPoint)
    {
        var p = Rotation == 0 ? screenPoint : Unturn(screenPoint);
        return new Vector2(Scale.X == 0 ? 0 : (p.X - Origin.X) / Scale.X, Scale.Y == 0 ? 0 : (Origin.Y - p.Y) / Scale.Y);
    }

    private Vector2 Turn(Vector2 point)
    {
        var d = point - Origin;
        return Origin + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
    }

    private Vector2 Unturn(Vector2 point)
    {
        var d = point - Origin;
        return Origin + new Vector2(d.X * cos + d.Y * sin, -d.X * sin + d.Y * cos);
    }
}
