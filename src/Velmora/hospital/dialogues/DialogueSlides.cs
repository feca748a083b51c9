using System.Numerics;
using Velmora.Engine;

namespace Velmora.Meta;

/// <summary>
/// The dialogue's two slide sequences, one per side: built at the side's first speaker, kept, and restarted from the
/// start at every later change to that side; the other side's is paused. Both die with the dialogue player.
/// </summary>
internal sealed class DialogueSlides
{
    private readonly DialogueController _owner;
    private readonly float _charStartXPos;
    private Sequence? _sequenceL;
    private Sequence? _sequenceR;

    /// <param name="charStartXPos">The right speaker's home x; the left one's is its negative.</param>
    public DialogueSlides(DialogueController owner, float charStartXPos) => (_owner, _charStartXPos) = (owner, charStartXPos);

    public void SlideTo(bool isRight)
    {
        if (isRight)
        {
            _sequenceL?.Pause();
            if (_sequenceR != null)
                _sequenceR.Restart();
            else
                _sequenceR = Build(-1f, _owner._rightCharacrer, _owner._leftCharacrer);
        }
        else
        {
            _sequenceR?.Pause();
            if (_sequenceL != null)
                _sequenceL.Restart();
            else
                _sequenceL = Build(1f, _owner._leftCharacrer, _owner._rightCharacrer);
        }
    }

    public void Pause()
    {
        _sequenceL?.Pause();
        _sequenceR?.Pause();
    }

    // The background drifts away from the speaker, who steps a little towards the middle and grows; the other side goes home at once.
    // direction is -1 for the right speaker, whose home is +_charStartXPos, and +1 for the left one.
    private Sequence Build(float direction, Image? speaker, Image? other)
    {
        float backX = direction * _owner._tuning.BackOffset;
        float home = -direction * _charStartXPos;
        var sequence = Tweens.Sequence().InsertCallback(0f, () => PlaceAtHome(other, -home));
        if (_owner._background?.RectTransform is { } back)
            sequence.Insert(0f, MoveX(back, backX, backX + direction * _owner._tuning.BackMoveDelta));
        if (speaker?.RectTransform is { } rect)
        {
            sequence.Insert(0f, MoveX(rect, home, home + direction * _owner._tuning.CharMoveDelta));
            sequence.Insert(0f, ScaleTo(speaker.Transform, _owner._tuning.CharScaleFactor));
        }
        return sequence.SetAutoKill(false).SetLink(_owner);
    }

    private Tween MoveX(RectTransform rect, float from, float to) =>
        Tweens.To(rect, static r => r.AnchoredPosition.X, static (r, x) => r.AnchoredPosition = new Vector2(x, r.AnchoredPosition.Y), to, _owner._tuning.MoveTime)
            .From(from);

    private Tween ScaleTo(Transform transform, float to) =>
        Tweens.To(transform, static t => t.LocalScale.X, static (t, s) => t.LocalScale = new Vector3(s, s, 1f), to, _owner._tuning.MoveTime).From(1f);

    private static void PlaceAtHome(Image? image, float x)
    {
        if (image?.RectTransform is not { } rect)
            return;
        rect.AnchoredPosition = new Vector2(x, rect.AnchoredPosition.Y);
        image.Transform.LocalScale = Vector3.One;
    }
}
