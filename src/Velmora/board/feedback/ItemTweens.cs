using System.Numerics;
using Velmora.Engine;

namespace Velmora;

/// <summary>Tweens of transforms the board uses; each is tagged with its transform, so killing the transform's tweens stops it.</summary>
internal static class ItemTweens
{
    public static Tweener<Vector3> Scale(Transform transform, Vector3 target, float duration) =>
        Tweens.To(transform, static t => t.LocalScale, static (t, v) => t.LocalScale = v, target, duration);

    public static Tweener<Vector3> PunchScale(Transform transform, Vector3 strength, float duration, int vibrato, float elasticity) =>
        Tweens.Punch(transform, static t => t.LocalScale, static (t, v) => t.LocalScale = v, strength, duration, vibrato, elasticity);

    public static Tweener<Vector3> Move(Transform transform, Vector3 target, float duration) =>
        Tweens.To(transform, static t => t.Position, static (t, v) => t.Position = v, target, duration);

    public static Tweener<Vector2> AnchorMove(RectTransform rect, Vector2 target, float duration) =>
        Tweens.To(rect, static r => r.AnchoredPosition, static (r, v) => r.AnchoredPosition = v, target, duration);

    public static Tweener<Vector3> Move(Transform transform, Vector3 target, TweenMoveSettings settings) =>
        Move(transform, target, settings.time).SetEase(settings.ease, settings.amplitude, settings.period);
}
