using Scripts.Zefko;
using Trovanna.Engine;

namespace Scripts.UI;

/// <summary>The egg-opening window's "Odds" button: shows or hides the odds of the egg being opened.</summary>
public sealed class EggWindowOdds : ZefkoBehaviour
{
    public EggOpenWindow? Window;

    public ZefkoButton? Button;

    public EggOddsPanel? Panel;

    protected override void Start()
    {
        if (Button != null)
        {
            Button.Clicked += Toggle;
        }
    }

    protected override void Update()
    {
        // A window that closed, or moved on to another egg, takes its odds away.
        if (Panel != null && Panel.Egg != null && Window?.Egg != Panel.Egg)
        {
            Panel.Hide();
        }
    }

    /// <summary>The window closing takes its odds with it, so the next egg opens without them.</summary>
    protected override void OnDisable() => Panel?.Hide();

    private void Toggle()
    {
        if (Panel == null || Window?.Egg is not { } egg)
        {
            return;
        }

        if (Panel.Egg != null)
        {
            Panel.Hide();
        }
        else
        {
            Panel.Show(egg);
        }
    }
}
