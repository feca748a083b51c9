using Newtonsoft.Json;
using Velmora.Engine;

namespace Velmora.Meta;

/// <summary>The look of one act in the episode list: its colour pictures, the grey copies of its chapter pictures and its chapter icons (sprite names).</summary>
public sealed class ComicConfig
{
    public string NameKey = "Episode";

    /// <summary>By chapter: the picture shown while that chapter is not yet opened.</summary>
    public List<string> GraySprites = new();

    public string BackSprite = "";

    public string TopColorSprite = "";

    [JsonProperty]
    private List<ComicChapterIcon> _comic = new();

    public int ChaptersCount => _comic?.Count ?? 0;

    /// <summary>The chapter icon at <paramref name="index"/>; null (logged) when the act has no such chapter.</summary>
    public Sprite? GetSprite(int index)
    {
        if (index < 0 || index >= ChaptersCount)
        {
            Log.Error($"Comics: Comic index out of range! index={index} chapters={ChaptersCount}");
            return null;
        }
        return Sprites.Get(_comic[index].Icon);
    }
}
