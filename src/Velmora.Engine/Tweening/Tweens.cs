using System.Numerics;

namespace Velmora.Engine;

/// <summary>
/// Makes tweens on the shared <see cref="Runner"/>. A tween made here starts on the runner's next update, so no
/// callback ever runs inside these calls. Shortcuts for engine types (move, scale, fade …) build on the
/// target overloads, which tag the tween with the target as its <see cref="Tween.Id"/>.
/// </summary>
public static class Tweens
{
    static Tweens() => StaticState.Register(Reset);

    /// <summary>The runner every tween made here is played by; the frame loop updates it.</summary>
    public static TweenRunner Runner { get; private set; } = new();

    /// <summary>What <see cref="Ease.Default"/> means (out-quad unless changed).</summary>
    public static Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Updates the shared runner; called once per frame by the frame loop's tween phase.</summary>
    public static void Update(float deltaTime, float unscaledDeltaTime) => Runner.Update(deltaTime, unscaledDeltaTime);

    public static Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        new DelegateTweener<float>(Runner, getter, setter, endValue, duration, TweenShape.Move);

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        new DelegateTweener<Vector2>(Runner, getter, setter, endValue, duration, TweenShape.Move);

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        new DelegateTweener<Vector3>(Runner, getter, setter, endValue, duration, TweenShape.Move);

    public static Tweener<Vector4> To(Func<Vector4> getter, Action<Vector4> setter, Vector4 endValue, float duration) =>
        new DelegateTweener<Vector4>(Runner, getter, setter, endValue, duration, TweenShape.Move);

