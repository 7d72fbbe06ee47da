using Trovanna.Engine.Analytics;

namespace Trovanna.Game.Tests.Support;

/// <summary>An attribution service that keeps a copy of every event it is told, in order.</summary>
public sealed class RecordedEvents : IAttributionSdk
{
    public List<(string Name, Dictionary<string, string> Parameters)> Events { get; } = [];

    public void SetDeveloperKey(string developerKey)
    {
    }

    public void SetAppId(string appId)
    {
    }

    public void Initialize(string developerKey, string callbackObjectName)
    {
    }

    public void TrackRichEvent(string name, IReadOnlyDictionary<string, string> parameters) =>
        Events.Add((name, new Dictionary<string, string>(parameters)));

    /// <summary>The parameters of the only event of this name.</summary>
    public Dictionary<string, string> Single(string name) => Events.Single(e => e.Name == name).Parameters;
}
