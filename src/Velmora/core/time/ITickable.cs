namespace Velmora.Meta;

/// <summary>Anything advanced by the global tick.</summary>
public interface ITickable
{
    void InitializeTickable() => GlobalTimer.Add(this);

    void DisableTickable() => GlobalTimer.Remove(this);

    /// <summary>Advances to <paramref name="dateTime"/> (device local time).</summary>
    /// <param name="isSimulation">True for the ticks that replay offline time; views return at once from those.</param>
    void Tick(DateTime dateTime, bool isSimulation);
}
