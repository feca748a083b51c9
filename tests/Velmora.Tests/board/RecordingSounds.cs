/*
 * Keeps item sound requests as text in the order of the calls; a merge of level 3 becomes
 * "Merge3".
 */
using Velmora.Merge;

namespace Velmora.Tests.Board;

/// <summary>Records the item sounds asked for.</summary>
internal sealed class RecordingSounds : IItemSounds
{
    public List<string> Played { get; } = new();

    public void PlayPickUp() => Played.Add("PickUp");

    public void PlayDropWithoutMerge() => Played.Add("Drop");

    public void PlayMerge(int level) => Played.Add("Merge" + level);
}
