using System.Numerics;
using Velmora.Engine;

namespace Velmora;

/// <summary>The scale animations of a board item for each moment of its life (grow in, swell, settle, punch, shrink away).</summary>
public class ItemVisualScaler : Behaviour, IMergeListener
{
    [Inject] private ItemVisualSettings settings = null!;
    private bool isDisabled;
    private Tween? lastScaleTween;

    protected override void OnDestroy() => Tweens.Kill(Transform);

    public void OnSpawnMergeItem() => Transform.LocalScale = settings.ZeroScale;

    /// <summary>The grow-in is not remembered: a tap or drag during it lets it run on.</summary>
    public void OnPlaceMergeItem() => settings.scaleOnSpawn.GetTween(Transform, settings.OriginScale);

    public void OnDragStart()
    {
        var drag = settings.scaleOnDrag;
        Remember(ItemTweens.Scale(Transform, settings.OriginScale * drag.scaleOnDragPower, drag.scaleOnDragTime)
            .SetEase(drag.ease, drag.amplitude, drag.period));
    }

    public void OnDragEnd()
    {
        if (isDisabled)
            return;
        Remember(settings.scaleOnDragEnd.GetTween(Transform, settings.OriginScale));
    }

    public void OnClick()
    {
        lastScaleTween?.Kill();
        Transform.LocalScale = settings.OriginScale;
        var click = settings.scaleOnClick;
        // The punch rests at the origin scale even when a grow-in, still running, moved the scale before it started.
        Remember(ItemTweens.PunchScale(Transform, Vector3.One * click.scaleOnClick, click.scaleOnClickTime, click.scaleOnClickVibrato, click.scaleOnClickElasticity)
            .From(settings.OriginScale).SetEase(click.ease, click.amplitude, click.period));
    }

    public void OnMergeStarted()
    {
        var drag = settings.scaleOnDrag;
        Remember(ItemTweens.Scale(Transform, Vector3.Zero, drag.scaleDownTimeOnMerge).SetEase(drag.ease, drag.amplitude, drag.period));
    }

    public void OnMergeFinished() => Remember(settings.scaleOnMerge.GetTween(Transform, settings.OriginScale));

    public void OnDestroyStarted(float targetScaleDown, float scaleDownTimeOnDestroy)
    {
        lastScaleTween?.Kill();
        isDisabled = true;
        var destroy = settings.scaleOnDestroy;
        Remember(ItemTweens.Scale(Transform, Vector3.One * targetScaleDown, scaleDownTimeOnDestroy).SetEase(destroy.ease, destroy.amplitude, destroy.period));
    }

    // Stops the last remembered tween and remembers the new one, which runs as long as the item's object.
    private void Remember(Tween tween)
    {
        if (lastScaleTween != null && !ReferenceEquals(lastScaleTween, tween))
            lastScaleTween.Kill();
        tween.SetLink(SceneObject);
        lastScaleTween = tween;
    }
}
