using System.Diagnostics;
using System.Reflection;

namespace Velmora.Engine;

/// <summary>
/// Facts about the running application and its lifecycle. The host sets the paths at start-up and
/// raises the lifecycle events; the desktop maps window focus to pause and a close request to pause(true) then quit.
/// A <see cref="StaticState"/> reset puts every settable value back to its default and drops the event handlers.
/// </summary>
public static class Application
{
    private const int DefaultTargetFrameRate = 60;

#if DEBUG
    private const bool DefaultIsDevelopmentBuild = true;
#else
    private const bool DefaultIsDevelopmentBuild = false;
#endif

    private static readonly RuntimePlatform _defaultPlatform =
        OperatingSystem.IsWindows() ? RuntimePlatform.WindowsDesktop
        : OperatingSystem.IsMacOS() ? RuntimePlatform.MacDesktop
        : RuntimePlatform.LinuxDesktop;

    private static readonly string _defaultVersion =
        (Assembly.GetEntryAssembly()?.GetName().Version ?? new Version(0, 1, 0)).ToString(3);

    private static string? _persistentDataPath;
    private static string? _dataPath;

    static Application() => StaticState.Register(Reset);

    /// <summary>Raised with true when the application is paused (deactivated, minimised, closing) and false on resume.</summary>
    public static event Action<bool>? OnPause;

    /// <summary>Raised with the new focus state.</summary>
    public static event Action<bool>? OnFocus;

    /// <summary>Raised once when the application quits, after the pause.</summary>
    public static event Action? OnQuit;

    /// <summary>Raised for every link the game asks to open (after the scheme check); the host opens it.</summary>
    public static event Action<string>? OnOpenUrl;

    /// <summary>Raised by <see cref="Quit"/>; the desktop host closes its window on it (which then raises <see cref="OnQuit"/>).</summary>
    public static event Action? OnQuitRequested;

    /// <summary>
    /// The per-user directory for saves, preferences and logs: the --data-dir option when given,
    /// else $XDG_DATA_HOME/Velmora (~/.local/share/Velmora).
    /// </summary>
    public static string PersistentDataPath
    {
        get => _persistentDataPath ??= DefaultPersistentDataPath();
        set => _persistentDataPath = value;
    }

    /// <summary>The directory of the designer data (config, localization, sprites, sounds, fonts).</summary>
    public static string DataPath
    {
        get => _dataPath ??= FindDataPath();
        set => _dataPath = value;
    }

    public static RuntimePlatform Platform { get; set; } = _defaultPlatform;

    /// <summary>True in development builds (debug configuration); turns on developer-only objects.</summary>
    public static bool IsDevelopmentBuild { get; set; } = DefaultIsDevelopmentBuild;

    /// <summary>The game's version text, from the entry assembly.</summary>
    public static string Version { get; set; } = _defaultVersion;

    /// <summary>Frames per second the host aims for; the engine's step stays fixed at 60.</summary>
    public static int TargetFrameRate { get; set; } = DefaultTargetFrameRate;

    /// <summary>True while the application is paused.</summary>
    public static bool IsPaused { get; private set; }

    /// <summary>True when running inside an editor tool rather than the game; the desktop game and tests are not.</summary>
    public static bool IsEditor { get; set; }

    /// <summary>False while tools inspect objects outside a running game; the game and tests play.</summary>
    public static bool IsPlaying { get; set; } = true;

    /// <summary>A random identifier made on first use and kept in the preferences.</summary>
    public static string DeviceId
    {
        get
        {
            const string key = "DeviceUniqueId";
            string id = Preferences.GetString(key);
            if (id.Length == 0)
            {
                id = Guid.NewGuid().ToString("N");
                Preferences.SetString(key, id);
            }
            return id;
        }
    }

    /// <summary>Asks the host to open <paramref name="url"/>; only absolute http and https links are passed on.</summary>
    /// <returns>False when the link was refused.</returns>
    public static bool OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"Application: link refused url={url}");
            return false;
        }
        Log.Info($"Application: open link url={uri.AbsoluteUri}");
        OnOpenUrl?.Invoke(uri.AbsoluteUri);
        return true;
    }

    /// <summary>Raises <see cref="OnPause"/> when the state changes.</summary>
    public static void RaisePause(bool paused)
    {
        if (IsPaused == paused)
            return;
        IsPaused = paused;
        OnPause?.Invoke(paused);
    }

    public static void RaiseFocus(bool focused) => OnFocus?.Invoke(focused);

    /// <summary>Pauses (so everything that saves on pause saves), then raises <see cref="OnQuit"/>.</summary>
    public static void RaiseQuit()
    {
        RaisePause(true);
        OnQuit?.Invoke();
    }

    /// <summary>Asks the host to close the application at its next opportunity.</summary>
    public static void Quit()
    {
        Log.Info("Application: quit requested");
        OnQuitRequested?.Invoke();
    }

    private static string DefaultPersistentDataPath()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string root = string.IsNullOrEmpty(xdg)
            ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share")
            : xdg;
        return Path.Combine(root, "Velmora");
    }

    // The data folder is copied beside the binaries; from a source checkout it is found by walking up.
    private static string FindDataPath()
    {
        string? dir = AppContext.BaseDirectory;
        while (dir != null)
        {
            string candidate = Path.Combine(dir, "data");
            if (Directory.Exists(Path.Combine(candidate, "config")))
                return candidate;
            dir = Path.GetDirectoryName(dir);
        }
        return Path.Combine(AppContext.BaseDirectory, "data");
    }

    // Paths go back to their lazy defaults, so the next reader finds the directories again.
    private static void Reset()
    {
        _persistentDataPath = null;
        _dataPath = null;
        Platform = _defaultPlatform;
        IsDevelopmentBuild = DefaultIsDevelopmentBuild;
        Version = _defaultVersion;
        TargetFrameRate = DefaultTargetFrameRate;
        OnPause = null;
        OnFocus = null;
        OnQuit = null;
        OnOpenUrl = null;
        OnQuitRequested = null;
        IsPaused = false;
        IsEditor = false;
        IsPlaying = true;
    }
}
