using System.Numerics;
using Trovanna.Engine;
using Trovanna.Engine.Tweening;

namespace Scripts.UI;

/// <summary>The slow endless turn of the rays behind a presented pet.</summary>
public static class StarburstSpin
{
    private const float TurnSeconds = 8f;

    /// <summary>Shows the starburst and turns it twice every 8 seconds, forever, until its tweens are stopped.</summary>
    public static void Start(Transform starburst)
    {
        starburst.SceneObject.SetActive(true);
        Tween.KillTweensOf(starburst);
        starburst.LocalEulerAngles = Vector3.Zero;
        starburst.TweenLocalRotate(new Vector3(0, 0, 720), TurnSeconds, TurnMode.FullTurns)
            .SetEase(Ease.Linear)
            .SetLoops(Tween.Endless, LoopMode.Restart);
    }
}
