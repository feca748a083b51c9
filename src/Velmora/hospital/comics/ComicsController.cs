using Velmora.Engine;
using Velmora.Sound;

namespace Velmora.Meta;

/// <summary>
/// Plays the chosen comic in "ComicsScene": the page of <see cref="Act"/> and <see cref="Page"/>, or with show-all every
/// page of the act from that one on, then waits on tap-to-continue. The choice is set before the scene loads and lasts
/// for the run.
/// </summary>
public sealed class ComicsController : ComicsControllerBase
{
    /// <summary>By act: how many pages it has.</summary>
    public List<ComicsChapterInfo> _chaptersInfo = new();

    static ComicsController() => StaticState.Register(() => (Act, Page, ShowAllChapters) = (0, 0, false));

    /// <summary>The act of the comic, from 0 (the intro leaves −1, which plays as act 0 here).</summary>
    public static int Act { get; private set; }

    /// <summary>The page within the act, from 0.</summary>
    public static int Page { get; private set; }

    public static bool ShowAllChapters { get; private set; }

    protected override MusicTheme Theme => MusicTheme.Comics;

    protected override int ClipIndex => Act;

    protected override bool IsShowAll => ShowAllChapters;

    public static void SetActiveComics(int act, int page, bool showAllChapters) => (Act, Page, ShowAllChapters) = (act, page, showAllChapters);

    /// <summary>The act of the intro, so its bubble keys carry act number 0.</summary>
    internal static void SetIntro() => Act = -1;

    /// <summary>Plays the chosen page again from the start.</summary>
    public void ShowAct()
    {
        ReleasePage();
        LoadPage(FirstAddress());
    }

    protected override string FirstAddress()
    {
        if (Act < 0 || Act >= _chaptersInfo.Count)
        {
            Log.Warning($"Comics: act beyond the configuration, act 0 plays act={Act} acts={_chaptersInfo.Count}");
            Act = 0;
        }
        int pages = _chaptersInfo.Count == 0 ? 0 : _chaptersInfo[Act].PagesInAct;
        if (Page < 0 || Page >= pages)
        {
            Log.Warning($"Comics: page beyond the configuration, the act's first plays act={Act} page={Page} pages={pages}");
            Page = 0;
        }
        return ComicPages.Address(Act, Page);
    }

    protected override bool PlayNext()
    {
        if (!ShowAllChapters || Act < 0 || Act >= _chaptersInfo.Count || Page >= _chaptersInfo[Act].PagesInAct - 1)
            return false;
        Page++;
        ReleasePage();
        LoadPage(FirstAddress());
        return true;
    }
}
