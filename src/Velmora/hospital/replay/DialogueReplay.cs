using Velmora.Engine;

namespace Velmora.Meta;

/// <summary>Replays the dialogue of a tapped replay entry: entry n (from 1) is the dialogue that story task n of its board played.</summary>
public sealed class DialogueReplay : Behaviour
{
    public const string defaultSaveKey = FieldSaveKey.DefaultSaveKey;

    /// <summary>The scene's dialogue player, which handles board keys it does not know; none in a scene without dialogues.</summary>
    [Inject(Optional = true)] public DialogueController? _dialogueController;

    private bool _isSubscribed;

    protected override void OnEnable()
    {
        if (_isSubscribed)
            return;
        _isSubscribed = true;
        DialogueElement.OnReplayClick += ReplayClickHandler;
    }

    protected override void OnDestroy()
    {
        if (_isSubscribed)
            DialogueElement.OnReplayClick -= ReplayClickHandler;
    }

    private void ReplayClickHandler(int dialogueIndex, string saveKey)
    {
        if (_dialogueController == null)
        {
            Log.Warning($"Replay: no dialogue player in the scene dialogue={dialogueIndex + 1} key={saveKey}");
            return;
        }
        _dialogueController.ShowReplay(dialogueIndex + 1, saveKey);
    }
}
