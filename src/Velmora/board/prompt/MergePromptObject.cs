using System.Numerics;
using Velmora.Engine;

namespace Velmora.Merge;

/// <summary>
/// The nudge of one hinted item: out towards its partner and back, then again after a pause, until stopped.
/// Added to the item's object at run time and removed when it stops.
/// </summary>
public class MergePromptObject : Behaviour
{
    private RectTransform? _rect;
    private Tweener<Vector2>? _tween;
    private Vector2 _startPosition;
    private Vector2 _endPosition;
    private float _duration;
    private float _delay;
    private Action? _roundEnded;

    /// <summary>The resting place the item returns to when the nudge stops.</summary>
    public Vector2 StartPosition => _startPosition;

    public Vector2 EndPosition => _endPosition;

    /// <summary>Aims the nudge at <paramref name="target"/>: <paramref name="range"/> is a share of the item's own width.</summary>
    public void Init(DraggableObject obj, DraggableObject target, float duration, float delay, float range)
    {
        _rect = obj.RectTransform;
        _duration = duration;
        _delay = delay;
        if (_rect == null)
            return;
        _startPosition = _rect.AnchoredPosition;
        var toward = (target.RectTransform?.AnchoredPosition ?? _startPosition) - _startPosition;
        var direction = toward.Length() > 0.00001f ? Vector2.Normalize(toward) : Vector2.Zero;
        _endPosition = _startPosition + direction * (_rect.Rect.Width * range);
    }

    public void StartAnimation() => StartAnimationInner(0f);

    /// <summary>Kills the nudge without completing it, puts the item back and removes this component.</summary>
    public void StopAnimation()
    {
        KillTween();
        Destroy(this);
    }

    protected override void OnDestroy() => KillTween();

    // One tween for the whole life of the nudge, restarted after each round, so the repeats allocate nothing.
    private void StartAnimationInner(float delay)
    {
        if (_rect == null || _rect.IsDestroyed)
            return;
        if (_tween == null)
        {
            _roundEnded = RoundEnded;
            _tween = ItemTweens.AnchorMove(_rect, _endPosition, _duration)
                .SetEase(Ease.Linear)
                .SetLoops(2, LoopType.Yoyo)
                .SetAutoKill(false)
                .SetDelay(delay)
                .OnComplete(_roundEnded);
            return;
        }
        _tween.SetDelay(delay).Restart();
    }

    private void RoundEnded() => StartAnimationInner(_delay);

    private void KillTween()
    {
        if (_tween == null)
            return;
        _tween.Kill();
        _tween = null;
        if (_rect != null && !_rect.IsDestroyed)
            _rect.AnchoredPosition = _startPosition;
    }
}
