namespace Velmora.Meta;

/// <summary>One line of a dialogue: its text key (table "Dialogues"), the speaker, the speaker's face and side.</summary>
[Serializable]
public sealed class DialogueStep
{
    public string Key = "";
    public DialogueCharacter Character;
    public DialogueEmotion Emotion;
    public DialogueSide Side;
}
