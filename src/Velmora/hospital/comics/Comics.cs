using Velmora.Engine;
using Velmora.Localization;

namespace Velmora.Meta;

/// <summary>
/// The root of a comic page on show: when it starts it fills its bubbles from the "Comics" table and plays its
/// animation from the beginning; at the animation's end it tells its <see cref="Controller"/>.
/// </summary>
public sealed class Comics : Behaviour
{
    public const string FULL_ANIMATION_NAME = "Complete";

    /// <summary>The act + 1, the page within the act + 1 and the bubble's position + 1.</summary>
    public const string COMIX_KEY = "comic{0}_prt{1}_b{2}";

    private Action? _endHandler;

    /// <summary>Set by the controller that loaded the page.</summary>
    public IComicsController? Controller { get; set; }

    public ComicTimeline? _animator;

    /// <summary>The bubble texts in key order.</summary>
    public List<Text> _bubbles = new();

    /// <summary>The frame of the page, in world units.</summary>
    public Bounds _playZone;

    /// <summary>The page's bubble texts live on the scene's canvas; they go with the page.</summary>
    public SceneObject? _bubbleRoot;

    public Bounds PlayZone => _playZone;

    public ComicTimeline? Animator => _animator;

    /// <summary>The text key of bubble <paramref name="bubble"/> of page <paramref name="page"/> of <paramref name="act"/>, all from 0.</summary>
    public static string BubbleKey(int act, int page, int bubble) => string.Format(
        System.Globalization.CultureInfo.InvariantCulture, COMIX_KEY, act + 1, page + 1, bubble + 1);

    protected override void Start()
    {
        for (int i = 0; i < _bubbles.Count; i++)
        {
            string text = Localizator.GetText(LocalizationTableType.Comics, BubbleKey(ComicsController.Act, ComicsController.Page, i));
            _bubbles[i].Value = PlayerStringFormatter.InsertPlayerName(text);
        }
        if (_animator == null)
            return;
        _endHandler = EndHandler;
        _animator.OnEnd += _endHandler;
        _animator.Play(FULL_ANIMATION_NAME, 0f);
        _animator.Speed = 1f;
    }

    protected override void OnDestroy()
    {
        if (_animator != null && _endHandler != null)
            _animator.OnEnd -= _endHandler;
        if (_bubbleRoot is { IsDestroyed: false })
            Destroy(_bubbleRoot);
    }

    private void EndHandler() => Controller?.AnimationEnd(this);
}
