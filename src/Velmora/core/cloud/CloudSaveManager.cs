using System.Globalization;
using System.Text;
using Velmora.Engine;
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// The gateway to the one cloud slot of the games service: load, write, read and delete. Requests queue and run one
/// after another, each with its own <see cref="CloudOperation"/>, so a read asked while a write is pending reads what
/// that write stored. The slot holds the "Save" text as UTF-8.
/// </summary>
public static class CloudSaveManager
{
    public const string SaveName = "save_0";
    public const string DescriptionPrefix = "Saved game at ";

    // The head runs; the rest wait in order.
    private static readonly List<CloudOperation> _queue = new();
    private static bool _isRunning;

    static CloudSaveManager() => StaticState.Register(Reset);

    /// <summary>Raised when a load has made the cloud record the held one.</summary>
    public static event Action? OnSaveLoaded;

    /// <summary>Raised when a load or a read could not produce a record: the slot failed to open or read, or was empty.</summary>
    public static event Action? OnSaveLoadedError;

    /// <summary>Raised with the text a read found.</summary>
    public static event Action<string>? OnDataRead;

    /// <summary>The device time at which this launch began; the played time written is counted from it.</summary>
    public static DateTime SesionStartTime { get; set; }

    /// <summary>Requests not yet finished, the running one included.</summary>
    public static int PendingCount => _queue.Count;

    /// <summary>Reads the slot and makes its record the held one (<see cref="Saver.TryLoadSaveFromData"/>).</summary>
    public static CloudOperation LoadCloudSave()
    {
        Log.Info("Try load cloud save");
        return Enqueue(new CloudOperation(CloudOperationType.Load, null));
    }

    /// <summary>Writes <paramref name="saveData"/> to the slot; a write still waiting takes the newer text instead of queueing another.</summary>
    /// <returns>The write, or null when cloud saving is off.</returns>
    public static CloudOperation? WriteSaveToCloud(string saveData)
    {
        ArgumentNullException.ThrowIfNull(saveData);
        if (!Saver.IsUseCloudSave())
        {
            Log.Info("Cloud save is disable, cant write save");
            return null;
        }
        Log.Info("Try write cloud save");
        if (_queue.Count > 1 && _queue[^1].Type == CloudOperationType.Write)
        {
            _queue[^1].Data = saveData;
            return _queue[^1];
        }
        return Enqueue(new CloudOperation(CloudOperationType.Write, saveData));
    }

    /// <summary>Reads the slot's text without holding it; raises <see cref="OnDataRead"/> or <see cref="OnSaveLoadedError"/>.</summary>
    public static CloudOperation ReadCloudSave()
    {
        Log.Info("Try read cloud save");
        return Enqueue(new CloudOperation(CloudOperationType.ReadData, null));
    }

    public static CloudOperation DeleteCloudSave()
    {
        Log.Info("Try delete cloud save");
        return Enqueue(new CloudOperation(CloudOperationType.Delete, null));
    }

    private static ISavedGames SavedGames => GamesService.Service.SavedGames;

    private static CloudOperation Enqueue(CloudOperation operation)
    {
        _queue.Add(operation);
        StartNext();
        return operation;
    }

    private static void StartNext()
    {
        if (_isRunning || _queue.Count == 0)
            return;
        _isRunning = true;
        var operation = _queue[0];
        Call(operation, () => SavedGames.OpenWithAutomaticConflictResolution(SaveName, (status, game) => SlotOpenedHandler(operation, status, game)));
    }

    private static void SlotOpenedHandler(CloudOperation operation, SavedGameStatus status, SavedGameMetadata? game)
    {
        if (status != SavedGameStatus.Success || game == null)
        {
            if (operation.Type == CloudOperationType.Delete)
                Log.Error($"Failed to delete saved game: {status}");
            else
                Log.Error($"Catn open save game status={status} operation={operation.Type}");
            Finish(operation, false, null);
            return;
        }
        switch (operation.Type)
        {
            case CloudOperationType.Load:
            case CloudOperationType.ReadData:
                Call(operation, () => SavedGames.ReadBinaryData(game, (readStatus, bytes) => DataReadHandler(operation, readStatus, bytes)));
                break;
            case CloudOperationType.Write:
                Call(operation, () => Commit(operation, game));
                break;
            case CloudOperationType.Delete:
                Call(operation, () =>
                {
                    SavedGames.Delete(game);
                    Log.Info("Save was deleted");
                    Finish(operation, true, null);
                });
                break;
        }
    }

    private static void Commit(CloudOperation operation, SavedGameMetadata game)
    {
        var now = Time.Clock.Now;
        var update = new SavedGameUpdate(PlayedTime(now), DescriptionPrefix + now.ToString("G", CultureInfo.CurrentCulture));
        byte[] bytes = Encoding.UTF8.GetBytes(operation.Data ?? string.Empty);
        SavedGames.CommitUpdate(game, update, bytes, (status, _) =>
        {
            if (status == SavedGameStatus.Success)
                Log.Info("Successfully saved!");
            else
                Log.Error($"Cant write save! status={status}");
            Finish(operation, status == SavedGameStatus.Success, null);
        });
    }

    private static void DataReadHandler(CloudOperation operation, SavedGameStatus status, byte[]? bytes)
    {
        if (status != SavedGameStatus.Success)
        {
            Log.Error($"Cant read data status={status} operation={operation.Type}");
            Finish(operation, false, null);
            return;
        }
        if (bytes == null || bytes.Length == 0)
        {
            Log.Info($"CloudSave: slot empty operation={operation.Type}");
            Finish(operation, false, null);
            return;
        }
        string text = Encoding.UTF8.GetString(bytes);
        bool isRead = operation.Type != CloudOperationType.Load || Saver.TryLoadSaveFromData(text);
        Finish(operation, isRead, text);
    }

    // A launch without a start time (or a clock set back) writes no played time rather than a false one.
    private static TimeSpan PlayedTime(DateTime now) =>
        SesionStartTime == default || SesionStartTime > now ? TimeSpan.Zero : now - SesionStartTime;

    // A service that throws ends the request like a failed one, so the queue never stalls.
    private static void Call(CloudOperation operation, Action request)
    {
        try
        {
            request();
        }
        catch (Exception e)
        {
            Log.Error($"CloudSave: request to the games service failed operation={operation.Type}", e);
            Finish(operation, false, null);
        }
    }

    private static void Finish(CloudOperation operation, bool isSuccess, string? data)
    {
        if (operation.IsDone || _queue.Count == 0 || !ReferenceEquals(_queue[0], operation))
            return;
        _queue.RemoveAt(0);
        _isRunning = false;
        try
        {
            operation.Complete(isSuccess, data);
            RaiseEvents(operation);
        }
        finally
        {
            StartNext();
        }
    }

    private static void RaiseEvents(CloudOperation operation)
    {
        switch (operation.Type)
        {
            case CloudOperationType.Load when operation.IsSuccess:
                OnSaveLoaded?.Invoke();
                break;
            case CloudOperationType.ReadData when operation.IsSuccess:
                OnDataRead?.Invoke(operation.Data!);
                break;
            case CloudOperationType.Load:
            case CloudOperationType.ReadData:
                OnSaveLoadedError?.Invoke();
                break;
        }
    }

    private static void Reset()
    {
        _queue.Clear();
        _isRunning = false;
        OnSaveLoaded = null;
        OnSaveLoadedError = null;
        OnDataRead = null;
        SesionStartTime = default;
    }
}
