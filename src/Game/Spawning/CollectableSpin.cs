using Trovanna.Engine;
using Trovanna.Engine.Rendering;

namespace Scripts.Spawning;

/// <summary>
/// The endless turn of coins and eggs lying in the world: from a random whole-degree heading, once round every
/// 4 seconds. It is shown where they are drawn; their objects and triggers stay still.
/// </summary>
internal static class CollectableSpin
{
    private const float TurnSeconds = 4f;

    public static void Start(MeshRenderer renderer) => renderer.Spin = new Spin(Rng.Range(0, 360), TurnSeconds, Time.GameTimeAsDouble);
}
