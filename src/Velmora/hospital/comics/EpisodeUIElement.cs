using Velmora.Engine;
using Velmora.Localization;

namespace Velmora.Meta;

/// <summary>One act in the episode list: locked, in progress with its opened chapters, or open with a play button that replays the whole act.</summary>
public sealed class EpisodeUIElement : Behaviour
{
    public const string NAME_KEY = "ui_Act_Name_";

    public Image? _frame;
    public Image? _textField;
    public Button? _playButton;
    public SceneObject? _field;
    public SceneObject? _lock;
    public Text? _episodeNameText;

    /// <summary>By <see cref="EpisodeState"/>: the frame's and the text field's sprite names.</summary>
    public List<string> _frameSprites = new();
    public List<string> _frameTexts = new();

    /// <summary>By chapter: the grey picture over a chapter not yet opened.</summary>
    public List<Image> _grayImages = new();
    public Image? _topColorImage;
    public Image? _backColorImage;

    private ComicsWindow? _comicsWindow;
    private ComicConfig? _config;
    private int _act;
    private Action? _playClick;

    public EpisodeState State { get; private set; }

    public Button? PlayButton => _playButton;

    /// <summary>Takes the act's pictures; grey pictures beyond the configured ones are hidden.</summary>
    public void Init(ComicsWindow comicsWindow, ComicConfig config, int act)
    {
        ArgumentNullException.ThrowIfNull(comicsWindow);
        ArgumentNullException.ThrowIfNull(config);
        (_comicsWindow, _config, _act) = (comicsWindow, config, act);
        if (_topColorImage != null)
            _topColorImage.Sprite = Sprites.Get(config.TopColorSprite);
        if (_backColorImage != null)
            _backColorImage.Sprite = Sprites.Get(config.BackSprite);
        var grays = config.GraySprites ?? new List<string>();
        for (int i = 0; i < _grayImages.Count; i++)
        {
            bool configured = i < grays.Count;
            _grayImages[i].SceneObject.SetActive(configured);
            if (configured)
                _grayImages[i].Sprite = Sprites.Get(grays[i]);
        }
        if (_playButton != null && _playClick == null)
        {
            _playClick = PlayClickHandler;
            _playButton.OnClick.AddListener(_playClick);
        }
    }

    /// <summary>Shows the act in <paramref name="state"/>; an act with every chapter opened shows as open.</summary>
    public void Show(EpisodeState state, int act, int openedChapter)
    {
        int chapters = _config?.ChaptersCount ?? 0;
        if (openedChapter == chapters)
            state = EpisodeState.Open;
        State = state;
        _act = act;
        SetSprite(_frame, _frameSprites, state);
        SetSprite(_textField, _frameTexts, state);
        if (_episodeNameText != null)
        {
            string title = Localizator.GetText(NAME_KEY + (act + 1));
            _episodeNameText.Value = state == EpisodeState.Open ? title : $"{title} {openedChapter}/{chapters}";
        }
        int greyFrom = state switch
        {
            EpisodeState.Close => 0,
            EpisodeState.Open => int.MaxValue,
            _ => openedChapter,
        };
        int configured = _config?.GraySprites?.Count ?? 0;
        for (int i = 0; i < _grayImages.Count; i++)
            _grayImages[i].SceneObject.SetActive(i < configured && i >= greyFrom);
        _playButton?.SceneObject.SetActive(state == EpisodeState.Open);
        _lock?.SetActive(state == EpisodeState.Close);
        _field?.SetActive(state != EpisodeState.Close);
    }

    protected override void OnDestroy()
    {
        if (_playButton != null && _playClick != null)
            _playButton.OnClick.RemoveListener(_playClick);
    }

    private void PlayClickHandler() => _comicsWindow?.PlayComics(_act);

    private static void SetSprite(Image? image, List<string> sprites, EpisodeState state)
    {
        int index = (int)state;
        if (image != null && index < sprites.Count)
            image.Sprite = Sprites.Get(sprites[index]);
    }
}
