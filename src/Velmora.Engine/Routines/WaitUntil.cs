namespace Velmora.Engine;

/// <summary>Yielded from a routine: resumes in the first later Routines phase in which the condition is true. Reusable.</summary>
public sealed class WaitUntil
{
    public WaitUntil(Func<bool> condition) => Condition = condition ?? throw new ArgumentNullException(nameof(condition));

    public Func<bool> Condition { get; }
}
