using Velmora.Engine;

namespace TweenComponents;

/// <summary>Something a designer can run forwards ("straight") or backwards, reporting its start and completion.</summary>
public abstract class Executable : Behaviour
{
    /// <summary>The direction of the last execution (true = forwards).</summary>
    public bool IsStraight { get; protected set; }

    /// <summary>Set when an execution completes, cleared when one starts.</summary>
    public bool IsCompleted { get; protected set; }

    public event Action? OnStarted;

    public event Action? OnCompleted;

    public virtual void Execute(bool straight)
    {
        IsStraight = straight;
        IsCompleted = false;
        RaiseStarted();
    }

    /// <summary>The completion step of a run.</summary>
    public virtual void OnExecutionCompelted()
    {
        IsCompleted = true;
        RaiseCompleted();
    }

    protected void RaiseStarted() => OnStarted?.Invoke();

    protected void RaiseCompleted() => OnCompleted?.Invoke();
}
