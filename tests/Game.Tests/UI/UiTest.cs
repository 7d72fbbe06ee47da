using System.Numerics;
using Scripts.UI;
using Scripts.Zefko;
using Trovanna.Engine;
using Trovanna.Engine.Platform;
using Trovanna.Engine.UI;
using Trovanna.Engine.UI.Events;
using Trovanna.Game.Tests.Support;

namespace Trovanna.Game.Tests.UI;

/// <summary>A runtime with a 1280x720 window, one canvas at the 1920x1080 reference, an event system and taps.</summary>
public abstract class UiTest : EngineTest
{
    protected UiTest()
    {
        Canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        new SceneObject("EventSystem").AddComponent<UIEventSystem>();
        Runtime.Step();
    }

    protected Canvas Canvas { get; }

    protected HeadlessPlatform Platform => (HeadlessPlatform)Runtime.Platform;

    protected static RectTransform Element(string name, Transform parent, Vector2 size, Vector2 anchoredPosition = default)
    {
        var rect = new SceneObject(name, parent).AddComponent<RectTransform>();
        rect.SizeDelta = size;
        rect.AnchoredPosition = anchoredPosition;
        return rect;
    }

    protected static RectTransform Stretched(string name, Transform parent)
    {
        var rect = new SceneObject(name, parent).AddComponent<RectTransform>();
        rect.Stretch();
        return rect;
    }

    protected static ZefkoButton ButtonOn(RectTransform rect)
    {
        rect.SceneObject.AddComponent<Image>();
        return rect.SceneObject.AddComponent<ZefkoButton>();
    }

    /// <summary>A window over the whole canvas: a backdrop button, a panel in the middle and a close button on it; closed.</summary>
    protected Window CreateWindow(WindowType type, bool withCloseButton = true)
    {
        var root = Stretched(type.ToString(), Canvas.Transform);
        var group = root.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.Interactable = false;
        group.BlocksInput = false;
        var window = root.SceneObject.AddComponent<Window>();
        window.Type = type;
        window.Background = ButtonOn(Stretched("Backdrop", root.Transform));
        var panel = Element("Panel", root.Transform, new Vector2(800, 600));
        panel.SceneObject.AddComponent<Image>();
        if (withCloseButton)
        {
            window.OptionalCloseButton = ButtonOn(Element("Close", panel.Transform, new Vector2(100, 100), new Vector2(350, 250)));
        }

        return window;
    }

    protected WindowManager CreateManager(params Window[] windows)
    {
        var manager = new SceneObject("WindowManager").AddComponent<WindowManager>();
        manager.Windows.AddRange(windows);
        return manager;
    }

    /// <summary>Presses and releases the pointer at a screen point (pixels from the top-left), a frame each.</summary>
    protected void Tap(Vector2 screen)
    {
        Platform.PointerDown(screen);
        Runtime.Step();
        Platform.PointerUp();
        Runtime.Step();
    }

    /// <summary>Taps the middle of the element's rectangle.</summary>
    protected void Tap(Component element) => Tap(element.SceneObject.RequireComponent<RectTransform>().ScreenRect.Center);
}
