namespace Velmora.Meta;

/// <summary>The picture of one chapter of an act in the episode list.</summary>
public sealed class ComicChapterIcon
{
    /// <summary>Sprite name.</summary>
    public string Icon = "";
}
