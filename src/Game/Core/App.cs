using Trovanna.Engine;
using Trovanna.Engine.Application;

namespace Scripts;

/// <summary>Keeps the runtime's closing flag: set once the application has started to quit.</summary>
public sealed class App : ZefkoBehaviour
{
    private static readonly RuntimeSlot<App> Current = new();
    private bool closing;
    private ApplicationEvents? application;

    /// <summary>True once the current runtime's application has started to quit.</summary>
    public static bool Closing => Runtime.HasCurrent && Current.Value is { closing: true };

    protected override void Awake()
    {
        // A new App is a new run of the game.
        Current.Value = this;
        application = Runtime.Current.Application;
        application.Quitting += OnQuitting;
    }

    protected override void OnDestroy()
    {
        if (application != null)
        {
            application.Quitting -= OnQuitting;
        }
    }

    private void OnQuitting() => closing = true;
}
