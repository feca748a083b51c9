using System.Collections;
using Velmora.Engine;
using Velmora.Sound;

namespace Velmora.Meta;

/// <summary>
/// What the comics scene and the intro share: it loads a page and fits the comic camera to it, plays the scene's music,
/// waits at a page's end before showing tap-to-continue, and runs the pause button (pause, resume, replay a finished page).
/// A page that fails to load leaves tap-to-continue shown at once, so the player is never stuck.
/// </summary>
public abstract class ComicsControllerBase : Behaviour, IComicsController
{
    public const int PlayingSprite = 0;
    public const int PausedSprite = 1;
    public const int FinishedSprite = 2;

    [Inject(Optional = true)] public MusicController? _musicController;

    public Button? _pauseButton;
    public SceneObject? _tapToContinueObject;
    public ComicsCamera? _comicsCamera;
    public ComicsSceneSettings _settings = new();

    /// <summary>The scene's canvas, which holds the bubbles' texts under its buttons.</summary>
    public SceneObject? _bubbleCanvas;

    protected Comics? _activeComics;
    private Image? _pauseBtnImage;
    private bool _isPaused;
    private bool _isFinished;
    private AssetHandle<string>? _handle;
    private Action? _pauseClick;

    public Comics? ActiveComics => _activeComics;

    public bool IsPaused => _isPaused;

    public bool IsFinished => _isFinished;

    /// <summary>The index of the pause sprite on show: <see cref="PlayingSprite"/>, <see cref="PausedSprite"/> or <see cref="FinishedSprite"/>.</summary>
    public int PauseSpriteIndex { get; private set; }

    protected abstract MusicTheme Theme { get; }

    protected abstract int ClipIndex { get; }

    /// <summary>True when every page of the act plays one after the other (a finished last page still pauses).</summary>
    protected virtual bool IsShowAll => false;

    public void AnimationEnd(Comics comics)
    {
        ArgumentNullException.ThrowIfNull(comics);
        Log.Info($"Comics: AnimationEnd {comics.SceneObject.Name}");
        if (PlayNext())
            return;
        StartRoutine(Finish(markFinished: !IsShowAll));
    }

    public void StopMusic() => _musicController?.StopMusic(Theme);

    /// <summary>Pause and resume; on a finished page, plays it again from its beginning.</summary>
    public void PauseClick()
    {
        var page = _activeComics is { IsDestroyed: false } active ? active : SceneManager.ActiveScene.FindComponent<Comics>(includeInactive: false);
        if (page == null)
            return;
        if (!_isFinished || IsShowAll)
        {
            _isPaused = !_isPaused;
            if (page.Animator != null)
                page.Animator.Speed = _isPaused ? 0f : 1f;
        }
        else
        {
            _isPaused = false;
            _isFinished = false;
            _tapToContinueObject?.SetActive(false);
            page.Animator?.Play(Comics.FULL_ANIMATION_NAME, 0f);
            if (page.Animator != null)
                page.Animator.Speed = 1f;
        }
        SetPauseSprite(_isPaused ? PausedSprite : PlayingSprite);
    }

    /// <summary>Loads the next page of a show-all run in place of the one that ended; false when there is none.</summary>
    protected virtual bool PlayNext() => false;

    /// <summary>The address of the page the scene opens with.</summary>
    protected abstract string FirstAddress();

    protected override void Start()
    {
        if (_pauseButton != null)
        {
            _pauseClick = PauseClick;
            _pauseButton.OnClick.AddListener(_pauseClick);
            _pauseBtnImage = _pauseButton.GetComponent<Image>();
        }
        SetPauseSprite(PlayingSprite);
        LoadPage(FirstAddress());
        _musicController?.PlayMusic(Theme, true, _musicController.Container.GetClip(Theme, ClipIndex));
    }

    protected override void OnDestroy()
    {
        if (_pauseButton != null && _pauseClick != null)
            _pauseButton.OnClick.RemoveListener(_pauseClick);
        StopMusic();
        ReleasePage();
    }

    protected void LoadPage(string address)
    {
        var page = ComicPages.Load(address, out _handle);
        if (page == null)
        {
            Log.Warning($"Comics: no page to show, tap-to-continue shown address={address}");
            _tapToContinueObject?.SetActive(true);
            return;
        }
        var camera = _comicsCamera?.GetComponent<Camera>();
        _activeComics = Velmora.ComicsScenePage.Create(page, address, _bubbleCanvas ?? SceneObject, camera, _settings);
        _activeComics.Controller = this;
        _comicsCamera?.SetBounds(_activeComics.PlayZone);
        Log.Info($"Comics: page shown address={address}");
    }

    /// <summary>Destroys the page on show and gives up its file; false when there was none.</summary>
    protected bool ReleasePage()
    {
        bool had = _activeComics != null || _handle != null;
        if (_activeComics is { IsDestroyed: false })
            Destroy(_activeComics.SceneObject);
        _activeComics = null;
        _handle?.Release();
        _handle = null;
        return had;
    }

    private IEnumerator Finish(bool markFinished)
    {
        yield return new WaitForSecondsRealtime(_settings.TapToContinueDelaySeconds);
        _tapToContinueObject?.SetActive(true);
        if (!markFinished)
            yield break;
        _isPaused = true;
        _isFinished = true;
        SetPauseSprite(FinishedSprite);
    }

    private void SetPauseSprite(int index)
    {
        PauseSpriteIndex = index;
        string? sprite = _settings.PauseSprite(index);
        if (_pauseBtnImage != null && sprite != null)
            _pauseBtnImage.Sprite = Sprites.Get(sprite);
    }
}
