namespace Velmora.Engine;

/// <summary>
/// A timeline of tweens and callbacks. Members are placed by <see cref="Append"/>, <see cref="Join"/> and
/// <see cref="Insert"/> and driven by the sequence (their own play controls are off limits). Callbacks fire when
/// the playhead passes their time going forwards. Build it in full before it first plays.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> _entries = new();
    private double _lastPlacedAt;
    private double _local = -1d;
    private long _loop;

    internal Sequence(TweenRunner runner) : base(runner)
    {
    }

    /// <summary>Adds <paramref name="tween"/> after everything placed so far.</summary>
    public Sequence Append(Tween tween) => Place(DurationValue, tween);

    /// <summary>Adds <paramref name="tween"/> to start together with the member placed last.</summary>
    public Sequence Join(Tween tween) => Place(_lastPlacedAt, tween);

    /// <summary>Adds <paramref name="tween"/> to start at <paramref name="atSeconds"/> from the sequence's start.</summary>
    public Sequence Insert(float atSeconds, Tween tween) => Place(Math.Max(0f, atSeconds), tween);

    /// <summary>Adds an empty gap of <paramref name="seconds"/> at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        EnsureBuilding();
        DurationValue += Math.Max(0f, seconds);
        return this;
    }

    /// <summary>Moves everything placed so far later by <paramref name="seconds"/>.</summary>
    public Sequence PrependInterval(float seconds)
    {
        EnsureBuilding();
        float shift = Math.Max(0f, seconds);
        for (int i = 0; i < _entries.Count; i++)
            _entries[i] = _entries[i] with { At = _entries[i].At + shift };
        _lastPlacedAt += shift;
        DurationValue += shift;
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> at the current end of the sequence.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(DurationValue, callback);

    /// <summary>Calls <paramref name="callback"/> when the playhead reaches <paramref name="atSeconds"/>.</summary>
    public Sequence InsertCallback(float atSeconds, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        EnsureBuilding();
        float at = Math.Max(0f, atSeconds);
        _entries.Add(new Entry(at, null, callback));
        DurationValue = Math.Max(DurationValue, at);
        return this;
    }

    private Sequence Place(double at, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        EnsureBuilding();
        if (tween == this)
            throw new ArgumentException("A sequence cannot contain itself.", nameof(tween));
        if (tween.Parent is not null || tween.IsInitialized || tween.IsKilled)
            throw new ArgumentException("Only a fresh tween that is in no other sequence can be added.", nameof(tween));
        if (tween.IsEndless)
            throw new ArgumentException("A tween that loops endlessly cannot be placed in a sequence.", nameof(tween));
        if (tween.Runner != Runner)
            throw new ArgumentException("The tween belongs to another runner.", nameof(tween));

        tween.Parent = this;
        _entries.Add(new Entry(at, tween, null));
        _lastPlacedAt = at;
        DurationValue = (float)Math.Max(DurationValue, at + tween.FullDuration);
        return this;
    }

    private protected override void Initialize()
    {
        _local = -1d;
        _loop = 0;
    }

    private protected override void OnRewound()
    {
        _local = -1d;
        _loop = 0;
    }

    private protected override void ApplyTime(double before, double after, bool fire)
    {
        (long targetLoop, double targetLocal) = Locate(after);
        if (targetLoop < _loop)
        {
            // Only rewinds and jumps go back in loops; they pass through the start without callbacks.
            Render(_local, 0d, false);
            _loop = targetLoop;
            Render(0d, targetLocal, false);
            return;
        }
        while (_loop < targetLoop)
        {
            Render(_local, IsReversed(_loop) ? 0d : DurationValue, fire);
            _loop++;
            if (IsReversed(_loop))
            {
                _local = DurationValue;
                continue;
            }
            if (LoopTypeValue != LoopType.Yoyo)
                Render(DurationValue, 0d, false);
            // The sentinel lets callbacks at time 0 fire at the start of every forward run.
            _local = -1d;
        }
        Render(_local, targetLocal, fire);
    }

    private (long Loop, double Local) Locate(double after)
    {
        if (DurationValue <= 0f)
            return (0, 0d);
        double loop = Math.Floor(after / DurationValue);
        double local = after - loop * DurationValue;
        int loops = EffectiveLoops;
        if (loops > 0 && loop >= loops)
        {
            loop = loops - 1;
            local = DurationValue;
        }
        long index = (long)loop;
        return (index, IsReversed(index) ? DurationValue - local : local);
    }

    private bool IsReversed(long loop) => LoopTypeValue == LoopType.Yoyo && (loop & 1L) == 1L;

    private void Render(double from, double to, bool fire)
    {
        if (to >= from)
        {
            for (int i = 0; i < _entries.Count; i++)
            {
                Entry entry = _entries[i];
                if (entry.Tween is not null)
                    RenderMember(entry, from, to, fire);
                else if (fire && entry.At > from && entry.At <= to)
                    entry.Callback!.Invoke();
            }
        }
        else
        {
            // Backwards, later members first, so earlier members on the same property win.
            for (int i = _entries.Count - 1; i >= 0; i--)
            {
                if (_entries[i].Tween is not null)
                    RenderMember(_entries[i], from, to, false);
            }
        }
        _local = to;
    }

    private static void RenderMember(Entry entry, double from, double to, bool fire)
    {
        Tween tween = entry.Tween!;
        double full = tween.FullDuration;
        double memberFrom = Math.Clamp(from - entry.At, 0d, full);
        double memberTo = Math.Clamp(to - entry.At, 0d, full);
        if (memberFrom == memberTo)
        {
            bool reached = to >= entry.At;
            bool inSync = tween.IsInitialized && tween.IsComplete == (memberTo >= full);
            if (!reached || inSync)
                return;
        }
        tween.SetPosition(memberTo, fire);
    }

    private void EnsureBuilding()
    {
        if (IsInitialized || IsKilled)
            throw new InvalidOperationException("A sequence cannot change once it has started.");
        if (Parent is not null)
            throw new InvalidOperationException("A sequence cannot change once it is inside another sequence.");
    }

    private readonly record struct Entry(double At, Tween? Tween, Action? Callback);
}
