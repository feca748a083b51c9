using Velmora.Engine;

namespace Velmora;

/// <summary>Plays the item sounds straight from the audio library: "ItemPickUp", "ItemDropWithoutMerge", "Merge_1" … "Merge_12".</summary>
public sealed class ItemSounds : IItemSounds
{
    public const int MergeSoundCount = 12;

    public void PlayPickUp() => Audio.PlayOneShot(Audio.GetClip("ItemPickUp"));

    public void PlayDropWithoutMerge() => Audio.PlayOneShot(Audio.GetClip("ItemDropWithoutMerge"));

    /// <summary>Past the last merge sound, the last one plays.</summary>
    public void PlayMerge(int level) =>
        Audio.PlayOneShot(Audio.GetClip("Merge_" + (Math.Clamp(level, 0, MergeSoundCount - 1) + 1)));
}
