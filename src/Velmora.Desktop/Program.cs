/*
 * Starts the game from the command line and turns the outcome into an exit code. Main parses the
 * options, settles the data directory, opens the log and the preferences inside it, and then runs
 * the game until it ends.
 */
using Velmora.Engine;

namespace Velmora.Desktop;

public static class Program
{
    public const string LogFileName = "velmora.log";
    public const string PreferencesFileName = "preferences.json";

    /// <returns>0 on a normal exit, 1 when the game failed, 2 for a bad command line, 3 when the data directory cannot be used.</returns>
    public static int Main(string[] args)
    {
        if (!DesktopOptions.TryParse(args, out var options, out string error))
        {
            Log.Error($"Desktop: {error}");
            Log.Error($"Desktop: {DesktopOptions.Usage}");
            return 2;
        }
        JsonWarmUp.Start();
        try
        {
            // A directory from the command line wins over the default path. The log and
            // preferences paths are built from the result, so this must come first.
            if (!DataDirectory.TryPrepare(options.DataDir ?? Application.PersistentDataPath, out string dataDir, out string problem))
            {
                Log.Error($"Desktop: the data directory cannot be created or written, choose another with --data-dir dir={dataDir} reason={problem}");
                return 3;
            }
            Application.PersistentDataPath = dataDir;
            Log.OpenFile(Path.Combine(dataDir, LogFileName));
            Preferences.Use(new FilePreferenceStore(Path.Combine(dataDir, PreferencesFileName)));
            Log.Info($"Desktop: start version={Application.Version} dataDir={dataDir} timeOffset={options.TimeOffset} adsFailLoads={options.AdsFailLoads}");
            Ads.AdMediation.FailedLoads = options.AdsFailLoads;
            using var quitSignals = QuitSignals.Register();
            // Declared after quitSignals and so disposed before it: the signal handlers outlive
            // the game that uses them.
            using var game = new VelmoraGame(options, quitSignals);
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
            // Runs after the catch block, so a fatal error is logged before the file is closed.
            Log.CloseFile();
        }
    }
}
