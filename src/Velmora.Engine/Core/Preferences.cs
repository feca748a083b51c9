namespace Velmora.Engine;

/// <summary>
/// The key-value preference store: ints, floats and strings by key. Values live in memory and reach the backing store
/// on <see cref="Save"/> (called by the game's save, and by the host on pause and quit), one write for all changes since
/// the last one; after every change as well only when <see cref="AutoSave"/> is on. A write the store cannot make (full
/// disk, no permission) never throws: the values stay in memory, the failure is reported once through
/// <see cref="OnWriteFailed"/>, and every later write tries again.
/// </summary>
public static class Preferences
{
    private static IPreferenceStore _store = new MemoryPreferenceStore();
    private static Dictionary<string, PreferenceValue> _values = new();
    private static bool _isWriteFailing;
    private static bool _hasUnsavedChanges;
    private static int _failedWrites;

    static Preferences() => StaticState.Register(Reset);

    /// <summary>
    /// Raised with the store's error when a write fails after the last one succeeded (or after <see cref="Use"/>);
    /// the failures that follow raise nothing until a write succeeds again.
    /// </summary>
    public static event Action<Exception>? OnWriteFailed;

    /// <summary>Raised when a write succeeds after failed ones.</summary>
    public static event Action? OnWriteRecovered;

    /// <summary>When true, every change is written through to the store at once; off by default and after <see cref="Use"/>.</summary>
    public static bool AutoSave { get; set; }

    /// <summary>The backing store in use.</summary>
    public static IPreferenceStore Store => _store;

    /// <summary>What the store found when <see cref="Use"/> loaded it.</summary>
    public static PreferenceLoadReport LoadReport => _store.LoadReport;

    /// <summary>True from a failed write until a write succeeds.</summary>
    public static bool IsWriteFailing => _isWriteFailing;

    /// <summary>True from a change (or a failed write) until a write succeeds.</summary>
    public static bool HasUnsavedChanges => _hasUnsavedChanges;

    /// <summary>Switches to <paramref name="store"/> and loads its values, dropping the ones in memory.</summary>
    public static void Use(IPreferenceStore store)
    {
        _store = store ?? throw new ArgumentNullException(nameof(store));
        _values = store.Load();
        AutoSave = false;
        _hasUnsavedChanges = false;
        _isWriteFailing = false;
        _failedWrites = 0;
    }

    public static bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>The int under <paramref name="key"/>; <paramref name="defaultValue"/> when absent or stored with another type.</summary>
    public static int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Int ? (int)v.Int : defaultValue;

    /// <summary>The float under <paramref name="key"/>; <paramref name="defaultValue"/> when absent or stored with another type.</summary>
    public static float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Float ? (float)v.Float : defaultValue;

    /// <summary>The string under <paramref name="key"/>; <paramref name="defaultValue"/> when absent or stored with another type.</summary>
    public static string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.String ? v.Text ?? defaultValue : defaultValue;

    public static void SetInt(string key, int value) => Set(key, PreferenceValue.FromInt(value));

    public static void SetFloat(string key, float value) => Set(key, PreferenceValue.FromFloat(value));

    public static void SetString(string key, string value) =>
        Set(key, PreferenceValue.FromString(value ?? throw new ArgumentNullException(nameof(value))));

    public static void DeleteKey(string key)
    {
        if (_values.Remove(key))
            Changed();
    }

    public static void DeleteAll()
    {
        _values.Clear();
        Changed();
    }

    /// <summary>
    /// Writes the values to the backing store when something changed since the last write; a failed write is reported,
    /// not thrown, and the values stay in memory for the next one.
    /// </summary>
    public static void Save()
    {
        if (!_hasUnsavedChanges)
            return;
        try
        {
            _store.Store(_values);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _failedWrites++;
            if (_isWriteFailing)
                return;
            _isWriteFailing = true;
            Log.Error($"Preferences: write failed, what was stored before stays and the next write retries store={_store.GetType().Name}", e);
            OnWriteFailed?.Invoke(e);
            return;
        }
        _hasUnsavedChanges = false;
        if (!_isWriteFailing)
            return;
        Log.Info($"Preferences: write succeeded again failedWrites={_failedWrites}");
        _isWriteFailing = false;
        _failedWrites = 0;
        OnWriteRecovered?.Invoke();
    }

    private static void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // While writes fail, an unchanged value still counts as a change: the store is behind the values in memory.
        if (_values.TryGetValue(key, out var old) && old == value && !_isWriteFailing)
            return;
        _values[key] = value;
        Changed();
    }

    private static void Reset()
    {
        OnWriteFailed = null;
        OnWriteRecovered = null;
        Use(new MemoryPreferenceStore());
    }

    private static void Changed()
    {
        _hasUnsavedChanges = true;
        if (AutoSave)
            Save();
    }
}
