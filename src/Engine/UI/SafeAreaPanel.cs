using System.Numerics;
using Trovanna.Engine.Platform;

namespace Trovanna.Engine.UI;

/// <summary>Keeps its rectangle on the screen's safe area (the part free of notches and bars), every frame.</summary>
public sealed class SafeAreaPanel : Behaviour
{
    [NotCopied]
    private (float X, float Y, float Width, float Height) lastArea;

    [NotCopied]
    private Vector2 lastScreen;

    /// <summary>The anchors, as fractions of the window with y up, that cover the screen's safe area.</summary>
    public static (Vector2 Min, Vector2 Max) AnchorsFor(ScreenMetrics screen)
    {
        if (screen.Width <= 0 || screen.Height <= 0)
        {
            return (Vector2.Zero, Vector2.One);
        }

        var area = screen.SafeArea;
        var min = new Vector2(area.X / screen.Width, (screen.Height - (area.Y + area.Height)) / screen.Height);
        var max = new Vector2((area.X + area.Width) / screen.Width, (screen.Height - area.Y) / screen.Height);
        return (min, max);
    }

    /// <summary>Fits the rectangle to the safe area if the area or the window changed.</summary>
    public void Refresh()
    {
        var screen = SceneObject.Runtime.Screen;
        var area = screen.SafeArea;
        if (area == lastArea && screen.Size == lastScreen)
        {
            return;
        }

        lastArea = area;
        lastScreen = screen.Size;
        var (min, max) = AnchorsFor(screen);
        var rect = GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();
        rect.AnchorMin = min;
        rect.AnchorMax = max;
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
    }

    protected internal override void Awake() => Refresh();

    protected internal override void Update() => Refresh();
}
