namespace Trovanna.Engine.Tweening;

/// <summary>A tween that shows one eased progress value per frame: value tweens, punches and shakes.</summary>
internal abstract class ProgressTween(object? target, float duration) : Tween(target, duration)
{
    private protected sealed override void Show(double time, bool callbacks)
    {
        CycleAt(time, out _, out var progress);
        Apply(Easing.Evaluate(Ease, progress));
    }

    private protected sealed override void ShowStart() => Apply(0f);

    /// <summary>Writes the value at eased progress <paramref name="eased"/> (0 start, 1 end, beyond for overshoot).</summary>
    private protected abstract void Apply(float eased);
}
