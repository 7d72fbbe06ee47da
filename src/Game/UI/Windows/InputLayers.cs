using Trovanna.Engine;
using Trovanna.Engine.Ads;

namespace Scripts.UI;

/// <summary>
/// Which layer of the screen takes the player's input now: a full-screen ad over a cover over the open windows
/// over a waiting tutorial step over the world. Covers and tutorial steps hold their layer by name, as time is
/// paused by named holders; windows and ads are read from their owners. Main thread only.
/// </summary>
public sealed class InputLayers(WindowManager windows)
{
    private readonly List<(object Holder, InputLayer Layer)> holds = [];

    /// <summary>The topmost layer with something on it.</summary>
    public InputLayer Top
    {
        get
        {
            if (Runtime.HasCurrent && Runtime.Current.Ads is LocalAdNetwork { CurrentShow: not null })
            {
                return InputLayer.Ad;
            }

            if (Holds(InputLayer.Cover))
            {
                return InputLayer.Cover;
            }

            if (windows.AnyWindowOpen)
            {
                return InputLayer.Windows;
            }

            return Holds(InputLayer.Tutorial) ? InputLayer.Tutorial : InputLayer.World;
        }
    }

    /// <summary>True when the input of this frame goes to <paramref name="layer"/>.</summary>
    public bool Reaches(InputLayer layer) => Top == layer;

    /// <summary>True when the input goes to this window: it is the topmost open window and nothing covers the windows.</summary>
    public bool Reaches(Window window) => Top == InputLayer.Windows && windows.TopmostOpenWindow == window;

    /// <summary>Puts something of <paramref name="holder"/>'s on <paramref name="layer"/>; holding again changes nothing.</summary>
    public void Hold(object holder, InputLayer layer)
    {
        if (!holds.Contains((holder, layer)))
        {
            holds.Add((holder, layer));
        }
    }

    /// <summary>Takes away everything <paramref name="holder"/> held; releasing what is not held changes nothing.</summary>
    public void Release(object holder) => holds.RemoveAll(hold => ReferenceEquals(hold.Holder, holder));

    private bool Holds(InputLayer layer)
    {
        foreach (var hold in holds)
        {
            if (hold.Layer == layer)
            {
                return true;
            }
        }

        return false;
    }
}
