namespace Velmora.Engine;

/// <summary>Fire-and-forget for tasks the caller does not await.</summary>
public static class ForgetExtensions
{
    /// <summary>
    /// Lets <paramref name="task"/> run on; a failure is logged with <see cref="Log.Error(string, Exception)"/>
    /// and never thrown into the frame loop. Cancellation is not a failure.
    /// </summary>
    public static void Forget(this Task task)
    {
        ArgumentNullException.ThrowIfNull(task);
        if (task.IsCompleted)
        {
            Report(task);
            return;
        }
        task.ContinueWith(static completed => Report(completed), CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    private static void Report(Task task)
    {
        if (task.IsFaulted && task.Exception is { } failure)
            Log.Error("Async: forgotten task failed", failure.InnerExceptions.Count == 1 ? failure.InnerException! : failure);
    }
}
