using Velmora.Meta;

namespace Velmora.Desktop.Tests;

/// <summary>A preferences file as an earlier run leaves it, written into a data directory before the game starts.</summary>
internal static class SeededPreferences
{
    /// <summary>The age gate passed and the consent notice answered, so the window goes on past the consent scene by itself.</summary>
    public static readonly string[] ConsentAnswered = [AgeGateWindow.AgeGateSubmitedKey, ConsentInitialization.ConsentKey];

    /// <summary>Writes <paramref name="keys"/> as whole-number preferences set to 1.</summary>
    public static void Write(string dataDir, params string[] keys) =>
        File.WriteAllText(Path.Combine(dataDir, Program.PreferencesFileName),
            "{" + string.Join(",", keys.Select(k => $"\"{k}\":{{\"i\":1}}")) + "}");
}
