using Velmora.Engine;

namespace Velmora.Meta;

/// <summary>Plays the story dialogues of a board; the player comes with the dialogues.</summary>
public sealed class DialogueController : Behaviour
{
    public const string PartKey = "DialoguePart";
    public const int TaskNumInFirstEpisode = 7;

    /// <summary>Raised when a dialogue closes.</summary>
    public event Action? DialogueFinishHandler;

    /// <summary>Raised after each step is shown, with the part and step numbers.</summary>
    public event Action<int, int>? ShowDialogHandler;

    /// <summary>Whether a dialogue is on screen.</summary>
    public bool IsActive => SceneObject.ActiveSelf;

    public void Show(bool lockSkipButton) => Show();

    public void Show() => Log.Info("Dialogue: no dialogue player yet");

    public void ShowReplay(int partNum, string saveKey) => Log.Info($"Dialogue: no dialogue player yet part={partNum} key={saveKey}");

    public int GetPartNum() => 0;

    // Keeps the events referenced until the player raises them.
    private void Raise()
    {
        DialogueFinishHandler?.Invoke();
        ShowDialogHandler?.Invoke(0, 0);
    }
}
