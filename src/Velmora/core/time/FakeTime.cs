using Velmora.Engine;

namespace Velmora;

/// <summary>
/// The game clock that shops, offers, events, daily rewards and play sessions read: the device's local time shifted
/// by the configured offset. The global tick does not use it.
/// </summary>
public sealed class FakeTime
{
    private readonly IClock _clock;
    private readonly FakeTimeConfig _config;

    public FakeTime(IClock clock, FakeTimeConfig config)
    {
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
        _config = config ?? throw new ArgumentNullException(nameof(config));
    }

    public DateTime Now => _clock.Now + new TimeSpan(_config.Days, _config.Hours, _config.Minutes, 0);
}
