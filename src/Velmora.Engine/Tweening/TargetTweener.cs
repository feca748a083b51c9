namespace Velmora.Engine;

/// <summary>
/// A tweener over a property of <typeparamref name="TTarget"/>; with static lambdas for the accessors no closure
/// is made, which keeps shortcuts such as a move or a fade allocation-light.
/// </summary>
internal sealed class TargetTweener<TTarget, T> : Tweener<T> where TTarget : class
{
    private readonly TTarget _target;
    private readonly Func<TTarget, T> _getter;
    private readonly Action<TTarget, T> _setter;

    public TargetTweener(TweenRunner runner, TTarget target, Func<TTarget, T> getter, Action<TTarget, T> setter, T endValue, float duration, TweenShape shape)
        : base(runner, endValue, duration, shape)
    {
        _target = target ?? throw new ArgumentNullException(nameof(target));
        _getter = getter ?? throw new ArgumentNullException(nameof(getter));
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        IdValue = target;
    }

    private protected override T GetValue() => _getter(_target);

    private protected override void SetValue(T value) => _setter(_target, value);
}
