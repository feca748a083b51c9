using System.Diagnostics.CodeAnalysis;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Velmora.Engine;

/// <summary>
/// Designer data by address from <see cref="Application.DataPath"/>. Config addresses name a JSON asset under
/// data/config without its extension ("EnergyConfig", "board/AllItemsConfig"); other addresses are paths under
/// data/ with their extension ("rooms.csv", "localization/en.csv"). Addresses use '/' and never leave the data folder.
/// Main thread only.
/// </summary>
public static class Assets
{
    private const string ConfigFolder = "config";
    private const string ConfigExtension = ".json";

    private static readonly JsonSerializerSettings _configSettings = CreateConfigSettings();
    private static readonly JsonSerializer _configSerializer = JsonSerializer.Create(_configSettings);
    private static readonly JsonLoadSettings _treeSettings = new() { LineInfoHandling = LineInfoHandling.Load };
    // Parsed files outlive resets (every test host reads the same shipped files); a changed size or write time reparses.
    // Each load still gets its own object (a copy of the first one read from the tree), so callers may change what they get.
    private static readonly Dictionary<string, ParsedFile> _parsed = new();
    private static readonly Dictionary<(Type, string), object> _configs = new();
    private static readonly Dictionary<(Type, string), Loaded> _loaded = new();
    private static readonly Dictionary<Type, Func<string, object>> _loaders = new();

    static Assets() => StaticState.Register(Reset);

    /// <summary>
    /// The config asset at <paramref name="address"/>, read once and cached per address and type (every caller
    /// shares the instance). Fields are matched by their declared names; members the class lacks are ignored with
    /// one warning per file; fields the file lacks keep their defaults.
    /// </summary>
    /// <exception cref="AssetException">The file is missing or unreadable (also logged as an error with file, line and key):
    /// configs are required, so there is no silent default.</exception>
    public static T LoadConfig<T>(string address) where T : class
    {
        var key = (typeof(T), address);
        if (_configs.TryGetValue(key, out var cached))
            return (T)cached;
        var config = ReadConfig<T>(address);
        _configs.Add(key, config);
        return config;
    }

    /// <summary>Like <see cref="LoadConfig{T}"/>, but a missing or broken file answers false (after the error line) so the caller can fall back.</summary>
    public static bool TryLoadConfig<T>(string address, [NotNullWhen(true)] out T? config) where T : class
    {
        try
        {
            config = LoadConfig<T>(address);
            return true;
        }
        catch (AssetException)
        {
            config = null;
            return false;
        }
    }

    /// <summary>
    /// The game's way to read a config: <see cref="LoadConfig{T}"/>, or a new <typeparamref name="T"/> with its defaults
    /// when the file is missing or broken. That error line names the file; the defaults are cached like a read config,
    /// so it is logged once per address and type.
    /// </summary>
    public static T LoadConfigOrDefaults<T>(string address) where T : class, new()
    {
        var key = (typeof(T), address);
        if (_configs.TryGetValue(key, out var cached))
            return (T)cached;
        if (TryLoadConfig<T>(address, out var config))
            return config;
        var defaults = new T();
        _configs.Add(key, defaults);
        return defaults;
    }

    /// <summary>The text of the config file at <paramref name="address"/>, for configs read by a reader of their own; read on every call.</summary>
    /// <exception cref="AssetException">The file is missing or the address leaves the data folder (also logged).</exception>
    public static string LoadConfigText(string address) => LoadText(ConfigFileOf(address));

    /// <summary>
    /// The parsed JSON of the config file at <paramref name="address"/>, for configs read by a reader of their own; null
    /// when the file holds no value. Parsed once per process while the file is unchanged and shared by every caller, so
    /// it is only read, never changed.
    /// </summary>
    /// <exception cref="AssetException">The file is missing or the address leaves the data folder (also logged).</exception>
    /// <exception cref="JsonReaderException">The file is not JSON.</exception>
    public static JToken? LoadConfigTree(string address)
    {
        string file = ConfigFileOf(address);
        string path = PathOf(file);
        if (!File.Exists(path))
            throw Fail(file, "file missing");
        return Tree(path);
    }

