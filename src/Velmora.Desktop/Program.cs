using Velmora.Engine;

namespace Velmora.Desktop;

public static class Program
{
    /// <returns>0 on a normal exit, 1 when the game failed, 2 for a bad command line.</returns>
    public static int Main(string[] args)
    {
        if (!DesktopOptions.TryParse(args, out var options, out string error))
        {
            Log.Error($"Desktop: {error}");
            Log.Error($"Desktop: {DesktopOptions.Usage}");
            return 2;
        }
        if (options.DataDir != null)
            Application.PersistentDataPath = Path.GetFullPath(options.DataDir);
        string dataDir = Application.PersistentDataPath;
        Directory.CreateDirectory(dataDir);
        Log.OpenFile(Path.Combine(dataDir, "velmora.log"));
        Preferences.Use(new FilePreferenceStore(Path.Combine(dataDir, "preferences.json")));
        Log.Info($"Desktop: start version={Application.Version} dataDir={dataDir} timeOffset={options.TimeOffset}");
        try
        {
            using var game = new VelmoraGame(options);
            game.Run();
            return game.ExitCode;
        }
        catch (Exception e)
        {
            Log.Error("Desktop: the game stopped on an error", e);
            return 1;
        }
        finally
        {
            Log.CloseFile();
        }
    }
}
