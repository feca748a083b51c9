using Velmora.Engine;

namespace Velmora;

/// <summary>The small animations' one-tween sequence: a progress from 0 to 1 fed to a step, linked to its owner.</summary>
internal static class CurveSequence
{
    public static Engine.Sequence Build(Behaviour owner, float duration, Action<float> step, bool autoKill)
    {
        var progress = Tweens.To(step, static _ => 0f, static (s, v) => s(v), 1f, duration)
            .From(0f, applyNow: false)
            .SetEase(Ease.Linear);
        return Tweens.Sequence()
            .Append(progress)
            .SetAutoKill(autoKill)
            .SetLink(owner.SceneObject);
    }
}