    /// <summary>
    /// The parsed JSON of the data file at <paramref name="path"/> (a table the game found under <see cref="Application.DataPath"/>);
    /// null when it holds no value. Parsed once per process while the file is unchanged and shared, so it is only read, never changed.
    /// </summary>
    /// <exception cref="IOException">The file cannot be read.</exception>
    /// <exception cref="JsonReaderException">The file is not JSON.</exception>
    public static JToken? LoadJsonTree(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        return Tree(Path.GetFullPath(path));
    }

    /// <summary>
    /// What <paramref name="read"/> makes of the parsed config at <paramref name="address"/> (see <see cref="LoadConfigTree"/>),
    /// kept from the second call on while the file is unchanged: later calls get a copy of that result, and the log lines
    /// its read wrote are written again, so each caller gets what a read of its own would give. For readers
    /// that depend on nothing but the tree.
    /// </summary>
    /// <exception cref="AssetException">The file is missing or the address leaves the data folder (also logged).</exception>
    /// <exception cref="JsonReaderException">The file is not JSON.</exception>
    public static T ReadConfigTree<T>(string address, Func<JToken?, T> read) where T : class
    {
        ArgumentNullException.ThrowIfNull(read);
        var tree = LoadConfigTree(address);
        var parsed = _parsed[Path.GetFullPath(PathOf(ConfigFileOf(address)))];
        if (parsed.Derived.TryGetValue(typeof(T), out var derived))
        {
            foreach (var (level, message) in derived.Lines)
                Log.Write(level, message);
            return DeepCopy.Copy((T)derived.Result);
        }
        if (parsed.SeenOnce.Add(typeof(T)))
            return read(tree);
        var lines = new List<(LogLevel, string)>();
        void Collect(LogLevel level, string message) => lines.Add((level, message));
        T result;
        Log.OnLine += Collect;
        try
        {
            result = read(tree);
        }
        finally
        {
            Log.OnLine -= Collect;
        }
        parsed.Derived[typeof(T)] = new DerivedConfig(DeepCopy.Copy(result), lines.ToArray());
        return result;
    }

    /// <summary>Drops the config files parsed so far (kept across resets), so the next loads parse them again as at a cold start.</summary>
    public static void ForgetParsedConfigs() => _parsed.Clear();

    /// <summary>The whole text of the file at <paramref name="address"/> (UTF-8), read on every call.</summary>
    /// <exception cref="AssetException">The file is missing (also logged).</exception>
    public static string LoadText(string address)
    {
        string path = PathOf(address);
        if (!File.Exists(path))
            throw Fail(address, "file missing");
        return File.ReadAllText(path);
    }

    /// <summary>The full path of <paramref name="address"/> under the data folder, for loaders of sprites, sounds and fonts.</summary>
    /// <exception cref="AssetException">The address is empty, rooted or climbs out of the data folder.</exception>
    public static string PathOf(string address)
    {
        if (string.IsNullOrEmpty(address) || address.Contains('\\') || Path.IsPathRooted(address)
            || address.Split('/').Any(s => s.Length == 0 || s == "." || s == ".."))
            throw Fail(address ?? "", "address outside the data folder");
        return Path.Combine(Application.DataPath, address.Replace('/', Path.DirectorySeparatorChar));
    }

    /// <summary>Config addresses under data/config/<paramref name="folder"/> ("" for all), subfolders included, sorted.</summary>
    public static IReadOnlyList<string> ListConfigAddresses(string folder = "")
    {
        var files = ListAddresses(folder.Length == 0 ? ConfigFolder : $"{ConfigFolder}/{folder}");
        var addresses = new List<string>();
        foreach (var file in files)
            if (file.EndsWith(ConfigExtension, StringComparison.Ordinal))
                addresses.Add(file[(ConfigFolder.Length + 1)..^ConfigExtension.Length]);
        return addresses;
    }

