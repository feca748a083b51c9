using Velmora.Engine;
using Velmora.Sound;

namespace Velmora.Meta;

/// <summary>Plays the intro comic in "Intro" on the first run; its end always waits on tap-to-continue, and the pause button replays it.</summary>
public sealed class IntroComicsController : ComicsControllerBase
{
    public string _addressableName = "ComicsIntro";

    protected override MusicTheme Theme => MusicTheme.Intro;

    protected override int ClipIndex => 0;

    public void ShowAct()
    {
        ReleasePage();
        LoadPage(_addressableName);
    }

    /// <summary>Destroys the page and gives up its file.</summary>
    public void UnloadAssets()
    {
        if (!ReleasePage())
            Log.Warning($"Comics: Cant UnloadAssets address={_addressableName}");
    }

    protected override string FirstAddress()
    {
        ComicsController.SetIntro();
        return _addressableName;
    }
}
