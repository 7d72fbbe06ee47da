using Trovanna.Engine.Physics;

namespace Trovanna.Engine.Tests.Physics;

/// <summary>Writes every trigger callback of its object into a shared log as "object+other" or "object-other".</summary>
public sealed class TriggerRecorder : Behaviour
{
    public List<string> Log { get; set; } = [];

    protected internal override void OnTriggerEnter(Collider other) => Log.Add($"{Name}+{other.Name}");

    protected internal override void OnTriggerExit(Collider other) => Log.Add($"{Name}-{other.Name}");
}
