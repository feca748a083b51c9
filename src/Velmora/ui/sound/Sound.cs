using Newtonsoft.Json;
using Velmora.Engine;

namespace Velmora.Sound;

/// <summary>A sound effect entry: the clip played for a <see cref="SoundType"/>, at its volume.</summary>
[Serializable]
public sealed class Sound
{
    [JsonConverter(typeof(SoundTypeJsonConverter))]
    public SoundType Type;

    [JsonConverter(typeof(AudioClipJsonConverter))]
    public AudioClip? Clip;

    public float Volume = 1f;
}
