/*
 * One member, the longest, stands for the whole group: its OnCompleted event is the group's
 * completion. Awake gathers the members and picks that one, Execute subscribes to it and starts
 * them all, and completion drops the subscription again.
 */
using TweenComponents;

/// <summary>Runs several tween components at once and completes when the longest of them completes.</summary>
public class TweenGroupExecute : Executable
{
    public bool _getTweensOnAwake;
    public bool _findMaxDurationTweenOnExecute;
    public List<TweenBase> _tweensToExecute = new();

    private TweenBase? _maxDurationTween;
    private TweenBase? _subscribed;

    public override void Execute(bool isStraight)
    {
        if (_findMaxDurationTweenOnExecute)
            FindMaxDurationTween();
        // Null when there are no members; the run then ends without any event.
        if (_maxDurationTween == null)
            return;
        // Subscribed before the members start, so that a completion raised during their Execute is
        // heard.
        Subscribe(_maxDurationTween);
        for (int i = 0; i < _tweensToExecute.Count; i++)
            _tweensToExecute[i].Execute(isStraight);
        IsCompleted = false;
        IsStraight = isStraight;
        RaiseStarted();
    }

    public override void OnExecutionCompelted()
    {
        // Unsubscribing keeps a later run of that member on its own from completing the group
        // again.
        Subscribe(null);
        IsCompleted = true;
        RaiseCompleted();
    }

    public void Stop()
    {
        for (int i = 0; i < _tweensToExecute.Count; i++)
            _tweensToExecute[i].Stop();
    }

    protected override void Awake()
    {
        if (_tweensToExecute.Count == 0 || _getTweensOnAwake)
            CollectTweens();
        FindMaxDurationTween();
    }

    protected override void OnDestroy() => Subscribe(null);

    private void CollectTweens()
    {
        // Assigned members come first and keep their order, which decides ties for the longest;
        // null and destroyed entries are dropped.
        var kept = new List<TweenBase>();
        foreach (var tween in _tweensToExecute)
            if (tween != null && !tween.IsDestroyed)
                kept.Add(tween);
        foreach (var tween in GetComponentsInChildren<TweenBase>())
            if (!kept.Contains(tween))
                kept.Add(tween);
        _tweensToExecute = kept;
    }

    // The first member with the greatest duration; delays and loops are not counted.
    private void FindMaxDurationTween()
    {
        TweenBase? longest = null;
        // Durations 1, 2 and 2 pick the second member, as an equal duration does not replace an
        // earlier one.
        foreach (var tween in _tweensToExecute)
            if (longest == null || tween.BaseSettings.Duration > longest.BaseSettings.Duration)
                longest = tween;
        _maxDurationTween = longest;
        // A former longest member must no longer complete the group.
        if (_subscribed != null && !ReferenceEquals(_subscribed, longest))
            Subscribe(null);
    }

    // At most one subscription, on the current longest tween, so the group completes once per run.
    private void Subscribe(TweenBase? tween)
    {
        // Running the group again mid-run therefore adds no second handler.
        if (ReferenceEquals(_subscribed, tween))
            return;
        if (_subscribed != null)
            _subscribed.OnCompleted -= OnExecutionCompelted;
        _subscribed = tween;
        if (tween != null)
            tween.OnCompleted += OnExecutionCompelted;
    }
}
