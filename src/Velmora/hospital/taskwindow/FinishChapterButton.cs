using Velmora.Engine;

namespace Velmora.Meta.Tasks;

/// <summary>
/// The one handler of the finish-chapter button: it hides the button at once (so a second click finds nothing),
/// raises the player level, loads the new chapter's tasks, then shows the comic of the chapter just finished.
/// </summary>
public sealed class FinishChapterButton : Behaviour
{
    [Inject] private PlayerProgress _playerProgress = null!;
    [Inject(Optional = true)] private ComicsWindow? _comicsWindow;

    /// <summary>Scene setting: the story tasks of the board whose chapter ends.</summary>
    public MainTaskManager? _mainTaskManager;

    public void OnClick()
    {
        if (!SceneObject.ActiveInHierarchy)
            return;
        int act = _playerProgress.Act;
        int chapter = _playerProgress.ChapterAtAct;
        SceneObject.SetActive(false);
        _playerProgress.UpLevel();
        _mainTaskManager?.NextChapterClick();
        ShowComics(act, chapter);
    }

    // The comic of the act and chapter (both from 0); it runs after the level rose, so the save its scene load writes holds the new level.
    private void ShowComics(int act, int chapter)
    {
        if (_comicsWindow == null)
        {
            Log.Warning($"FinishChapter: no comics in the scene, the comic is skipped act={act} chapter={chapter} level={_playerProgress.Level}");
            return;
        }
        _comicsWindow.ShowComics(act, chapter);
    }
}
