using System.Collections;

namespace Velmora.Engine;

/// <summary>A running routine: yield it from another routine to wait for it, or pass it to <see cref="Behaviour.StopRoutine"/>.</summary>
public sealed class RoutineHandle
{
    private readonly List<IEnumerator> _stack = new(2);

    internal RoutineHandle(Behaviour owner, IEnumerator root)
    {
        Owner = owner;
        _stack.Add(root);
    }

    public Behaviour Owner { get; }

    /// <summary>True once the routine ran to its end, was stopped, failed or lost its owner.</summary>
    public bool IsFinished { get; private set; }

    internal IEnumerator Top => _stack[^1];

    internal int Depth => _stack.Count;

    internal object? Wait { get; set; }

    internal int WaitFrame { get; set; }

    internal double WaitStartTime { get; set; }

    internal void Push(IEnumerator nested) => _stack.Add(nested);

    internal void Pop() => _stack.RemoveAt(_stack.Count - 1);

    /// <summary>Marks the routine finished and disposes its enumerators, innermost first, so their finally blocks run.</summary>
    internal void Finish()
    {
        IsFinished = true;
        Wait = null;
        for (int i = _stack.Count - 1; i >= 0; i--)
        {
            try
            {
                (_stack[i] as IDisposable)?.Dispose();
            }
            catch (Exception exception)
            {
                Log.Error($"Routines: routine cleanup failed object={Owner.SceneObject.Name}", exception);
            }
        }
        _stack.Clear();
    }
}
