namespace Velmora.Engine;

/// <summary>Yielded from a routine: resumes in the first later Routines phase in which the condition is false. Reusable.</summary>
public sealed class WaitWhile
{
    public WaitWhile(Func<bool> condition) => Condition = condition ?? throw new ArgumentNullException(nameof(condition));

    public Func<bool> Condition { get; }
}
