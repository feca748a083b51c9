namespace Velmora;

/// <summary>The board item sounds: pick-up, a drop without a merge, and the merge sound by tier index (tier - 1).</summary>
public interface IItemSounds
{
    void PlayPickUp();

    void PlayDropWithoutMerge();

    void PlayMerge(int level);
}
