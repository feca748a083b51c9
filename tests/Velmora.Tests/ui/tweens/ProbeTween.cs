using TweenComponents;
using Velmora.Engine;

namespace Velmora.Tests.Ui.Tweens;

// The folder of these tests is named like the type; the alias keeps the type in reach.
using Tweens = Velmora.Engine.Tweens;

/// <summary>A tween component over a plain float from <see cref="Start"/> to <see cref="End"/>; records its runs.</summary>
internal sealed class ProbeTween : TweenBase
{
    public float Value;
    public float StartValue;
    public float End = 1f;
    public List<string> Events = new();

    public override void Execute(bool straight)
    {
        if (!CanBeExecuted())
            return;
        base.Execute(straight);
        Events.Add(straight ? "start+" : "start-");
        Configure(Tweens.To(() => Value, v => Value = v, straight ? End : StartValue, Duration));
    }

    public override void OnExecutionCompelted()
    {
        Events.Add("complete");
        base.OnExecutionCompelted();
    }

    public override void ApplyCurrentValueAsStartValue() => StartValue = Value;

    public override void ResetValue(bool applyStartValue) => Value = applyStartValue ? StartValue : End;

    public static ProbeTween Add(SceneObject owner, float duration, string name = "")
    {
        var probe = owner.AddComponent<ProbeTween>();
        probe.Duration = duration;
        return probe;
    }
}
