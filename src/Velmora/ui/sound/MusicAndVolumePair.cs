using Newtonsoft.Json;
using Velmora.Engine;

namespace Velmora.Sound;

/// <summary>A theme's volume and its clips (the first is the theme's own; comics and dialogues pick others by index).</summary>
[Serializable]
public struct MusicAndVolumePair
{
    public float Volume;

    [JsonProperty(ItemConverterType = typeof(AudioClipJsonConverter))]
    public List<AudioClip?> Clips;
}
