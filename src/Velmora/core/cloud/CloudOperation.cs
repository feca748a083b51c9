namespace Velmora;

/// <summary>One queued request to the cloud slot, with its own completion, so callers never act on another's result.</summary>
public sealed class CloudOperation
{
    internal CloudOperation(CloudOperationType type, string? data)
    {
        Type = type;
        Data = data;
    }

    public CloudOperationType Type { get; }

    /// <summary>For a write, the text to write (the newest one when writes were merged); after a load or read, the text read.</summary>
    public string? Data { get; internal set; }

    public bool IsDone { get; private set; }

    /// <summary>True once done without a failure of the service; a load also needs a readable record.</summary>
    public bool IsSuccess { get; private set; }

    /// <summary>Raised once, when the operation ends, before the next queued one starts.</summary>
    public event Action<CloudOperation>? OnCompleted;

    internal void Complete(bool isSuccess, string? data)
    {
        IsDone = true;
        IsSuccess = isSuccess;
        if (data != null)
            Data = data;
        var completed = OnCompleted;
        OnCompleted = null;
        completed?.Invoke(this);
    }
}
