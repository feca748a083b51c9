using System.Collections;
using Velmora.Engine;

namespace Velmora.Meta;

/// <summary>
/// The episode list: one entry per act (locked, in progress or open), shown each time the panel is enabled and scrolled
/// to the player's act. It also starts comics: a finished chapter's page, or a whole open act.
/// </summary>
public sealed class ComicsWindow : Behaviour
{
    [Inject] private SceneLoader _sceneLoader = null!;
    [Inject] private PlayerProgress _playerProgress = null!;
    [Inject] private ComicsContainer _comicsContainer = null!;
    [Inject] private Instantiator _instantiator = null!;

    /// <summary>Holds the entries.</summary>
    public RectTransform? _parent;
    public EpisodeUIElement? _template;
    public ScrollRect? _scrollRect;

    private readonly List<EpisodeUIElement> _elements = new();
    private bool _inited;
    private int _currentAct;
    private EpisodeUIElement? _currentElement;

    static ComicsWindow() => StaticState.Register(() => UnlockAll = false);

    /// <summary>Developer switch: every act shows as open.</summary>
    public static bool UnlockAll { get; set; }

    public IReadOnlyList<EpisodeUIElement> Elements => _elements;

    /// <summary>The entry the list scrolls to: the player's act, else the last.</summary>
    public EpisodeUIElement? CurrentElement => _currentElement;

    /// <summary>Plays the page of <paramref name="comicsIndex"/> (act) and <paramref name="comicsPage"/> (chapter in it), both from 0.</summary>
    public void ShowComics(int comicsIndex, int comicsPage)
    {
        Log.Info($"Comics: Show comics comicsIndex={comicsIndex} comicsPart={comicsPage}");
        ComicsController.SetActiveComics(comicsIndex, comicsPage, false);
        _sceneLoader.LoadComicsScene();
    }

    /// <summary>Plays every page of <paramref name="act"/> from its first.</summary>
    public void PlayComics(int act)
    {
        Log.Info($"Comics: play act act={act}");
        ComicsController.SetActiveComics(act, 0, true);
        _sceneLoader.LoadComicsScene();
    }

    public void Show()
    {
        Init();
        _currentAct = _playerProgress.Act;
        _currentElement = null;
        for (int a = 0; a < _elements.Count; a++)
        {
            var element = _elements[a];
            if (UnlockAll)
                element.Show(EpisodeState.Open, a, -1);
            else if (a == _currentAct)
            {
                element.Show(EpisodeState.InProgress, a, _playerProgress.ChapterAtAct);
                _currentElement = element;
            }
            else
                element.Show(a < _currentAct ? EpisodeState.Open : EpisodeState.Close, a, a < _currentAct ? -1 : 0);
        }
        if (_currentElement == null && _elements.Count > 0)
            _currentElement = _elements[^1];
        StartRoutine(ScrollToCurrent());
    }

    protected override void OnEnable() => Show();

    private void Init()
    {
        if (_inited || _template == null)
            return;
        _inited = true;
        var parent = _parent != null ? _parent.Transform : _template.Transform.Parent;
        for (int a = 0; a < _comicsContainer.Comics.Count; a++)
        {
            var element = _instantiator.InstantiateTemplate(_template, parent);
            element.SceneObject.Name = $"Episode{a + 1}";
            element.SceneObject.SetActive(true);
            element.Init(this, _comicsContainer.Comics[a], a);
            _elements.Add(element);
        }
    }

    // One frame later, when the list's layout holds every entry.
    private IEnumerator ScrollToCurrent()
    {
        yield return null;
        if (_scrollRect != null && _currentElement is { RectTransform: { } rect })
            _scrollRect.FocusOnItem(rect);
    }
}
