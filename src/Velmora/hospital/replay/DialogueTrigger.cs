using Velmora.Engine;

namespace Velmora.Meta;

/// <summary>Runs its actions once, when step <see cref="_stepNum"/> of dialogue <see cref="_dialogueNum"/> is shown; a later dialogue shown first retires it unfired.</summary>
public sealed class DialogueTrigger : Behaviour
{
    /// <summary>Scene setting: a note for designers on what the trigger is for.</summary>
    public string _description = string.Empty;

    public int _dialogueNum;
    public int _stepNum;

    /// <summary>Scene setting: the actions to run.</summary>
    public UIEvent _actions = new();

    /// <summary>Scene setting: the dialogue player whose steps are watched.</summary>
    public DialogueController? _dialogueController;

    private bool _isSubscribed;

    /// <summary>False once it has fired or its dialogue has passed.</summary>
    public bool IsWaiting => _isSubscribed;

    /// <summary>Stops watching and turns the trigger off.</summary>
    public void Disable()
    {
        Unsubscribe();
        Enabled = false;
    }

    protected override void Awake()
    {
        if (_dialogueController == null)
        {
            Log.Warning($"Dialogue trigger: no dialogue player dialogue={_dialogueNum} step={_stepNum} trigger={SceneObject.Name}");
            return;
        }
        _dialogueController.ShowDialogHandler += ShowDialogHandler;
        _isSubscribed = true;
    }

    protected override void OnDestroy() => Unsubscribe();

    private void ShowDialogHandler(int dialogueNum, int stepNum)
    {
        if (_dialogueNum < dialogueNum)
        {
            Disable();
            return;
        }
        if (dialogueNum != _dialogueNum || stepNum != _stepNum)
            return;
        Disable();
        _actions.Invoke();
    }

    private void Unsubscribe()
    {
        if (!_isSubscribed)
            return;
        _isSubscribed = false;
        if (_dialogueController != null)
            _dialogueController.ShowDialogHandler -= ShowDialogHandler;
    }
}
