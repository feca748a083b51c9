using Velmora.Engine;
using Velmora.Localization;
using Velmora.Platform;

namespace Velmora.Ads;

/// <summary>
/// The placeholder ad the desktop ad stand-in shows over everything: a notice that no real advertising is shown and a
/// countdown; after it Close pays the reward, before it Skip or the back key closes the ad with nothing paid.
/// </summary>
public sealed class PlaceholderAdOverlay : Behaviour, IAdPresenter
{
    public const string TitleKey = "ui_ad_placeholder_title";
    public const string CountdownKey = "ui_ad_placeholder_countdown";
    public const string ReadyKey = "ui_ad_placeholder_ready";
    public const string CloseKey = "ui_ad_placeholder_close";
    public const string SkipKey = "ui_ad_placeholder_skip";

    private static int _backKeyFrame = -1;

    public Text? _countdownText;
    public Button? _closeButton;
    public Button? _skipButton;

    /// <summary>Real seconds before the ad may be closed with its reward.</summary>
    public float CountdownSeconds = 5f;

    private Action<bool>? _closed;
    private float _secondsLeft;
    private int _shownSeconds = -1;

    static PlaceholderAdOverlay() => StaticState.Register(static () => _backKeyFrame = -1);

    /// <summary>True while an ad is up or one was closed this frame: the back key belongs to the ad then, not to the windows under it.</summary>
    public static bool HasBackKey => _backKeyFrame >= Time.FrameCount;

    public bool IsShowing => _closed != null;

    public float SecondsLeft => _secondsLeft;

    public void Present(AdInfo ad, Action<bool> closed)
    {
        ArgumentNullException.ThrowIfNull(closed);
        // Only one ad is up at a time: a second request ends the first unpaid.
        if (_closed != null)
            Finish(false);
        _closed = closed;
        _secondsLeft = Math.Max(0f, CountdownSeconds);
        _shownSeconds = -1;
        _backKeyFrame = int.MaxValue;
        SceneObject.SetActive(true);
        Refresh();
    }

    /// <summary>Closes the ad with its reward once the countdown has ended; before that it does nothing.</summary>
    public void OnCloseClick()
    {
        if (_closed != null && _secondsLeft <= 0f)
            Finish(true);
    }

    /// <summary>Closes the ad before its end, with nothing paid.</summary>
    public void OnSkipClick()
    {
        if (_closed != null)
            Finish(false);
    }

    protected override void Awake()
    {
        _closeButton?.OnClick.AddListener(OnCloseClick);
        _skipButton?.OnClick.AddListener(OnSkipClick);
    }

    protected override void OnDestroy()
    {
        _closeButton?.OnClick.RemoveListener(OnCloseClick);
        _skipButton?.OnClick.RemoveListener(OnSkipClick);
    }

    // Real time: the countdown runs whatever the game's time scale.
    protected override void Update()
    {
        if (_closed == null)
            return;
        if (Input.GetKeyDown(InputKeys.Escape))
        {
            Finish(_secondsLeft <= 0f);
            return;
        }
        if (_secondsLeft <= 0f)
            return;
        _secondsLeft = Math.Max(0f, _secondsLeft - Time.UnscaledDeltaTime);
        Refresh();
    }

    private void Refresh()
    {
        int seconds = (int)MathF.Ceiling(_secondsLeft);
        if (seconds == _shownSeconds)
            return;
        _shownSeconds = seconds;
        bool isOver = seconds == 0;
        if (_countdownText != null)
            _countdownText.Value = isOver ? Localizator.GetText(ReadyKey) : Localizator.Format(CountdownKey, seconds);
        _closeButton?.SceneObject.SetActive(isOver);
        _skipButton?.SceneObject.SetActive(!isOver);
    }

    private void Finish(bool watched)
    {
        var closed = _closed!;
        _closed = null;
        _backKeyFrame = Time.FrameCount;
        SceneObject.SetActive(false);
        closed(watched);
    }
}
