namespace Trovanna.Engine.Tweening;

/// <summary>Every running tween of one runtime.</summary>
public sealed class TweenManager
{
    internal void Advance(float deltaTime, float unscaledDeltaTime)
    {
    }

    internal void KillAll()
    {
    }
}
