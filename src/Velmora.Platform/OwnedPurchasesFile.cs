using Newtonsoft.Json;
using Velmora.Engine;

namespace Velmora.Platform;

/// <summary>
/// The desktop store's record of owned non-consumables and purchases not yet acknowledged, one JSON file written
/// atomically. A damaged file is logged and kept aside, and the record starts empty.
/// </summary>
public sealed class OwnedPurchasesFile
{
    public const string FileName = "owned.json";
    private const string DamagedSuffix = ".damaged";

    private readonly string _path;

    public OwnedPurchasesFile(string folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        _path = Path.Combine(folder, FileName);
    }

    public string FilePath => _path;

    /// <summary>The stored record; empty when the file is absent, damaged or unreadable.</summary>
    public OwnedPurchases Load()
    {
        if (!File.Exists(_path))
            return new OwnedPurchases();
        try
        {
            var record = JsonConvert.DeserializeObject<OwnedPurchases>(File.ReadAllText(_path));
            if (record != null)
            {
                record.Owned.RemoveAll(string.IsNullOrEmpty);
                record.Unconfirmed.RemoveAll(p => p == null || string.IsNullOrEmpty(p.ProductId));
                return record;
            }
        }
        catch (JsonException e)
        {
            Log.Error($"Store: owned purchases file damaged, kept aside file={_path}", e);
            SetAside();
            return new OwnedPurchases();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Store: owned purchases file unreadable file={_path}", e);
            return new OwnedPurchases();
        }
        Log.Error($"Store: owned purchases file empty, kept aside file={_path}");
        SetAside();
        return new OwnedPurchases();
    }

    /// <summary>Replaces the file with <paramref name="record"/>; a failed write is logged and the old file stays whole.</summary>
    public void Save(OwnedPurchases record)
    {
        ArgumentNullException.ThrowIfNull(record);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            string temp = _path + ".tmp";
            File.WriteAllText(temp, JsonConvert.SerializeObject(record, Formatting.Indented));
            File.Move(temp, _path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Store: owned purchases not written file={_path}", e);
        }
    }

    private void SetAside()
    {
        try
        {
            File.Move(_path, _path + DamagedSuffix, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Store: damaged owned purchases file not moved file={_path}", e);
        }
    }
}
