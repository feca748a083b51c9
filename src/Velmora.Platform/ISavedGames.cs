namespace Velmora.Platform;

/// <summary>
/// The games service's saved games: named slots of bytes with metadata. Every callback arrives later on the engine's
/// main thread, never inside the call; a request while signed out ends with <see cref="SavedGameStatus.AuthenticationError"/>.
/// </summary>
public interface ISavedGames
{
    /// <summary>
    /// Opens the slot <paramref name="filename"/> (made empty when absent), reading from the cache or the network;
    /// conflicting versions are resolved by <see cref="SavedGameConflictRule"/> before the callback.
    /// </summary>
    void OpenWithAutomaticConflictResolution(string filename, Action<SavedGameStatus, SavedGameMetadata?> callback);

    /// <summary>The bytes of an opened slot; empty for a slot never written.</summary>
    void ReadBinaryData(SavedGameMetadata game, Action<SavedGameStatus, byte[]?> callback);

    /// <summary>Replaces the bytes and metadata of an opened slot; the callback gets the slot's new metadata.</summary>
    void CommitUpdate(SavedGameMetadata game, SavedGameUpdate update, byte[] data, Action<SavedGameStatus, SavedGameMetadata?> callback);

    /// <summary>Deletes an opened slot; the result is only logged.</summary>
    void Delete(SavedGameMetadata game);
}
