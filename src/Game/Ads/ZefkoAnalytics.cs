using Trovanna.Engine;

namespace Scripts.Zefko;

/// <summary>
/// The one entry through which the game reports named events: the social network hears the name, the
/// attribution service the name and the parameters. It never interrupts play: a failure is logged and dropped.
/// </summary>
public static class ZefkoAnalytics
{
    private static readonly Dictionary<string, string> NoParameters = [];

    public static void LogEvent(string name) => LogEvent(name, NoParameters);

    public static void LogEvent(string name, IReadOnlyDictionary<string, string> parameters)
    {
        try
        {
            var runtime = Runtime.Current;
            runtime.Social.LogAppEvent(name);
            runtime.Attribution.TrackRichEvent(name, parameters);
        }
        catch (Exception e)
        {
            Zefko.LogError("Exception during analytic event: \n%", e.Message);
        }
    }
}
