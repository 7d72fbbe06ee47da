namespace Trovanna.Engine.Tweening;

/// <summary>
/// Moves one value of a target from where it is when the tween begins to <c>end</c>. Getter and setter take
/// the target, so callers can pass static lambdas and nothing is captured.
/// </summary>
internal sealed class ValueTween<TTarget, TValue, TBlend> : ProgressTween
    where TTarget : class
    where TBlend : struct, IValueBlend<TValue>
{
    private readonly TTarget target;
    private readonly Func<TTarget, TValue> getter;
    private readonly Action<TTarget, TValue> setter;
    private readonly TValue end;
    private TValue start = default!;

    public ValueTween(TTarget target, Func<TTarget, TValue> getter, Action<TTarget, TValue> setter, TValue end, float duration)
        : base(Checked(target, getter, setter), duration)
    {
        this.target = target;
        this.getter = getter;
        this.setter = setter;
        this.end = end;
    }

    private static TTarget Checked(TTarget target, Func<TTarget, TValue> getter, Action<TTarget, TValue> setter)
    {
        // Checked before the base constructor registers the tween, so a bad call leaves nothing running.
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return target;
    }

    private protected override void Begin() => start = getter(target);

    private protected override void Apply(float eased) => setter(target, default(TBlend).Blend(start, end, eased));
}
