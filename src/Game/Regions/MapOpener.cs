using Scripts.UI;
using Trovanna.Engine;
using Trovanna.Engine.Rendering;

namespace Scripts.Regions;

using Scripts.Zefko;

/// <summary>
/// The heads-up-display map button, the M key and a gamepad's Back button: each opens the map window, or closes it when open. The
/// map's camera draws the world from above only while the window shows.
/// </summary>
public sealed class MapOpener : ZefkoBehaviour
{
    public ZefkoButton? Button;

    /// <summary>The camera over the world that draws the map picture.</summary>
    public Camera? MapCamera;

    [NotCopied]
    private Window? window;

    public void Toggle()
    {
        var manager = WindowManager.Instance;
        if (manager.IsShowing(WindowType.MAP))
        {
            manager.HideWindow(WindowType.MAP);
        }
        else
        {
            manager.ShowWindow(WindowType.MAP);
        }
    }

    protected override void Start()
    {
        if (Button != null)
        {
            Button.Clicked += Toggle;
        }

        window = WindowManager.Instance.Windows.Find(w => w.Type == WindowType.MAP);
        if (window != null && MapCamera != null)
        {
            var camera = MapCamera;
            window.OnShow += () => camera.Enabled = true;
            window.OnHide += () => camera.Enabled = false;
        }
    }

    protected override void Update()
    {
        var input = Runtime.Current.Input;
        if (Bindings.Current.WentDown(PlayerAction.Map, input) && (window?.TakesInput == true || WindowManager.Instance.Input.Reaches(InputLayer.World)))
        {
            Toggle();
        }
    }
}
