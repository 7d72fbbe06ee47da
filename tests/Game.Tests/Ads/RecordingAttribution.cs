/*
 * Stands in for the attribution service and keeps events and setup calls in separate lists, in the
 * order they arrive. Setup calls become short strings such as "key dev-key", so a test can compare
 * the whole sequence at once.
 */
using Trovanna.Engine.Analytics;

namespace Trovanna.Game.Tests.Ads;

/// <summary>An attribution service that keeps what it is told, and throws on the events a test names.</summary>
public sealed class RecordingAttribution : IAttributionSdk
{
    public List<(string Name, Dictionary<string, string> Parameters)> Events { get; } = [];

    public List<string> Calls { get; } = [];

    public string? ThrowOn { get; set; }

    public void SetDeveloperKey(string developerKey) => Calls.Add("key " + developerKey);

    public void SetAppId(string appId) => Calls.Add("app " + appId);

    public void Initialize(string developerKey, string callbackObjectName) => Calls.Add("init " + developerKey);

    public void TrackRichEvent(string name, IReadOnlyDictionary<string, string> parameters)
    {
        // A refused event throws before it is stored, so Events holds only accepted ones.
        if (name == ThrowOn)
        {
            throw new InvalidOperationException("attribution refused " + name);
        }

        // Stores a copy, so later changes to the caller's dictionary do not alter the record.
        Events.Add((name, new Dictionary<string, string>(parameters)));
    }
}
