namespace Velmora.Meta;

/// <summary>One claim on a skin configuration loaded by address; releasing it lets the loader unload the configuration.</summary>
public sealed class RecolorConfigHandle
{
    private readonly Action? _release;

    public RecolorConfigHandle(string address, Task<RecolorConfig> task, Action? release)
    {
        Address = address ?? throw new ArgumentNullException(nameof(address));
        Task = task ?? throw new ArgumentNullException(nameof(task));
        _release = release;
    }

    public string Address { get; }

    /// <summary>Completes with the configuration, or faults when the load failed.</summary>
    public Task<RecolorConfig> Task { get; }

    public bool IsReleased { get; private set; }

    /// <summary>Gives up the claim; later calls do nothing.</summary>
    public void Release()
    {
        if (IsReleased)
            return;
        IsReleased = true;
        _release?.Invoke();
    }
}
