using System.Numerics;

namespace Trovanna.Engine.Rendering;

/// <summary>
/// A perspective view from its object along the forward axis. It draws the objects on the layers of its
/// <see cref="CullingMask"/>, into the window or into its <see cref="TargetTexture"/>. The picture shows the
/// camera's <see cref="Transform.Right"/> to the right and its Up axis up. Screen points are pixels from the
/// top-left corner.
/// </summary>
public sealed class Camera : Component, IRenderListMember
{
    private float fieldOfView = 60f;

    [field: NotCopied]
    int IRenderListMember.RenderListIndex { get; set; } = -1;

    /// <summary>The first enabled camera that draws into the window, lowest <see cref="Depth"/> first; null when none.</summary>
    public static Camera? Main
    {
        get
        {
            Camera? best = null;
            foreach (var camera in Runtime.Current.Rendering.Cameras.AsSpan())
            {
                if (camera.TargetTexture == null && (best == null || camera.Depth < best.Depth))
                {
                    best = camera;
                }
            }

            return best;
        }
    }

    /// <summary>Vertical field of view in degrees, 1 to 179.</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set => fieldOfView = Math.Clamp(value, 1f, 179f);
    }

    /// <summary>Whether the scene's fog thickens with distance from this camera; a camera high above the world turns it off.</summary>
    public bool Fog { get; set; } = true;

    public float NearClip { get; set; } = 0.1f;

    public float FarClip { get; set; } = 500f;

    /// <summary>The layers drawn: bit n set draws the objects on layer n. All layers by default.</summary>
    public int CullingMask { get; set; } = -1;

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Sky;

    public Color ClearColor { get; set; } = new(0.3f, 0.5f, 0.8f);

    /// <summary>Cameras draw in increasing depth order; a later one draws over an earlier one.</summary>
    public float Depth { get; set; }

    /// <summary>Where the camera draws; null for the window.</summary>
    public RenderTexture? TargetTexture { get; set; }

    public int PixelWidth => TargetTexture?.Width ?? Math.Max(1, SceneObject.Runtime.Screen.Width);

    public int PixelHeight => TargetTexture?.Height ?? Math.Max(1, SceneObject.Runtime.Screen.Height);

    public float Aspect => (float)PixelWidth / PixelHeight;

    /// <summary>World to view space: x right, y up, z towards the viewer (the view looks along -z).</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var right = Transform.Right;
            var up = Transform.Up;
            var forward = Transform.Forward;
            var eye = Transform.Position;
            return new Matrix4x4(
                right.X, up.X, -forward.X, 0,
                right.Y, up.Y, -forward.Y, 0,
                right.Z, up.Z, -forward.Z, 0,
                -Vector3.Dot(right, eye), -Vector3.Dot(up, eye), Vector3.Dot(forward, eye), 1);
        }
    }

    /// <summary>View to clip space, depth from -1 at the near plane to 1 at the far plane.</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            var near = NearClip;
            var far = Math.Max(FarClip, near + 0.001f);
            var f = 1f / MathF.Tan(fieldOfView * MathF.PI / 360f);
            return new Matrix4x4(
                f / Aspect, 0, 0, 0,
                0, f, 0, 0,
                0, 0, -(far + near) / (far - near), -1,
                0, 0, -2f * far * near / (far - near), 0);
        }
    }

    public Matrix4x4 ViewProjectionMatrix => ViewMatrix * ProjectionMatrix;

    /// <summary>The volume the camera sees, for skipping what lies outside it.</summary>
    public Frustum Frustum => new(ViewProjectionMatrix);

    /// <summary>True when the camera draws objects on <paramref name="layer"/>.</summary>
    public bool Renders(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>
    /// The pixel where a world point appears (x right, y down from the top-left corner), with z its distance in
    /// front of the camera along the forward axis; z is negative for points behind the camera.
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewProjectionMatrix);
        var depth = Vector3.Dot(world - Transform.Position, Transform.Forward);
        var w = MathF.Abs(clip.W) < 1e-6f ? 1e-6f : clip.W;
        var x = (clip.X / w * 0.5f + 0.5f) * PixelWidth;
        var y = (0.5f - clip.Y / w * 0.5f) * PixelHeight;
        return new Vector3(x, y, depth);
    }

    /// <summary>The world point at pixel (x, y) and distance z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) => Transform.Position + ViewDirection(new Vector2(screen.X, screen.Y)) * screen.Z;

    /// <summary>The ray from the camera through a pixel.</summary>
    public Ray ScreenPointToRay(Vector2 screen) =>
        new(Transform.Position, Vector3.Normalize(ViewDirection(screen)));

    protected internal override void OnEnable() => SceneObject.Runtime.Rendering.Cameras.Add(this);

    protected internal override void OnDisable() => SceneObject.Runtime.Rendering.Cameras.Remove(this);

    /// <summary>The direction through a pixel, scaled so that its forward component is 1.</summary>
    private Vector3 ViewDirection(Vector2 screen)
    {
        var tan = MathF.Tan(fieldOfView * MathF.PI / 360f);
        var x = (screen.X / PixelWidth * 2f - 1f) * tan * Aspect;
        var y = (1f - screen.Y / PixelHeight * 2f) * tan;
        return Transform.Right * x + Transform.Up * y + Transform.Forward;
    }
}
