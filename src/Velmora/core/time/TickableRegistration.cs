namespace Velmora.Meta;

/// <summary>
/// One object's registration with the global tick: a second <see cref="Add"/> and a <see cref="Remove"/> without one do
/// nothing, so an object never ticks twice and a removal never takes another's registration.
/// </summary>
public struct TickableRegistration
{
    private ITickable? _tickable;

    public void Add(ITickable tickable)
    {
        ArgumentNullException.ThrowIfNull(tickable);
        if (_tickable != null)
            return;
        GlobalTimer.Add(tickable);
        _tickable = tickable;
    }

    public void Remove()
    {
        if (_tickable == null)
            return;
        GlobalTimer.Remove(_tickable);
        _tickable = null;
    }
}
