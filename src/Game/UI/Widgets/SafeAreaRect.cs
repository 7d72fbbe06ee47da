using Trovanna.Engine;
using Trovanna.Engine.UI;

namespace Scripts.UI;

/// <summary>Keeps a panel on the screen's safe area (clear of notches and bars), checked at creation and every frame.</summary>
public sealed class SafeAreaRect : ZefkoBehaviour
{
    public RectTransform? Panel;

    /// <summary>The safe area (x, y, width, height in pixels) the panel was last fitted to; all zero at first.</summary>
    public (float X, float Y, float Width, float Height) LastSafeArea;

    public void Refresh()
    {
        var screen = Runtime.Current.Screen;
        var area = screen.SafeArea;
        if (area == LastSafeArea)
        {
            return;
        }

        LastSafeArea = area;
        Panel ??= GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();
        var (min, max) = SafeAreaPanel.AnchorsFor(screen);
        Panel.AnchorMin = min;
        Panel.AnchorMax = max;
    }

    protected override void Awake() => Refresh();

    protected override void Update() => Refresh();
}
