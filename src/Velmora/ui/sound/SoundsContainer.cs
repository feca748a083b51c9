using System.Runtime.Serialization;
using Newtonsoft.Json;
using Velmora.Engine;

namespace Velmora.Sound;

/// <summary>Configuration asset: the sound effects by type, and the merge sounds one per result tier, lowest first.</summary>
public sealed class SoundsContainer
{
    public const string Address = "SoundsContainer";

    [JsonProperty]
    public List<Sound> Sounds { get; set; } = new();

    [JsonProperty(ItemConverterType = typeof(AudioClipJsonConverter))]
    public List<AudioClip?> MergeSounds { get; set; } = new();

    [JsonProperty]
    public float MergeVolume { get; set; } = 1f;

    // Null lists or entries in the file become empty lists and skipped entries, so playing never faults.
    [OnDeserialized]
    private void OnDeserialized(StreamingContext context)
    {
        Sounds ??= new List<Sound>();
        MergeSounds ??= new List<AudioClip?>();
        int removed = Sounds.RemoveAll(static s => s == null);
        if (removed > 0)
            Log.Warning($"Sound: empty entries skipped file={Address}.json key=Sounds count={removed}");
    }
}