    /// <summary>A rotation tween along the shortest arc (spherical interpolation).</summary>
    public static Tweener<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration) =>
        new DelegateTweener<Quaternion>(Runner, getter, setter, endValue, duration, TweenShape.Move);

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        new DelegateTweener<Color>(Runner, getter, setter, endValue, duration, TweenShape.Move);

    /// <summary>A tween of a property of <paramref name="target"/>; pass static lambdas to avoid closures.</summary>
    public static Tweener<float> To<TTarget>(TTarget target, Func<TTarget, float> getter, Action<TTarget, float> setter, float endValue, float duration)
        where TTarget : class =>
        new TargetTweener<TTarget, float>(Runner, target, getter, setter, endValue, duration, TweenShape.Move);

    public static Tweener<Vector2> To<TTarget>(TTarget target, Func<TTarget, Vector2> getter, Action<TTarget, Vector2> setter, Vector2 endValue, float duration)
        where TTarget : class =>
        new TargetTweener<TTarget, Vector2>(Runner, target, getter, setter, endValue, duration, TweenShape.Move);

    public static Tweener<Vector3> To<TTarget>(TTarget target, Func<TTarget, Vector3> getter, Action<TTarget, Vector3> setter, Vector3 endValue, float duration)
        where TTarget : class =>
        new TargetTweener<TTarget, Vector3>(Runner, target, getter, setter, endValue, duration, TweenShape.Move);

    public static Tweener<Vector4> To<TTarget>(TTarget target, Func<TTarget, Vector4> getter, Action<TTarget, Vector4> setter, Vector4 endValue, float duration)
        where TTarget : class =>
        new TargetTweener<TTarget, Vector4>(Runner, target, getter, setter, endValue, duration, TweenShape.Move);

    public static Tweener<Quaternion> To<TTarget>(TTarget target, Func<TTarget, Quaternion> getter, Action<TTarget, Quaternion> setter, Quaternion endValue, float duration)
        where TTarget : class =>
        new TargetTweener<TTarget, Quaternion>(Runner, target, getter, setter, endValue, duration, TweenShape.Move);

    public static Tweener<Color> To<TTarget>(TTarget target, Func<TTarget, Color> getter, Action<TTarget, Color> setter, Color endValue, float duration)
        where TTarget : class =>
        new TargetTweener<TTarget, Color>(Runner, target, getter, setter, endValue, duration, TweenShape.Move);

    /// <summary>
    /// Swings the value out by <paramref name="strength"/> and back, <paramref name="vibrato"/> times over the run
    /// (at least once), dying down to the value it started at. <paramref name="elasticity"/> (0..1) is how far each
    /// swing passes back beyond the rest value.
    /// </summary>
    public static Tweener<float> Punch(Func<float> getter, Action<float> setter, float strength, float duration, int vibrato = 10, float elasticity = 1f) =>
        SetupPunch(new DelegateTweener<float>(Runner, getter, setter, strength, duration, TweenShape.Punch), vibrato, elasticity);

    public static Tweener<Vector2> Punch(Func<Vector2> getter, Action<Vector2> setter, Vector2 strength, float duration, int vibrato = 10, float elasticity = 1f) =>
        SetupPunch(new DelegateTweener<Vector2>(Runner, getter, setter, strength, duration, TweenShape.Punch), vibrato, elasticity);

    public static Tweener<Vector3> Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 strength, float duration, int vibrato = 10, float elasticity = 1f) =>
        SetupPunch(new DelegateTweener<Vector3>(Runner, getter, setter, strength, duration, TweenShape.Punch), vibrato, elasticity);

    public static Tweener<Vector3> Punch<TTarget>(TTarget target, Func<TTarget, Vector3> getter, Action<TTarget, Vector3> setter, Vector3 strength, float duration, int vibrato = 10, float elasticity = 1f)
        where TTarget : class =>
        SetupPunch(new TargetTweener<TTarget, Vector3>(Runner, target, getter, setter, strength, duration, TweenShape.Punch), vibrato, elasticity);

    /// <summary>
    /// Jitters the value within ±<paramref name="strength"/> per channel through <paramref name="vibrato"/> offsets,
    /// back at rest at the end. <paramref name="randomness"/> 0 alternates sides exactly, 1 is fully random
    /// (drawn from the engine's <see cref="Random"/>, so a seeded run repeats). With <paramref name="fadeOut"/> the
    /// jitter shrinks over the run.
    /// </summary>
    public static Tweener<float> Shake(Func<float> getter, Action<float> setter, float strength, float duration, int vibrato = 10, float randomness = 0.5f, bool fadeOut = true) =>
        SetupShake(new DelegateTweener<float>(Runner, getter, setter, strength, duration, TweenShape.Shake), vibrato, randomness, fadeOut);

    public static Tweener<Vector2> Shake(Func<Vector2> getter, Action<Vector2> setter, Vector2 strength, float duration, int vibrato = 10, float randomness = 0.5f, bool fadeOut = true) =>
        SetupShake(new DelegateTweener<Vector2>(Runner, getter, setter, strength, duration, TweenShape.Shake), vibrato, randomness, fadeOut);

    public static Tweener<Vector3> Shake(Func<Vector3> getter, Action<Vector3> setter, Vector3 strength, float duration, int vibrato = 10, float randomness = 0.5f, bool fadeOut = true) =>
        SetupShake(new DelegateTweener<Vector3>(Runner, getter, setter, strength, duration, TweenShape.Shake), vibrato, randomness, fadeOut);

    public static Tweener<Vector3> Shake<TTarget>(TTarget target, Func<TTarget, Vector3> getter, Action<TTarget, Vector3> setter, Vector3 strength, float duration, int vibrato = 10, float randomness = 0.5f, bool fadeOut = true)
        where TTarget : class =>
        SetupShake(new TargetTweener<TTarget, Vector3>(Runner, target, getter, setter, strength, duration, TweenShape.Shake), vibrato, randomness, fadeOut);

    /// <summary>An empty sequence; fill it before the next update.</summary>
    public static Sequence Sequence() => new(Runner);

    /// <summary>Calls <paramref name="callback"/> after <paramref name="delaySeconds"/> on the tween timeline (a sequence).</summary>
    public static Sequence DelayedCall(float delaySeconds, Action callback) =>
        Sequence().AppendInterval(delaySeconds).AppendCallback(callback);

    /// <summary>Kills the shared runner's tweens whose id is <paramref name="id"/> (for example a target); returns how many.</summary>
    public static int Kill(object id, bool complete = false) => Runner.Kill(id, complete);

    /// <summary>Kills every tween of the shared runner; returns how many.</summary>
    public static int KillAll(bool complete = false) => Runner.KillAll(complete);

    private static Tweener<T> SetupPunch<T>(Tweener<T> tweener, int vibrato, float elasticity)
    {
        tweener.SetupPunch(vibrato, elasticity);
        return tweener;
    }

    private static Tweener<T> SetupShake<T>(Tweener<T> tweener, int vibrato, float randomness, bool fadeOut)
    {
        tweener.SetupShake(vibrato, randomness, fadeOut, unchecked((uint)Random.Range(int.MinValue, int.MaxValue)));
        return tweener;
    }

    private static void Reset()
    {
        Runner = new TweenRunner();
        DefaultEase = Ease.OutQuad;
    }
}
