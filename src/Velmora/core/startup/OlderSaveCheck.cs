using Velmora.Engine;

namespace Velmora;

/// <summary>
/// The boot's check for a save of an older version in a build that cannot read one: such a save is left as it is,
/// said once in the log, and the boot goes on with the current record.
/// </summary>
public static class OlderSaveCheck
{
    /// <summary>Preference of older versions: 1 marks their players.</summary>
    public const string OlderSaveKey = "IsNotFirstRun";

    /// <returns>False: nothing was migrated.</returns>
    public static bool CheckOldSaves()
    {
        if (Preferences.GetInt(OlderSaveKey) == 1)
            Log.Warning($"Boot: save of an older version found, not migrated in this build key={OlderSaveKey}");
        return false;
    }
}
