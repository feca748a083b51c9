using Velmora.Engine;

namespace TweenComponents;

/// <summary>Moves an object in world space onto <see cref="TargetPosition"/>, blending with other moves; runs once whatever the loop settings say, and ignores the direction.</summary>
public class ChangePositionToTransformTween : TweenBase
{
    public Transform? TransformToChange;
    public Transform? TargetPosition;

    public override void Execute(bool straight)
    {
        if (!CanBeExecuted())
            return;
        base.Execute(straight);
        var offset = TargetPosition!.Position - TransformToChange!.Position;
        Configure(Tweens.To(TransformToChange, static t => t.Position, static (t, v) => t.Position = v, offset, Duration))
            .SetEase(EaseType)
            .SetRelative()
            .SetBlendable()
            .SetLoops(1);
    }

    public override bool CanBeExecuted() => base.CanBeExecuted() && TransformToChange != null && TargetPosition != null;

    protected override void Awake()
    {
        TransformToChange ??= Transform;
        CheckValueOverrideOnAwake();
    }
}
