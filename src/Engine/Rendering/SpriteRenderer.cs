using System.Numerics;
using Trovanna.Engine.UI;

namespace Trovanna.Engine.Rendering;

/// <summary>
/// A sprite drawn as a flat quad in the world, <see cref="Size"/> world units big, centred on its object;
/// with a billboard mode it turns to face the camera. Drawn unlit, from both sides, after the solid objects.
/// </summary>
public sealed class SpriteRenderer : Component, IRenderListMember
{
    [field: NotCopied]
    int IRenderListMember.RenderListIndex { get; set; } = -1;

    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Width and height in world units before the object's scale; zero width keeps the sprite's aspect at this height.</summary>
    public Vector2 Size { get; set; } = new(0, 1);

    public BillboardMode Billboard { get; set; } = BillboardMode.FaceCamera;

    public bool FlipX { get; set; }

    /// <summary>A swing of the size shown where the sprite is drawn, the object keeping its scale; none by default.</summary>
    [field: NotCopied]
    public Pulse? Pulse { get; set; }

    /// <summary>The quad's width and height in world units now, the object's scale and the <see cref="Pulse"/> included.</summary>
    public Vector2 WorldSize
    {
        get
        {
            var height = Size.Y;
            var width = Size.X > 0 ? Size.X : height * (Sprite?.Aspect ?? 1f);
            var scale = Transform.WorldScale * (Pulse?.ScaleAt(SceneObject.Runtime.TimeState.GameTime) ?? 1f);
            return new Vector2(width * MathF.Abs(scale.X), height * MathF.Abs(scale.Y));
        }
    }

    /// <summary>
    /// The quad's corners as seen by <paramref name="camera"/>: bottom-left, bottom-right, top-right, top-left
    /// (texture left and right swap when <see cref="FlipX"/>).
    /// </summary>
    public void GetCorners(Camera camera, Span<Vector3> corners)
    {
        if (corners.Length < 4)
        {
            throw new ArgumentException("A sprite has four corners.", nameof(corners));
        }

        var (right, up) = Axes(camera);
        var size = WorldSize * 0.5f;
        var center = Transform.Position;
        var r = right * size.X * (FlipX ? -1f : 1f);
        var u = up * size.Y;
        corners[0] = center - r - u;
        corners[1] = center + r - u;
        corners[2] = center + r + u;
        corners[3] = center - r + u;
    }

    protected internal override void OnEnable() => SceneObject.Runtime.Rendering.SpriteRenderers.Add(this);

    protected internal override void OnDisable() => SceneObject.Runtime.Rendering.SpriteRenderers.Remove(this);

    private (Vector3 Right, Vector3 Up) Axes(Camera camera)
    {
        switch (Billboard)
        {
            case BillboardMode.FaceCamera:
                return (camera.Transform.Right, camera.Transform.Up);
            case BillboardMode.Upright:
                var right = camera.Transform.Right;
                right.Y = 0;
                return (right.LengthSquared() > 1e-8f ? Vector3.Normalize(right) : -Vector3.UnitX, Vector3.UnitY);
            default:
                return (Transform.Right, Transform.Up);
        }
    }
}
