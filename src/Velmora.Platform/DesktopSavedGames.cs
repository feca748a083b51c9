/*
 * Stores versioned save slots as JSON files behind an open, read or write, close style of
 * interface. A caller opens a slot first and passes the metadata it gets to ReadBinaryData,
 * CommitUpdate or Delete; _opened remembers which instances are valid. Each request is posted to
 * the main thread, checked by Guard or GuardOpened, and run through Run, which turns file errors
 * into a status. Commit compares versions to detect a stale opening and writes a conflict file,
 * which Open later settles.
 */
using Newtonsoft.Json;
using Velmora.Engine;

namespace Velmora.Platform;

/// <summary>
/// Desktop stand-in for the saved games: each known slot is one JSON file in the folder, written atomically. A commit
/// from an older version than the slot's is kept beside it as a conflict, which the next opening resolves by
/// <see cref="SavedGameConflictRule"/>. Only the slot names below map to files; any other name is refused.
/// </summary>
public sealed class DesktopSavedGames : ISavedGames
{
    /// <summary>
    /// Suffixes go before the extension, giving save_0.conflict.json and save_0.corrupt.json.
    /// </summary>
    private const string ConflictSuffix = ".conflict";
    private const string UnreadableSuffix = ".corrupt";

    // Names come from callers; only these reach the file system, so no name can steer a path.
    private static readonly IReadOnlyDictionary<string, string> _slotFiles = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["save_0"] = "save_0",
    };

    private readonly string _folder;
    private readonly Func<bool> _isSignedIn;
    /// <summary>
    /// Compared by reference: metadata with equal values that did not come from an opening is
    /// refused. The instance returned by a commit is not added here either.
    /// </summary>
    private readonly HashSet<SavedGameMetadata> _opened = new(ReferenceEqualityComparer.Instance);

    public DesktopSavedGames(string folder, Func<bool> isSignedIn)
    {
        _folder = folder ?? throw new ArgumentNullException(nameof(folder));
        _isSignedIn = isSignedIn ?? throw new ArgumentNullException(nameof(isSignedIn));
    }

    public void OpenWithAutomaticConflictResolution(string filename, Action<SavedGameStatus, SavedGameMetadata?> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        MainThread.Post(() =>
        {
            SavedGameMetadata? game = null;
            // Checked inside the posted work, so the sign-in state at that moment counts, not the
            // one at the call.
            var status = Guard(filename, out string stem);
            if (status == SavedGameStatus.Success)
                status = Run(stem, () => game = Open(filename, stem));
            // Stays null when the check or the file access failed, so a failed opening leaves no
            // usable handle.
            if (game != null)
                _opened.Add(game);
            callback(status, game);
        });
    }

    public void ReadBinaryData(SavedGameMetadata game, Action<SavedGameStatus, byte[]?> callback)
    {
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(callback);
        MainThread.Post(() =>
        {
            byte[]? data = null;
            var status = GuardOpened(game, out string stem);
            // A slot without a file yields an empty array and Success; null data goes with a
            // failed status.
            if (status == SavedGameStatus.Success)
                status = Run(stem, () => data = Read(stem)?.Bytes() ?? Array.Empty<byte>());
            callback(status, data);
        });
    }

    public void CommitUpdate(SavedGameMetadata game, SavedGameUpdate update, byte[] data, Action<SavedGameStatus, SavedGameMetadata?> callback)
    {
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(update);
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(callback);
        // The work runs later, so the copy keeps the caller free to reuse its buffer meanwhile.
        byte[] copy = (byte[])data.Clone();
        MainThread.Post(() =>
        {
            SavedGameMetadata? committed = null;
            var status = GuardOpened(game, out string stem);
            if (status == SavedGameStatus.Success)
            {
                // An opening serves one commit; a later write opens again and so sees the newest version.
                _opened.Remove(game);
                // The handle is already spent here, so after a failed write the caller must open
                // the slot again before retrying.
                status = Run(stem, () => committed = Commit(game, stem, update, copy));
            }
            callback(status, committed);
        });
    }

    public void Delete(SavedGameMetadata game)
    {
        ArgumentNullException.ThrowIfNull(game);
        MainThread.Post(() =>
        {
            // There is no callback, so a refused or failed deletion is not reported to the caller.
            if (GuardOpened(game, out string stem) != SavedGameStatus.Success)
                return;
            _opened.Remove(game);
            Run(stem, () =>
            {
                File.Delete(PathOf(stem));
                // Left behind, the conflict would be weighed against an empty slot at the next
                // opening and could bring the deleted game back.
                File.Delete(PathOf(stem + ConflictSuffix));
                Log.Info($"SavedGames: slot deleted slot={game.Filename}");
            });
        });
    }

    private SavedGameMetadata Open(string filename, string stem)
    {
        // A missing slot opens as version 0 with no data; nothing is written until a commit.
        var slot = Read(stem) ?? new SlotFile();
        var conflict = Read(stem + ConflictSuffix);
        if (conflict == null)
            return slot.Metadata(filename);
        bool keepsUnmerged = SavedGameConflictRule.KeepsUnmerged(slot.Metadata(filename), conflict.Metadata(filename));
        if (keepsUnmerged)
        {
            // The result must be newer than both sides: slot version 5 and conflict version 4 give
            // 6, so a handle still open on 5 is recognised as stale when it commits.
            conflict.Version = Math.Max(slot.Version, conflict.Version) + 1;
            Write(stem, conflict);
            slot = conflict;
        }
        // Deleted only after the winner is written; if the write fails, the conflict remains for
        // the next opening. When the slot itself wins, this simply discards the conflict.
        File.Delete(PathOf(stem + ConflictSuffix));
        Log.Info($"SavedGames: conflict resolved slot={filename} kept={(keepsUnmerged ? "unmerged" : "original")} playedSeconds={TimeSpan.FromTicks(slot.PlayedTimeTicks).TotalSeconds:0}");
        return slot.Metadata(filename);
    }

    private SavedGameMetadata Commit(SavedGameMetadata game, string stem, SavedGameUpdate update, byte[] data)
    {
        // A missing or unreadable file counts as version 0, the same version Open gives such a
        // slot.
        long current = Read(stem)?.Version ?? 0;
        var file = new SlotFile
        {
            Version = game.Version + 1,
            PlayedTimeTicks = update.PlayedTime.Ticks,
            Description = update.Description ?? string.Empty,
            LastModifiedUtc = Time.Clock.UtcNow,
            Data = Convert.ToBase64String(data),
        };
        // Opened at 3 while the slot is now at 5, the commit becomes a conflict of version 4 and
        // the slot stays untouched. The caller still gets Success. There is one conflict file per
        // slot, so a later stale commit replaces an earlier one.
        if (current != game.Version)
        {
            Log.Warning($"SavedGames: commit from an older version kept as a conflict slot={game.Filename} opened={game.Version} current={current}");
            Write(stem + ConflictSuffix, file);
        }
        else
        {
            Write(stem, file);
        }
        return file.Metadata(game.Filename);
    }

    private SavedGameStatus Guard(string filename, out string stem)
    {
        stem = string.Empty;
        // Sign-in is tested before the name, so a signed-out caller gets AuthenticationError even
        // for an unknown slot. The stem is usable only on Success.
        if (!_isSignedIn())
            return SavedGameStatus.AuthenticationError;
        if (filename != null && _slotFiles.TryGetValue(filename, out var known))
        {
            stem = known;
            return SavedGameStatus.Success;
        }
        Log.Warning($"SavedGames: unknown slot name refused length={filename?.Length ?? 0}");
        return SavedGameStatus.BadInputError;
    }

    private SavedGameStatus GuardOpened(SavedGameMetadata game, out string stem)
    {
        var status = Guard(game.Filename, out stem);
        if (status == SavedGameStatus.Success && !_opened.Contains(game))
        {
            Log.Warning($"SavedGames: request on a slot that is not open slot={game.Filename}");
            return SavedGameStatus.BadInputError;
        }
        return status;
    }

    /// <summary>
    /// Only file and access errors become InternalError; other exceptions pass through. The stem
    /// serves the log line alone.
    /// </summary>
    private SavedGameStatus Run(string stem, Action action)
    {
        try
        {
            action();
            return SavedGameStatus.Success;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"SavedGames: file access failed slot={stem} folder={_folder}", e);
            return SavedGameStatus.InternalError;
        }
    }

    // An unreadable slot is kept aside, so the next commit does not erase the only copy.
    private SlotFile? Read(string stem)
    {
        string path = PathOf(stem);
        if (!File.Exists(path))
            return null;
        try
        {
            var file = JsonConvert.DeserializeObject<SlotFile>(File.ReadAllText(path));
            if (file != null)
            {
                // Bad base64 counts as an unreadable file, found here rather than at a read.
                _ = file.Bytes();
                return file;
            }
        }
        catch (Exception e) when (e is JsonException or FormatException)
        {
            Log.Error($"SavedGames: slot file unreadable, kept aside file={path}", e);
        }
        // Also reached without an exception, when the file deserialises to null. The move replaces
        // an earlier kept-aside copy, and afterwards the slot reads as missing.
        File.Move(path, PathOf(stem + UnreadableSuffix), overwrite: true);
        return null;
    }

    private void Write(string stem, SlotFile file)
    {
        Directory.CreateDirectory(_folder);
        string path = PathOf(stem);
        // Writing beside the target and then moving over it means an interrupted write leaves the
        // previous slot whole. A leftover temporary file is never read, and the next write of that
        // slot overwrites it.
        string temp = path + ".tmp";
        File.WriteAllText(temp, JsonConvert.SerializeObject(file));
        File.Move(temp, path, overwrite: true);
    }

    private string PathOf(string stem) => Path.Combine(_folder, stem + ".json");

    /// <summary>
    /// The field names are the keys of the saved JSON, so renaming one makes existing saves lose
    /// that value on loading.
    /// </summary>
    private sealed class SlotFile
    {
        public long Version;
        public long PlayedTimeTicks;
        public string Description = string.Empty;
        public DateTime LastModifiedUtc;
        public string Data = string.Empty;

        /// <summary>
        /// Data can be null when the JSON says so, which counts as no data. Text that is not base64
        /// throws FormatException, which Read relies on to spot a damaged file.
        /// </summary>
        public byte[] Bytes() => Convert.FromBase64String(Data ?? string.Empty);

        public SavedGameMetadata Metadata(string filename) =>
            new(filename, TimeSpan.FromTicks(PlayedTimeTicks), Description, LastModifiedUtc, Version);
    }
}
