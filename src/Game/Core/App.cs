using Trovanna.Engine;
using Trovanna.Engine.Application;

namespace Scripts;

/// <summary>Keeps the global closing flag: set once the application has started to quit.</summary>
public sealed class App : ZefkoBehaviour
{
    private static bool closing;
    private ApplicationEvents? application;

    public static bool Closing => closing;

    protected override void Awake()
    {
        // A new App is a new run of the game.
        closing = false;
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

    private static void OnQuitting() => closing = true;
}
