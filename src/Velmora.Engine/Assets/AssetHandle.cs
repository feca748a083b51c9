namespace Velmora.Engine;

/// <summary>
/// One claim on an asset loaded by address with <see cref="Assets.LoadAsync{T}"/>. The asset stays loaded
/// while any handle on it is unreleased; releasing the last one unloads it (disposing it when it is IDisposable).
/// </summary>
public sealed class AssetHandle<T> : IDisposable where T : class
{
    private readonly Action<AssetHandle<T>>? _release;

    internal AssetHandle(string address, Task<T> task, Action<AssetHandle<T>>? release)
    {
        Address = address;
        Task = task;
        _release = release;
    }

    public string Address { get; }

    /// <summary>Completes with the asset, or faults with an <see cref="AssetException"/>.</summary>
    public Task<T> Task { get; }

    public bool IsDone => Task.IsCompleted;

    public bool IsReleased { get; private set; }

    /// <summary>The loaded asset.</summary>
    /// <exception cref="InvalidOperationException">The handle is released, or the load has not finished.</exception>
    /// <exception cref="AssetException">The load failed.</exception>
    public T Result
    {
        get
        {
            if (IsReleased)
                throw new InvalidOperationException($"Assets: handle already released address={Address}");
            if (!Task.IsCompleted)
                throw new InvalidOperationException($"Assets: load not finished address={Address}");
            return Task.GetAwaiter().GetResult();
        }
    }

    /// <summary>Gives up this claim; later calls do nothing.</summary>
    public void Release()
    {
        if (IsReleased)
            return;
        IsReleased = true;
        _release?.Invoke(this);
    }

    public void Dispose() => Release();
}
