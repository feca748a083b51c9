using System.Runtime.Serialization;
using Newtonsoft.Json;
using Orvale.EnumedArray;
using Velmora.Engine;

namespace Velmora.Sound;

/// <summary>Configuration asset: every theme's volume and clips, and the board theme's volume under the hospital screen.</summary>
public sealed class MusicContainer
{
    public const string Address = "MusicContainer";

    [EnumedBy(typeof(MusicTheme))]
    [JsonProperty]
    private EnumedArray<MusicAndVolumePair, MusicTheme> _music = EnumedArray<MusicAndVolumePair, MusicTheme>.Create();

    /// <summary>The board theme's volume while the hospital screen shows.</summary>
    [JsonProperty]
    public float MergeVolumeWhenMeta { get; set; } = 0.2f;

    /// <summary>The theme's clip at <paramref name="index"/>, its last clip past the end, its first below 0; null for a theme without clips.</summary>
    public AudioClip? GetClip(MusicTheme theme, int index)
    {
        var clips = Entry(theme).Clips;
        if (clips == null || clips.Count == 0)
            return null;
        return clips[Math.Clamp(index, 0, clips.Count - 1)];
    }

    public float GetVolume(MusicTheme theme) => Entry(theme).Volume;

    /// <summary>Replaces the theme's entry (scene builders and tests).</summary>
    public void SetMusic(MusicTheme theme, MusicAndVolumePair pair) => _music.SetValue(theme, pair);

    [OnDeserialized]
    private void OnDeserialized(StreamingContext context)
    {
        if (_music != null)
            return;
        Log.Warning($"Sound: no music table, every theme silent file={Address}.json key=_music");
        _music = EnumedArray<MusicAndVolumePair, MusicTheme>.Create();
    }

    // A theme outside the table (a stale asset) is a theme without clips at volume 0.
    private MusicAndVolumePair Entry(MusicTheme theme)
    {
        int index = (int)theme;
        return index >= 0 && index < _music.Length ? _music.GetValue(index) : default;
    }
}
