/*
 * Drives coroutines written as enumerators, keeping the running ones in one shared list. Start
 * runs a routine at once up to its first wait, and each Tick resumes those whose wait IsWaitOver
 * reports as done. Resume records what was yielded along with the frame and time, which that check
 * reads later. Ending, failing and being stopped all go through Stop, which only marks the handle;
 * Tick drops finished handles after its loop, so list positions hold while routines run.
 */
using System.Collections;

namespace Velmora.Engine;

/// <summary>Steps routines in the Routines phase. A routine never resumes in the frame it yielded in.</summary>
internal static class RoutineRunner
{
    private static readonly List<RoutineHandle> _routines = new();
    private static bool _hasFinished;

    static RoutineRunner() => StaticState.Register(Reset);

    /// <summary>
    /// Includes finished routines until the next Tick removes them.
    /// </summary>
    public static int Count => _routines.Count;

    public static RoutineHandle Start(Behaviour owner, IEnumerator routine)
    {
        var handle = new RoutineHandle(owner, routine);
        if (owner.IsDestroyed || !owner.SceneObject.IsLive)
        {
            Log.Warning($"Routines: not started, the object is inactive or destroyed object={owner.SceneObject.Name}");
            handle.Finish();
            return handle;
        }
        // Counted and listed before the first step, because the routine may end within Resume,
        // where Stop takes the count down again.
        owner.RoutineCount++;
        _routines.Add(handle);
        Resume(handle);
        return handle;
    }

    public static void Stop(RoutineHandle handle)
    {
        // A second stop does nothing, so the owner's count drops only once per routine.
        if (handle.IsFinished)
            return;
        handle.Owner.RoutineCount--;
        handle.Finish();
        _hasFinished = true;
    }

    public static void StopAll(Behaviour owner)
    {
        for (int i = 0; i < _routines.Count; i++)
            if (_routines[i].Owner == owner)
                Stop(_routines[i]);
    }

    public static void Tick()
    {
        // Routines started during this loop land past count and are not visited until the next
        // Tick; they already had their first step in Start.
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var handle = _routines[i];
            // A routine earlier in the loop may have stopped this one, so the flag is checked
            // before its wait.
            if (!handle.IsFinished && IsWaitOver(handle))
                Resume(handle);
        }
        if (_hasFinished)
        {
            _hasFinished = false;
            _routines.RemoveAll(static handle => handle.IsFinished);
        }
    }

    /// <summary>Runs the routine until its next yield; nested enumerators run inline, so their end resumes the parent at once.</summary>
    private static void Resume(RoutineHandle handle)
    {
        while (!handle.IsFinished)
        {
            var top = handle.Top;
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception exception)
            {
                Log.Error($"Routines: routine failed object={handle.Owner.SceneObject.Name} routine={top.GetType().Name}", exception);
                Stop(handle);
                return;
            }
            // The step may have stopped its own routine, which empties the stack, so Pop or Push
            // must not follow.
            if (handle.IsFinished)
                return;
            if (!moved)
            {
                // Only the end of the root ends the routine; a nested enumerator is popped and its
                // parent goes on in the same frame.
                if (handle.Depth == 1)
                {
                    Stop(handle);
                    return;
                }
                handle.Pop();
                continue;
            }
            if (top.Current is IEnumerator nested)
            {
                handle.Push(nested);
                continue;
            }
            handle.Wait = top.Current;
            handle.WaitFrame = Time.FrameCount;
            // Must use the same clock that IsWaitOver reads for this kind of wait.
            handle.WaitStartTime = top.Current is WaitForSecondsRealtime ? Time.UnscaledTimeAsDouble : Time.ScaledTimeAsDouble;
            return;
        }
    }

    private static bool IsWaitOver(RoutineHandle handle)
    {
        // A routine that yielded in frame 10 resumes in frame 11 at the earliest, even for a
        // zero-second wait.
        if (Time.FrameCount <= handle.WaitFrame)
            return false;
        switch (handle.Wait)
        {
            case null:
                return true;
            case WaitForSeconds wait:
                return Time.ScaledTimeAsDouble - handle.WaitStartTime + Time.WaitTolerance >= wait.Seconds;
            case WaitForSecondsRealtime wait:
                return Time.UnscaledTimeAsDouble - handle.WaitStartTime + Time.WaitTolerance >= wait.Seconds;
            case WaitUntil wait:
                return Evaluate(handle, wait.Condition, expected: true);
            case WaitWhile wait:
                return Evaluate(handle, wait.Condition, expected: false);
            case RoutineHandle other:
                return other.IsFinished;
            case Task task:
                // Failed and cancelled tasks count as completed too, so the routine resumes after
                // them as well.
                return task.IsCompleted;
            case AsyncOperation operation:
                return operation.IsDone;
            // Any other yielded value, such as a number, waits for the next frame just as null
            // does.
            default:
                return true;
        }
    }

    private static bool Evaluate(RoutineHandle handle, Func<bool> condition, bool expected)
    {
        try
        {
            return condition() == expected;
        }
        catch (Exception exception)
        {
            Log.Error($"Routines: wait condition failed object={handle.Owner.SceneObject.Name}", exception);
            Stop(handle);
            // The routine is already stopped, and false keeps Tick from resuming it.
            return false;
        }
    }

    private static void Reset()
    {
        _routines.Clear();
        _hasFinished = false;
    }
}
