using System.Numerics;
using Velmora.Engine;

namespace Velmora;

/// <summary>A scale tween's time (seconds), ease, amplitude and period.</summary>
public class TweenScaleSettings
{
    public float time = 0.2f;
    public Ease ease;
    public float amplitude = 1.2f;
    public float period;

    /// <summary>A scale tween of <paramref name="transform"/> to <paramref name="target"/>, tied to its object's life.</summary>
    public Tweener<Vector3> GetTween(Transform transform, Vector3 target) =>
        ItemTweens.Scale(transform, target, time).SetEase(ease, amplitude, period).SetLink(transform.SceneObject);
}
