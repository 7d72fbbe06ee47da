/*
 * Gives UI tests a running engine without a real window: the constructor starts the runtime on a
 * headless platform and adds a canvas and an event system. The static helpers build elements under
 * a given parent, and the input helpers pass one pointer action to the platform and step one frame
 * so that the event system handles it. Draw and DrawnBy show what the canvas would paint. Dispose
 * shuts the runtime down, so each test class has to dispose its fixture.
 */
using System.Numerics;
using Trovanna.Engine.Platform;
using Trovanna.Engine.Rendering;
using Trovanna.Engine.UI;
using Trovanna.Engine.UI.Drawing;
using Trovanna.Engine.UI.Events;

namespace Trovanna.Engine.Tests.UI;

/// <summary>A runtime with a window of a given size, one canvas at the 1920x1080 reference and an event system.</summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture(int width = 1920, int height = 1080)
    {
        // The size is set before the runtime starts, so the canvas never exists under another one.
        // Platform can be used here because property initialisers run before the constructor body.
        Platform.Screen.Width = width;
        Platform.Screen.Height = height;
        // A fixed seed keeps random values the same from run to run.
        Runtime = Runtime.Start(Platform, new RuntimeOptions { Seed = 1 });
        Runtime.UI.FontMetrics = new FakeFontMetrics();
        Canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        Events = new SceneObject("EventSystem").AddComponent<UIEventSystem>();
    }

    public HeadlessPlatform Platform { get; } = new();

    public Runtime Runtime { get; }

    public Canvas Canvas { get; }

    public UIEventSystem Events { get; }

    public Transform Root => Canvas.Transform;

    /// <summary>A UI object with a rectangle anchored at one point of its parent.</summary>
    public static RectTransform Element(string name, Transform parent, Vector2 size, Vector2 anchoredPosition = default, Vector2? anchor = null, Vector2? pivot = null)
    {
        var rect = new SceneObject(name, parent).AddComponent<RectTransform>();
        // Both anchors are the same point, so the rectangle does not stretch with its parent and
        // SizeDelta is its actual size.
        rect.AnchorMin = anchor ?? new Vector2(0.5f);
        rect.AnchorMax = anchor ?? new Vector2(0.5f);
        rect.Pivot = pivot ?? new Vector2(0.5f);
        rect.SizeDelta = size;
        rect.AnchoredPosition = anchoredPosition;
        return rect;
    }

    public static Image Panel(string name, Transform parent, Vector2 size, Vector2 anchoredPosition = default) =>
        Element(name, parent, size, anchoredPosition).SceneObject.AddComponent<Image>();

    public static Button ButtonAt(string name, Transform parent, Vector2 size, Vector2 anchoredPosition = default)
    {
        // The button sits on the same object as its image, so a raycast that hits the image names
        // the button's object.
        var image = Panel(name, parent, size, anchoredPosition);
        return image.SceneObject.AddComponent<Button>();
    }

    public static Sprite Sprite(string name, int width = 32, int height = 32, SpriteBorder border = default) =>
        new(name, new Texture(name, width, height), new Rect(0, 0, width, height), border);

    public DrawList Draw() => Runtime.UI.BuildDrawList();

    /// <summary>
    /// Builds a fresh draw list on each call and keeps its order. The result is empty when the
    /// graphic draws nothing.
    /// </summary>
    public List<DrawCommand> DrawnBy(Graphic graphic)
    {
        var found = new List<DrawCommand>();
        foreach (var command in Draw().Commands)
        {
            if (command.Owner == graphic)
            {
                found.Add(command);
            }
        }

        return found;
    }

    /// <summary>
    /// Changes only the screen size and steps no frame; the caller does that when a test needs the
    /// runtime to react.
    /// </summary>
    public void Resize(int width, int height)
    {
        Platform.Screen.Width = width;
        Platform.Screen.Height = height;
    }

    public void Down(Vector2 screen)
    {
        Platform.PointerDown(screen);
        Runtime.Step();
    }

    public void Move(Vector2 screen)
    {
        Platform.PointerMove(screen);
        Runtime.Step();
    }

    public void Up()
    {
        Platform.PointerUp();
        Runtime.Step();
    }

    /// <summary>
    /// Press and release fall in two separate frames, with no move between them that could turn the
    /// tap into a drag.
    /// </summary>
    public void Tap(Vector2 screen)
    {
        Down(screen);
        Up();
    }

    public void Dispose() => Runtime.Shutdown();
}
