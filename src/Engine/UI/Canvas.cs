using System.Numerics;

namespace Trovanna.Engine.UI;

/// <summary>
/// The root of a screen UI. Its rectangle is the window seen at the reference resolution: one canvas unit is
/// <see cref="ScaleFactor"/> screen pixels, blending between matching the window's width and its height.
/// The canvas sets its transform so that world units below it are screen pixels with the origin at the
/// window's bottom-left and y up; it belongs at the root of its scene (a canvas under another object is placed
/// the same way, when the window's size changes, and draws on its own rather than as part of its parent). Canvases draw in ascending
/// <see cref="SortOrder"/>, and those of equal order in the order they were enabled.
/// </summary>
public sealed class Canvas : Component
{
    private Vector2 referenceResolution = new(1920, 1080);
    private float matchWidthOrHeight = 0.5f;
    private float userScale = 1f;
    private int sortOrder;

    [NotCopied]
    private RectTransform? rectTransform;

    [NotCopied]
    private Vector2 screenSize;

    [NotCopied]
    private float scaleFactor = 1f;

    [NotCopied]
    private bool isCurrent;

    /// <summary>The layout size the UI is designed for (16:9, 1920x1080 by default).</summary>
    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set
        {
            if (value.X <= 0 || value.Y <= 0)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, $"Canvas '{Name}' needs a positive reference resolution.");
            }

            referenceResolution = value;
            isCurrent = false;
        }
    }

    /// <summary>0 scales with the window's width, 1 with its height, values between blend the two.</summary>
    public float MatchWidthOrHeight
    {
        get => matchWidthOrHeight;
        set
        {
            matchWidthOrHeight = Math.Clamp(value, 0f, 1f);
            isCurrent = false;
        }
    }

    /// <summary>The player's choice of interface size on top of the window's: 1 as designed, larger for bigger texts and buttons.</summary>
    public float UserScale
    {
        get => userScale;
        set
        {
            if (!(value > 0) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, $"Canvas '{Name}' needs a positive interface size.");
            }

            userScale = value;
            isCurrent = false;
        }
    }

    public int SortOrder
    {
        get => sortOrder;
        set
        {
            sortOrder = value;
            if (IsActiveAndEnabled)
            {
                SceneObject.Runtime.UI.OrderChanged();
            }
        }
    }

    /// <summary>Where labels on this canvas find inline sprites unless they name their own atlas.</summary>
    public SpriteAtlas? SpriteAtlas { get; set; }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            Refresh();
            return scaleFactor;
        }
    }

    /// <summary>The canvas's size in canvas units.</summary>
    public Vector2 Size
    {
        get
        {
            Refresh();
            return scaleFactor > 0 ? screenSize / scaleFactor : Vector2.Zero;
        }
    }

    /// <summary>The window's size in pixels as the canvas last saw it.</summary>
    public Vector2 ScreenSize
    {
        get
        {
            Refresh();
            return screenSize;
        }
    }

    public RectTransform RectTransform => rectTransform ??= SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    internal int EnableOrder { get; set; }

    /// <summary>The scale factor for a window size: log-space blend of the width and height ratios.</summary>
    public static float ScaleFor(Vector2 screen, Vector2 reference, float matchWidthOrHeight)
    {
        if (screen.X <= 0 || screen.Y <= 0)
        {
            return 1f;
        }

        var byWidth = MathF.Log2(screen.X / reference.X);
        var byHeight = MathF.Log2(screen.Y / reference.Y);
        return MathF.Pow(2f, byWidth + (byHeight - byWidth) * matchWidthOrHeight);
    }

    /// <summary>A screen point (pixels, origin top-left) in canvas units from the canvas's bottom-left corner, y up.</summary>
    public Vector2 ScreenToCanvas(Vector2 screenPoint)
    {
        Refresh();
        return new Vector2(screenPoint.X, screenSize.Y - screenPoint.Y) / scaleFactor;
    }

    public Vector2 CanvasToScreen(Vector2 canvasPoint)
    {
        Refresh();
        var pixels = canvasPoint * scaleFactor;
        return new Vector2(pixels.X, screenSize.Y - pixels.Y);
    }

    /// <summary>The world point under a screen point on the canvas's plane (world units are pixels, y up).</summary>
    public Vector3 ScreenToWorld(Vector2 screenPoint)
    {
        Refresh();
        return new Vector3(screenPoint.X, screenSize.Y - screenPoint.Y, 0);
    }

    public Vector2 WorldToScreen(Vector3 worldPoint)
    {
        Refresh();
        return new Vector2(worldPoint.X, screenSize.Y - worldPoint.Y);
    }

    /// <summary>Follows the window: recomputes the scale and places the canvas when the window's size changed.</summary>
    internal void Refresh()
    {
        var screen = SceneObject.Runtime.Screen;
        var now = new Vector2(screen.Width, screen.Height);
        if (isCurrent && now == screenSize)
        {
            return;
        }

        if (now.X <= 0 || now.Y <= 0)
        {
            // A minimised window keeps the last layout.
            return;
        }

        screenSize = now;
        scaleFactor = ScaleFor(now, referenceResolution, matchWidthOrHeight) * userScale;
        isCurrent = true;
        RectTransform.DrivingCanvas = this;
        RectTransform.Pivot = new Vector2(0.5f);
        var parentScale = Transform.Parent?.WorldScale ?? Vector3.One;
        if (parentScale.X == 0 || parentScale.Y == 0)
        {
            parentScale = Vector3.One;
        }

        Transform.Position = new Vector3(now * 0.5f, 0);
        Transform.Rotation = Quaternion.Identity;
        Transform.LocalScale = new Vector3(scaleFactor / parentScale.X, scaleFactor / parentScale.Y, 1f);
    }

    protected internal override void Awake()
    {
        RectTransform.DrivingCanvas = this;
        Refresh();
    }

    protected internal override void OnEnable() => SceneObject.Runtime.UI.Add(this);

    protected internal override void OnDisable() => SceneObject.Runtime.UI.Remove(this);
}
