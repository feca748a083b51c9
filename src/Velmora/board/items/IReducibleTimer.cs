namespace Velmora;

/// <summary>A board timer the stopwatch can shorten.</summary>
public interface IReducibleTimer
{
    bool ReduceTime(int seconds);
}
