using Velmora.Engine;

namespace Velmora.Meta;

/// <summary>A story character's name key (table "Merge") and sprite names by emotion, facing right and mirrored.</summary>
[Serializable]
public sealed class DialogueCharacterConfig
{
    public string LocalizationKey = "";
    public Dictionary<DialogueEmotion, string> EmotionSprites = new();
    public Dictionary<DialogueEmotion, string> MirroredEmotionSprites = new();

    /// <summary>The emotion's sprite, the <see cref="DialogueEmotion.Default"/> one when it has none, null when neither is named.</summary>
    public Sprite? GetSprite(DialogueEmotion emotion) => Pick(EmotionSprites, emotion);

    /// <summary>Like <see cref="GetSprite"/> from the mirrored set.</summary>
    public Sprite? GetMirroredSprite(DialogueEmotion emotion) => Pick(MirroredEmotionSprites, emotion);

    private static Sprite? Pick(Dictionary<DialogueEmotion, string>? sprites, DialogueEmotion emotion)
    {
        if (sprites == null)
            return null;
        if (sprites.TryGetValue(emotion, out var name) && !string.IsNullOrEmpty(name))
            return Sprites.Get(name);
        return sprites.TryGetValue(DialogueEmotion.Default, out name) && !string.IsNullOrEmpty(name) ? Sprites.Get(name) : null;
    }
}
