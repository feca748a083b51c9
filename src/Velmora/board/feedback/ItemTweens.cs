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

    /// <summary>
    /// The stack's bump on a new item: grows and settles back; the sequence is kept in <paramref name="sequence"/>
    /// and restarted on the next bump.
    /// </summary>
    public static void Bump(Behaviour owner, ref Sequence? sequence)
    {
        if (sequence == null)
        {
            sequence = Tweens.Sequence()
                .Append(Scale(owner.Transform, new Vector3(1.2f), 0.3f))
                .Append(Scale(owner.Transform, Vector3.One, 0.1f))
                .SetAutoKill(false)
                .SetLink(owner);
            return;
        }
        sequence.Restart();
    }
}
