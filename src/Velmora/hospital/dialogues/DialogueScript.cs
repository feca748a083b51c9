namespace Velmora.Meta;

/// <summary>One dialogue: the room behind it, its music clip and its lines in order.</summary>
[Serializable]
public sealed class DialogueScript
{
    public DialogueBack DialogueBack;
    public DialogueAudio AudioType;
    public List<DialogueStep> DialogueSteps = new();
}
