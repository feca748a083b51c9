using Velmora.Engine;

namespace Velmora.Meta;

/// <summary>The name button of the first dialogue: opens the name window, and hides itself in every later dialogue.</summary>
public sealed class EnterPlayerNameBtn : Behaviour
{
    /// <summary>Scene settings.</summary>
    public DialogueController? _dialogueController;
    public EnterPlayerNameWindow? _enterPlayerNameWindow;

    /// <summary>The button's click.</summary>
    public void OnClick() => _enterPlayerNameWindow?.Show();

    // Enabled with the dialogue, whose number is set by then.
    protected override void OnEnable()
    {
        if (_dialogueController != null && _dialogueController.GetDialogueNum() > 0)
            SceneObject.SetActive(false);
    }
}
