/*
 * Stands in for both the games service and its saved-games part, so tests can script answers and
 * inspect requests without files or a network. Authenticate, opening, reading and committing go
 * through Answer, which records the request and then either runs its answer or queues it while
 * IsHolding is set. Install makes a new instance the game's current service, so no state carries
 * over from an earlier fake.
 */
using System.Text;
using Velmora.Platform;

namespace Velmora.Tests.Core.Cloud;

/// <summary>
/// A games service that answers at once (or, when holding, only on <see cref="Release"/>), keeps one slot in memory and
/// records every commit as text.
/// </summary>
internal sealed class FakeGamesService : IGamesService, ISavedGames
{
    private readonly List<Action> _held = new();
    private long _version;

    public bool IsSignedIn { get; set; } = true;

    public string PlayerDisplayName { get; set; } = "Ann";

    public string PlayerId { get; set; } = "p1";

    public ISavedGames SavedGames => this;

    public SignInStatus SignInResult { get; set; } = SignInStatus.Success;

    /// <summary>
    /// Delays the answers and not the recording: a held request is already listed in Requests.
    /// </summary>
    public bool IsHolding { get; set; }

    public SavedGameStatus OpenStatus { get; set; } = SavedGameStatus.Success;

    /// <summary>
    /// Thrown straight from the open call, before the request is recorded and without using the
    /// callback.
    /// </summary>
    public Exception? OpenError { get; set; }

    public byte[] Slot { get; set; } = Array.Empty<byte>();

    public List<string> Commits { get; } = new();

    public List<string> Requests { get; } = new();

    /// <summary>Installs a new fake as the game's games service.</summary>
    public static FakeGamesService Install()
    {
        var fake = new FakeGamesService();
        GamesService.Service = fake;
        return fake;
    }

    /// <summary>Answers the held requests in the order they were made, and those their answers make.</summary>
    public void Release()
    {
        // Cleared first, so a request made inside an answer runs at once instead of joining the
        // queue.
        IsHolding = false;
        while (_held.Count > 0)
        {
            var next = _held[0];
            _held.RemoveAt(0);
            next();
        }
    }

    public void Authenticate(bool isInteractive, Action<SignInStatus> callback) =>
        Answer(isInteractive ? "SignIn:interactive" : "SignIn:silent", () => callback(SignInResult));

    public void OpenWithAutomaticConflictResolution(string filename, Action<SavedGameStatus, SavedGameMetadata?> callback)
    {
        if (OpenError != null)
            throw OpenError;
        // The status and version are read when the answer runs, so an opening held behind a commit
        // reports the version that commit produced.
        Answer("Open:" + filename, () => callback(OpenStatus,
            OpenStatus == SavedGameStatus.Success ? new SavedGameMetadata(filename, TimeSpan.Zero, "", default, _version) : null));
    }

    public void ReadBinaryData(SavedGameMetadata game, Action<SavedGameStatus, byte[]?> callback) =>
        Answer("Read", () => callback(SavedGameStatus.Success, Slot));

    /// <summary>
    /// The slot, version and commit list change when the answer runs, so a held commit leaves all
    /// three untouched until Release. The callback gets back the metadata it was given, still with
    /// the old version.
    /// </summary>
    public void CommitUpdate(SavedGameMetadata game, SavedGameUpdate update, byte[] data, Action<SavedGameStatus, SavedGameMetadata?> callback) =>
        Answer("Commit", () =>
        {
            Slot = data;
            _version++;
            Commits.Add(Encoding.UTF8.GetString(data));
            callback(SavedGameStatus.Success, game);
        });

    /// <summary>
    /// Takes effect at once even while holding, and leaves the version as it is.
    /// </summary>
    public void Delete(SavedGameMetadata game)
    {
        Requests.Add("Delete");
        Slot = Array.Empty<byte>();
    }

    private void Answer(string request, Action answer)
    {
        Requests.Add(request);
        if (IsHolding)
            _held.Add(answer);
        else
            answer();
    }
}
