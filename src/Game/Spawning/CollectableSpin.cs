using System.Numerics;
using Trovanna.Engine;
using Trovanna.Engine.Tweening;

namespace Scripts.Spawning;

/// <summary>The endless turn of coins and eggs lying in the world: from a random whole-degree heading, once round every 4 seconds.</summary>
internal static class CollectableSpin
{
    private const float TurnSeconds = 4f;

    public static void Start(Transform transform)
    {
        var heading = Rng.Range(0, 360);
        transform.LocalEulerAngles = new Vector3(0, heading, 0);
        Tween.Sequence()
            .Append(transform.TweenLocalRotate(new Vector3(0, heading + 360, 0), TurnSeconds, TurnMode.FullTurns).SetEase(Ease.Linear))
            .SetLoops(Tween.Endless, LoopMode.Restart)
            .SetTarget(transform);
    }
}
