using Velmora.Engine;

namespace Velmora;

/// <summary>
/// The game clock that shops, offers, events, daily rewards and play sessions read: the device's local time shifted
/// by the configured offset. The global tick does not use it.
/// </summary>
public sealed class FakeTime : Behaviour
{
    private FakeTimeConfig _config = new();

    /// <summary>The offset asset; no offset until one is set.</summary>
    public FakeTimeConfig Config
    {
        get => _config;
        set => _config = value ?? throw new ArgumentNullException(nameof(value));
    }

    public DateTime Now => Time.Clock.Now + new TimeSpan(_config.Days, _config.Hours, _config.Minutes, 0);
}
