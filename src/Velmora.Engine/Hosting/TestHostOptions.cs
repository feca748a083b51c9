namespace Velmora.Engine;

/// <summary>Settings for one <see cref="TestHost"/>.</summary>
public sealed class TestHostOptions
{
    /// <summary>Local time the host's clock starts at.</summary>
    public DateTime ClockStart { get; init; } = new(2026, 3, 2, 12, 0, 0, DateTimeKind.Local);

    /// <summary>Local time minus UTC for the host's clock.</summary>
    public TimeSpan UtcOffset { get; init; }

    /// <summary>Seed of the engine's random source, so every run of a test draws the same numbers.</summary>
    public int RandomSeed { get; init; } = 20261226;

    /// <summary>The designer data directory the host reads (<see cref="Application.DataPath"/>); the shipped data when null.</summary>
    public string? DataPath { get; init; }

    /// <summary>Runs after the reset and before the scene loads: register scenes, add phase handlers, seed preferences.</summary>
    public Action<TestHost>? Setup { get; init; }
}
