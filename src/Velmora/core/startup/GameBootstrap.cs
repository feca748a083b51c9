using Velmora.Engine;
using Velmora.Localization;
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// The game's start-up wiring in one place: the seams that plain data classes and static facades read, and the
/// outside services on the project clock. Hosts call <see cref="Initialize"/> before the first scene loads.
/// </summary>
public static class GameBootstrap
{
    private static bool _isInitialized;

    static GameBootstrap() => StaticState.Register(() => _isInitialized = false);

    /// <summary>True once <see cref="Initialize"/> ran since start-up or the last static reset.</summary>
    public static bool IsInitialized => _isInitialized;

    /// <summary>
    /// Sets the player-name and item-name lookups, the player's notices about the preference store, and the analytics, attribution and crash-reporting stand-ins
    /// (files under the user data directory, stamped by the device clock). Runs once; later calls do nothing
    /// until static state is reset.
    /// </summary>
    public static void Initialize()
    {
        if (_isInitialized)
            return;
        _isInitialized = true;

        // The stored language applies before any scene builds its texts.
        Localizator.CurrentLanguage = Localizator.CurrentLanguage;
        PlayerStringFormatter.GetPlayerName = Player.GetName;
        ItemData.NameLookup = GetItemName;
        PreferenceStoreNotices.Install();

        var clock = new ProjectClock();
        string dataDirectory = Application.PersistentDataPath;
        Analytics.Service = new DesktopGameAnalytics(Path.Combine(dataDirectory, "analytics", "events.jsonl"), clock);
        AttributionAnalytics.Service = new DesktopAttribution(Path.Combine(dataDirectory, "analytics", "attribution.jsonl"), clock);
        CrashReporting.Service = new DesktopCrashReporting(Path.Combine(dataDirectory, "crashes", "crashes.jsonl"), clock);
        Log.Info($"GameBootstrap: initialized dataDir={dataDirectory}");
    }

    private static string GetItemName(string table, string key) =>
        table == ItemData.NameTable ? Localizator.GetText(key) : LocalizationService.GetString(table, key);

    // Reads the engine's device clock on every call, so a clock a host installs later is still the one used.
    private sealed class ProjectClock : IClock
    {
        public DateTime Now => Time.Clock.Now;

        public DateTime UtcNow => Time.Clock.UtcNow;
    }
}
