using Velmora.Engine;
using Velmora.Meta;

namespace Velmora;

/// <summary>
/// Ends the first run of a new save, once: it clears <see cref="GameSave.IsFirstRun"/>, opens the main board and has
/// the record written before the board's first frame, so a later launch never takes the start balances again. A save
/// migrated from an older version never counts as a first run.
/// </summary>
/// <remarks>
/// It acts when it starts rather than when it wakes: the bank reads the flag when it starts, and a scene built
/// together with the project context starts its objects in the same frame, the bank first.
/// </remarks>
public sealed class FirstRunController : Behaviour
{
    /// <summary>Preference integer, not 0 for a save that came from an older version.</summary>
    public const string Key = "IsNotFirstRun";

    [Inject] private WindowsController _windowsController = null!;
    [Inject(Optional = true)] private DialogueController? _dialogueController;

    /// <summary>Scene setting: the scene's save registry, which writes the record.</summary>
    public GlobalSaver GlobalSaver { get; set; } = null!;

    // Start: after the bank and the board, which the scene made before this object, have loaded.
    protected override void Start()
    {
        var save = Saver.Save;
        bool wasFirstRun = save.IsFirstRun;
        save.IsFirstRun = false;
        if (!wasFirstRun)
            return;
        if (Preferences.GetInt(Key) == 0)
            PlayFirstDialogue();
        WriteSave();
    }

    // Without a dialogue player the first run goes on as the end of the dialogue does.
    private void PlayFirstDialogue()
    {
        if (_dialogueController == null)
        {
            OnDialogueFinish();
            return;
        }
        _dialogueController.DialogueFinishHandler += OnDialogueFinish;
        _dialogueController.Show(true);
    }

    private void OnDialogueFinish()
    {
        if (_dialogueController != null)
            _dialogueController.DialogueFinishHandler -= OnDialogueFinish;
        _windowsController.OpenMerge();
    }

    protected override void OnDestroy()
    {
        if (_dialogueController != null)
            _dialogueController.DialogueFinishHandler -= OnDialogueFinish;
    }

    private void WriteSave()
    {
        GlobalSaver.Save();
        Log.Info("FirstRun: first run ended, record written");
    }
}