    /// <summary>Addresses of the files under data/<paramref name="folder"/>, subfolders included, sorted; empty when the folder is missing.</summary>
    public static IReadOnlyList<string> ListAddresses(string folder)
    {
        string root = PathOf(folder);
        if (!Directory.Exists(root))
            return Array.Empty<string>();
        var addresses = new List<string>();
        foreach (var file in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories))
            addresses.Add(folder + "/" + Path.GetRelativePath(root, file).Replace(Path.DirectorySeparatorChar, '/'));
        addresses.Sort(StringComparer.Ordinal);
        return addresses;
    }

    /// <summary>Sets how assets of type <typeparamref name="T"/> are loaded by <see cref="LoadAsync{T}"/> (sprites, sounds: the desktop registers them).</summary>
    public static void RegisterLoader<T>(Func<string, T> load) where T : class
    {
        ArgumentNullException.ThrowIfNull(load);
        _loaders[typeof(T)] = load;
    }

    /// <summary>
    /// Loads an asset the game asks for by address at run time (comics, room skins, views) and returns a claim on it.
    /// Strings load with <see cref="LoadText"/>, types with a registered loader through it, other types as a config
    /// asset read afresh (not the <see cref="LoadConfig{T}"/> cache). Loads of the same address and type share one asset.
    /// </summary>
    /// <remarks>
    /// Data comes from the local disk, so the load runs at once: the handle is done on return and awaiting it continues
    /// synchronously. A failed load gives a handle whose task is faulted with the <see cref="AssetException"/>.
    /// </remarks>
    public static AssetHandle<T> LoadAsync<T>(string address) where T : class
    {
        var key = (typeof(T), address);
        if (!_loaded.TryGetValue(key, out var loaded))
        {
            T asset;
            try
            {
                asset = Load<T>(address);
            }
            catch (Exception e)
            {
                if (e is not AssetException)
                    Log.Error($"Assets: load failed address={address} type={typeof(T).Name}", e);
                return new AssetHandle<T>(address, Task.FromException<T>(e), null);
            }
            loaded = new Loaded(asset, Task.FromResult(asset));
            _loaded.Add(key, loaded);
        }
        loaded.Claims++;
        return new AssetHandle<T>(address, (Task<T>)loaded.Task, Release);
    }

    /// <summary>Number of assets loaded with <see cref="LoadAsync{T}"/> that still have an unreleased handle.</summary>
    public static int LoadedCount => _loaded.Count;

    private static void Release<T>(AssetHandle<T> handle) where T : class
    {
        var key = (typeof(T), handle.Address);
        if (!_loaded.TryGetValue(key, out var loaded) || !ReferenceEquals(loaded.Task, handle.Task))
            return;
        if (--loaded.Claims > 0)
            return;
        _loaded.Remove(key);
        (loaded.Asset as IDisposable)?.Dispose();
    }

    private static T Load<T>(string address) where T : class
    {
        if (_loaders.TryGetValue(typeof(T), out var loader))
            return (T)loader(address);
        if (typeof(T) == typeof(string))
            return (T)(object)LoadText(address);
        return ReadConfig<T>(address);
    }

    private static T ReadConfig<T>(string address) where T : class
    {
        string file = ConfigFileOf(address);
        string path = PathOf(file);
        var info = new FileInfo(path);
        if (!info.Exists)
            throw Fail(file, "config missing");

        var unknown = new List<string>();
        T? config;
        try
        {
            var tree = Tree(info);
            var parsed = _parsed[info.FullName];
            if (parsed.Read.TryGetValue(typeof(T), out var read))
            {
                // A copy of the object the file was read into before: the same fields, at a fraction of the cost.
                unknown.AddRange(read.Unknown);
                config = read.Config == null ? null : DeepCopy.Copy((T)read.Config);
            }
            else
            {
                using (ConfigContractResolver.Collect(unknown))
                    config = tree == null ? null : _configSerializer.Deserialize<T>(new JTokenReader(tree));
                // A file read once (a cold start) is not copied; one read again is kept for the reads after.
                if (!parsed.SeenOnce.Add(typeof(T)))
                    parsed.Read[typeof(T)] = new ReadConfigObject(config == null ? null : DeepCopy.Copy(config), unknown.ToArray());
            }
        }
        catch (JsonException e)
        {
            var (line, position, key) = Where(e);
            Log.Error($"Assets: config unreadable file={file} line={line} position={position} key={key} error={e.Message}");
            throw new AssetException(file, $"config unreadable line={line} key={key}", e);
        }
        if (config == null)
            throw Fail(file, "config empty");
        if (unknown.Count > 0)
            Log.Warning($"Assets: unknown members ignored file={file} members={string.Join(",", unknown)}");
        return config;
    }

    // Null for a file with no JSON value in it.
    private static JToken? Tree(string path) => Tree(new FileInfo(path));

    private static JToken? Tree(FileInfo info)
    {
        string path = info.FullName;
        if (_parsed.TryGetValue(path, out var parsed) && parsed.Length == info.Length && parsed.WrittenUtc == info.LastWriteTimeUtc)
            return parsed.Tree;
        string text = File.ReadAllText(path);
        JToken? tree = null;
        if (!string.IsNullOrWhiteSpace(text))
        {
            using var reader = new JsonTextReader(new StringReader(text))
            {
                DateParseHandling = _configSettings.DateParseHandling,
                FloatParseHandling = _configSettings.FloatParseHandling,
                Culture = _configSettings.Culture,
            };
            tree = JToken.ReadFrom(reader, _treeSettings);
            while (reader.Read())
                if (reader.TokenType != JsonToken.Comment)
                    throw new JsonReaderException(
                        $"Additional text found in JSON after the value. Path '{reader.Path}', line {reader.LineNumber}, position {reader.LinePosition}.",
                        reader.Path, reader.LineNumber, reader.LinePosition, null);
            if (tree.Type == JTokenType.Null)
                tree = null;
        }
        _parsed[path] = new ParsedFile(tree, info.Length, info.LastWriteTimeUtc);
        return tree;
    }

    private static string ConfigFileOf(string address) => $"{ConfigFolder}/{address}{ConfigExtension}";

    private static (int Line, int Position, string Key) Where(JsonException e) => e switch
    {
        JsonReaderException r => (r.LineNumber, r.LinePosition, r.Path ?? ""),
        JsonSerializationException s => (s.LineNumber, s.LinePosition, s.Path ?? ""),
        _ => (0, 0, ""),
    };

    private static AssetException Fail(string file, string message)
    {
        Log.Error($"Assets: {message} file={file}");
        return new AssetException(file, message);
    }

    private static JsonSerializerSettings CreateConfigSettings()
    {
        var settings = JsonSettings.CreateRecordSettings();
        settings.ContractResolver = new ConfigContractResolver();
        return settings;
    }

    private static void Reset()
    {
        _configs.Clear();
        _loaded.Clear();
        _loaders.Clear();
    }

    private sealed record ParsedFile(JToken? Tree, long Length, DateTime WrittenUtc)
    {
        /// <summary>Untouched copies of the objects the file was read into, by type, with the members it had that the type lacks.</summary>
        public Dictionary<Type, ReadConfigObject> Read { get; } = new();

        /// <summary>Types read from the tree once so far (by either way); the second read keeps a copy.</summary>
        public HashSet<Type> SeenOnce { get; } = new();

        /// <summary>Untouched copies of what readers of their own made of the tree, by result type, with the lines they logged.</summary>
        public Dictionary<Type, DerivedConfig> Derived { get; } = new();
    }

    private sealed record ReadConfigObject(object? Config, string[] Unknown);

    private sealed record DerivedConfig(object Result, (LogLevel Level, string Message)[] Lines);

    private sealed class Loaded(object asset, Task task)
    {
        public object Asset { get; } = asset;
        public Task Task { get; } = task;
        public int Claims { get; set; }
    }
}
