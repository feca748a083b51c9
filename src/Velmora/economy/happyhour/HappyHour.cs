using Velmora.Engine;

namespace Velmora;

/// <summary>
/// Whether a happy hour runs, published for the whole process. Only the flag lives here so far: nothing starts a
/// happy hour yet, so it stays false unless set.
/// </summary>
public static class HappyHour
{
    static HappyHour() => StaticState.Register(() => IsEnabled = false);

    /// <summary>True while a happy hour runs; purchased amounts are then multiplied by <see cref="HappyHourSettings.Multiplier"/>.</summary>
    public static bool IsEnabled { get; set; }
}
