using Velmora.Engine;

namespace Velmora.Engine.Tests.Tweening;

/// <summary>A tweened value with a record of the callbacks it saw, in order.</summary>
internal sealed class TweenProbe
{
    public float Value;
    public readonly List<string> Events = new();

    public Tweener<float> To(float end, float duration) =>
        Tweens.To(() => Value, v => Value = v, end, duration).SetEase(Ease.Linear);

    public TTween Record<TTween>(TTween tween, string name = "") where TTween : Tween =>
        tween.OnStart(() => Events.Add(name + "start"))
            .OnStepComplete(() => Events.Add(name + "step"))
            .OnComplete(() => Events.Add(name + "complete"))
            .OnKill(() => Events.Add(name + "kill"));

    public int Count(string name) => Events.Count(e => e == name);

    /// <summary>Steps the shared runner; 0.25 s frames add up exactly in binary.</summary>
    public static void Step(int frames, float deltaTime = 0.25f, float? unscaledDeltaTime = null)
    {
        for (int i = 0; i < frames; i++)
            Tweens.Update(deltaTime, unscaledDeltaTime ?? deltaTime);
    }
}

/// <summary>A lifetime owner a test destroys by hand.</summary>
internal sealed class FakeOwner : ILifetimeOwner
{
    private readonly CancellationTokenSource _source = new();

    public bool IsDestroyed { get; private set; }

    public CancellationToken DestroyToken => _source.Token;

    public void Destroy()
    {
        IsDestroyed = true;
        _source.Cancel();
    }
}
