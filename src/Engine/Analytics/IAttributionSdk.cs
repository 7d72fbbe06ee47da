namespace Trovanna.Engine.Analytics;

/// <summary>The attribution service: started once with the developer key, then told every named event with its parameters.</summary>
public interface IAttributionSdk
{
    void SetDeveloperKey(string developerKey);

    void SetAppId(string appId);

    /// <summary>Starts the service; <paramref name="callbackObjectName"/> names the scene object that receives its answers.</summary>
    void Initialize(string developerKey, string callbackObjectName);

    void TrackRichEvent(string name, IReadOnlyDictionary<string, string> parameters);
}
