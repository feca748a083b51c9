/*
 * Loads the modifiers' configuration from a temporary data folder that holds deliberately bad
 * values, then checks both the replaced values and the logged keys. The folder must be filled
 * before the host starts on it, and it is deleted after the test.
 */
using Velmora.Engine;

namespace Velmora.Tests.Economy.Modifiers;

/// <summary>The modifiers' config as the game loads it: values that would divide by zero or reward old purchases are refused.</summary>
public sealed class ModifiersConfigTests : IDisposable
{
    /// <summary>
    /// The random part keeps parallel runs out of each other's folder.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "velmora-modifiers-" + Guid.NewGuid().ToString("N"));

    public ModifiersConfigTests() => Directory.CreateDirectory(Path.Combine(_data, "config"));

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public void Load_DivisorsNotAboveZeroAndANegativeDecay_AreLoggedAndGetTheirDefaults()
    {
        // Three values are refused: 0 becomes 30, -2 becomes 1 and -1 becomes 1. The valid 80 must
        // come through unchanged and unlogged.
        File.WriteAllText(Path.Combine(_data, "config", "ModifiersConfig.json"),
            "{\"_avgSessionLengthInMinutes\": 0, \"_avgSessionNumPerDay\": -2, \"_minGemsNum\": 80, \"_purchaseImpactDecay\": -1}");
        using var host = TestHost.Start(_ => { }, new TestHostOptions { DataPath = _data });

        var config = ModifiersConfig.Load();

        Assert.Equal((30f, 1f, 80, 1f), (config.AvgSessionLengthInMinutes, config.AvgSessionNumPerDay, config.MinGemsNum, config.PurchaseImpactDecay));
        // Picks the key out of each error message; Single throws if a message names no key or more
        // than one.
        Assert.Equal(
            ["key=_avgSessionLengthInMinutes", "key=_avgSessionNumPerDay", "key=_purchaseImpactDecay"],
            host.LogEntries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message.Split(' ').Single(w => w.StartsWith("key=", StringComparison.Ordinal))));
    }
}
