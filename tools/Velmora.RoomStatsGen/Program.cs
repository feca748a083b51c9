/*
 * Refreshes the room configuration JSON from one CSV per room type in a single read, update and
 * write pass. Main loads the whole list, passes each entry's parsed CSV to that entry's settings,
 * then writes the list back over the same file. The repository root comes from the first argument
 * or, without one, from FindRepoRoot.
 */
using Newtonsoft.Json;
using Velmora.Engine;
using Velmora.Meta;

namespace Velmora.RoomStatsGen;

/// <summary>
/// The designer action for every room type: reads data/design/RoomStats.csv and writes each type's statistics into
/// data/config/RoomConfigList.json, keeping the fields designers fill by hand.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string root = args.Length > 0 ? args[0] : FindRepoRoot();
        string configPath = Path.Combine(root, "data", "config", RoomConfigList.Address + ".json");
        var settings = JsonSettings.CreateRecordSettings();
        settings.Formatting = Formatting.Indented;
        var list = JsonConvert.DeserializeObject<RoomConfigList>(File.ReadAllText(configPath), settings)
            ?? throw new InvalidDataException("Empty room configuration list: " + configPath);

        int missing = 0;
        // Subscribed before the loop so that warnings logged during the updates count; one is
        // enough for exit code 1, though the JSON is still written.
        Log.OnLine += (level, _) => missing += level == LogLevel.Warning ? 1 : 0;
        foreach (var config in list.roomConfigs)
        {
            string csvPath = Path.Combine(root, "data", config.RoomSettings.CsvFile);
            config.RoomSettings.UpdateStatsFromCsv(RoomStatsCsvReader.ReadFromCsv(File.ReadAllText(csvPath)));
        }

        File.WriteAllText(configPath, JsonConvert.SerializeObject(list, settings) + "\n");
        Console.WriteLine($"RoomStatsGen: wrote {list.roomConfigs.Count} room types to {configPath}");
        return missing == 0 ? 0 : 1;
    }

    /// <summary>
    /// GetDirectoryName returns null above the drive root, which ends the climb and leads to the
    /// exception.
    /// </summary>
    private static string FindRepoRoot()
    {
        string? dir = AppContext.BaseDirectory;
        while (dir != null && !File.Exists(Path.Combine(dir, "Velmora.sln")))
            dir = Path.GetDirectoryName(dir);
        return dir ?? throw new InvalidOperationException("Velmora.sln not found above " + AppContext.BaseDirectory);
    }
}
