namespace Velmora.Engine;

/// <summary>
/// A tween of one value of type <typeparamref name="T"/> read and written through a getter and a setter.
/// The start value is read when the tween first passes its delay (unless <see cref="From"/> gave one).
/// </summary>
public abstract class Tweener<T> : Tween
{
    private static readonly ValueMath<T> Arithmetic = ValueMath<T>.Instance;

    private readonly TweenShape _shape;
    private readonly T _endArgument;
    private T _start = default!;
    private T _end = default!;
    private T _change = default!;
    private T _explicitStart = default!;
    private bool _hasExplicitStart;
    private bool _isRelative;
    private bool _isSnapping;
    private bool _isBlendable;
    private T _lastRendered = default!;
    private Ease _ease = Ease.Default;
    private float _amplitude = Easing.DefaultOvershoot;
    private float _period;
    private AnimationCurve? _curve;
    private int _vibrato;
    private float _elasticity;
    private float _randomness;
    private bool _isFadingOut;
    private uint _seed;

    private protected Tweener(TweenRunner runner, T endValue, float duration, TweenShape shape) : base(runner)
    {
        _endArgument = endValue;
        _shape = shape;
        DurationValue = Math.Max(0f, duration);
    }

    /// <summary>The value the run started from; valid once the tween has started.</summary>
    public T StartValue => _start;

    /// <summary>The value the first run ends at; valid once the tween has started.</summary>
    public T EndValue => _end;

    /// <summary>
    /// Eases with <paramref name="ease"/>. <paramref name="amplitude"/> is the overshoot of back eases and the
    /// amplitude of elastic ones; <paramref name="period"/> the period of elastic ones (0: the default period).
    /// An unknown ease number (bad config data) logs a warning and uses the default ease.
    /// </summary>
    public Tweener<T> SetEase(Ease ease, float amplitude = Easing.DefaultOvershoot, float period = 0f)
    {
        if (!Enum.IsDefined(ease))
        {
            Log.Warning($"Tweens: unknown ease, default used value={(int)ease}");
            ease = Ease.Default;
        }
        _ease = ease;
        _amplitude = amplitude;
        _period = period;
        _curve = null;
        return this;
    }

    /// <summary>Eases with <paramref name="curve"/>, read over 0..1 for the run's progress; its value is not clamped.</summary>
    public Tweener<T> SetEase(AnimationCurve curve)
    {
        ArgumentNullException.ThrowIfNull(curve);
        _curve = curve;
        return this;
    }

    /// <summary>Starts from <paramref name="startValue"/> instead of the current value; with <paramref name="applyNow"/> the value is set at once.</summary>
    public Tweener<T> From(T startValue, bool applyNow = true)
    {
        EnsureNotStarted(nameof(From));
        _explicitStart = startValue;
        _hasExplicitStart = true;
        if (applyNow)
            SetValue(startValue);
        return this;
    }

    /// <summary>True: the end value is a change added to the start value.</summary>
    public Tweener<T> SetRelative(bool isRelative = true)
    {
        EnsureNotStarted(nameof(SetRelative));
        _isRelative = isRelative;
        return this;
    }

    /// <summary>True: every channel written is rounded to a whole number.</summary>
    public Tweener<T> SetSnapping(bool isSnapping = true)
    {
        _isSnapping = isSnapping;
        return this;
    }

    /// <summary>
    /// True: each update adds only this tween's change since the last update to the current value, so several
    /// blendable tweens (usually relative ones) on one property add up instead of overwriting each other.
    /// </summary>
    public Tweener<T> SetBlendable(bool isBlendable = true)
    {
        EnsureNotStarted(nameof(SetBlendable));
        _isBlendable = isBlendable;
        return this;
    }

    internal void SetupPunch(int vibrato, float elasticity)
    {
        _vibrato = Math.Max(1, vibrato);
        _elasticity = Math.Clamp(elasticity, 0f, 1f);
    }

    internal void SetupShake(int vibrato, float randomness, bool fadeOut, uint seed)
    {
        _vibrato = Math.Max(1, vibrato);
        _randomness = Math.Clamp(randomness, 0f, 1f);
        _isFadingOut = fadeOut;
        _seed = seed;
    }

    /// <summary>Reads the current value of the property.</summary>
    private protected abstract T GetValue();

    /// <summary>Writes the property.</summary>
    private protected abstract void SetValue(T value);

    private protected override void Initialize()
    {
        T current = _hasExplicitStart ? _explicitStart : GetValue();
        _start = current;
        _lastRendered = current;
        if (_shape != TweenShape.Move)
        {
            _end = current;
            _change = Arithmetic.Change(current, current);
            return;
        }
        _end = _isRelative ? Arithmetic.Add(current, _endArgument) : _endArgument;
        _change = Arithmetic.Change(_start, _end);
    }

    private protected override void ApplyTime(double before, double after, bool fire)
    {
        double loop;
        float progress;
        if (DurationValue <= 0f)
        {
            loop = EffectiveLoops - 1;
            progress = 1f;
        }
        else
        {
            loop = Math.Floor(after / DurationValue);
            double local = after - loop * DurationValue;
            int loops = EffectiveLoops;
            if (loops > 0 && loop >= loops)
            {
                loop = loops - 1;
                local = DurationValue;
            }
            progress = (float)(local / DurationValue);
        }
        if (LoopTypeValue == LoopType.Yoyo && loop % 2d == 1d)
            progress = 1f - progress;

        float eased = _curve is not null ? _curve.Evaluate(progress) : Easing.Evaluate(_ease, progress, _amplitude, _period);
        T value = _shape switch
        {
            TweenShape.Punch => Arithmetic.Add(_start, Arithmetic.Scale(_endArgument, PunchFactor(eased))),
            TweenShape.Shake => Arithmetic.Add(_start, ShakeAt(eased)),
            _ => MoveAt(loop, eased),
        };
        if (_isBlendable)
        {
            T change = Arithmetic.Change(_lastRendered, value);
            _lastRendered = value;
            value = Arithmetic.Add(GetValue(), change);
        }
        SetValue(_isSnapping ? Arithmetic.Round(value) : value);
    }

    private T MoveAt(double loop, float eased)
    {
        if (LoopTypeValue != LoopType.Incremental || loop <= 0d)
            return Arithmetic.Lerp(_start, _end, eased);
        // Each run moves on from the previous end by the same change.
        T from = Arithmetic.Add(_start, Arithmetic.Repeat(_change, (float)loop));
        return Arithmetic.Lerp(from, Arithmetic.Add(from, _change), eased);
    }

    // Out along the strength, back past the value (scaled by elasticity), dying down to rest at the end.
    private float PunchFactor(float progress)
    {
        float wave = MathF.Sin(2f * MathF.PI * _vibrato * progress);
        if (wave < 0f)
            wave *= _elasticity;
        return wave * (1f - progress);
    }

    // Moves between _vibrato random offsets, starting and ending at rest.
    private T ShakeAt(float progress)
    {
        float segments = progress * _vibrato;
        int index = Math.Clamp((int)segments, 0, _vibrato - 1);
        float within = segments - index;
        T a = OffsetAt(index);
        T b = OffsetAt(index + 1);
        float envelope = _isFadingOut ? 1f - progress : 1f;
        return Arithmetic.Scale(Arithmetic.Lerp(a, b, within), envelope);
    }

    private T OffsetAt(int index) =>
        index <= 0 || index >= _vibrato ? Arithmetic.Scale(_endArgument, 0f) : Arithmetic.ShakeOffset(_endArgument, _seed, index, _randomness);
}
