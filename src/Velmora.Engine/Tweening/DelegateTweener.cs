/*
 * Animates a value reached only through two caller-supplied delegates, leaving timing and playback
 * to the base classes.
 */
namespace Velmora.Engine;

/// <summary>A tweener over a getter and a setter.</summary>
internal sealed class DelegateTweener<T> : Tweener<T>
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;

    /// <summary>
    /// Sets no Id, unlike TargetTweener, so killing by id misses it until one is assigned.
    /// </summary>
    public DelegateTweener(TweenRunner runner, Func<T> getter, Action<T> setter, T endValue, float duration, TweenShape shape)
        : base(runner, endValue, duration, shape)
    {
        _getter = getter ?? throw new ArgumentNullException(nameof(getter));
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
    }

    private protected override T GetValue() => _getter();

    /// <summary>
    /// If the setter throws during an update, the runner logs it and drops the tween being stepped.
    /// </summary>
    private protected override void SetValue(T value) => _setter(value);
}
