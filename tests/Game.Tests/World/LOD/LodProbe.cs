using Scripts.LOD;

namespace Trovanna.Game.Tests.World.LOD;

/// <summary>A level-of-detail user that writes down what it was told, into a shared record of events.</summary>
internal sealed class LodProbe : Scripts.ZefkoBehaviour, LodUser
{
    public List<string> Heard { get; set; } = [];

    public void OnPlayerEnter() => Heard.Add(Name + " enter");

    public void OnPlayerExit() => Heard.Add(Name + " exit");
}
