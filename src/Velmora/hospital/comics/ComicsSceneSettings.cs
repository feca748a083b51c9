using Velmora.Engine;

namespace Velmora.Meta;

/// <summary>Designer data of the comic scenes: the pages of each act, the intro's page, the pause sprites, the wait before tap-to-continue and the bubbles' look.</summary>
public sealed class ComicsSceneSettings
{
    public const string Address = "ComicsSceneSettings";

    /// <summary>By act: how many pages it has.</summary>
    public List<ComicsChapterInfo> ChaptersInfo = new();

    public string IntroAddress = "ComicsIntro";

    /// <summary>The pause button's sprite names: 0 playing, 1 paused, 2 finished.</summary>
    public List<string> PauseSprites = new();

    /// <summary>Real seconds from a page's end to tap-to-continue.</summary>
    public float TapToContinueDelaySeconds = 1f;

    /// <summary>Drawn under every bubble's text.</summary>
    public string BubbleSprite = "ui/white";

    /// <summary>Bubble text sizes in page pixels; the text shrinks down to the smaller one to fit.</summary>
    public float BubbleFontSize = 44f;

    public float BubbleMinFontSize = 24f;

    /// <summary>Page pixels between a bubble's edge and its text.</summary>
    public float BubblePadding = 20f;

    public static ComicsSceneSettings Load()
    {
        var settings = Assets.LoadConfigOrDefaults<ComicsSceneSettings>(Address);
        settings.ChaptersInfo ??= new List<ComicsChapterInfo>();
        settings.PauseSprites ??= new List<string>();
        return settings;
    }

    /// <summary>The pause sprite of <paramref name="index"/>; null when it is not configured.</summary>
    public string? PauseSprite(int index) => index >= 0 && index < PauseSprites.Count ? PauseSprites[index] : null;
}
