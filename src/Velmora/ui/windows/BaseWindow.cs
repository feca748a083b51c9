using System.Numerics;
using Velmora.Engine;

namespace Velmora.Meta;

/// <summary>
/// The base of every window: opens and closes at once, or slides its frame in from the left with a darkening
/// backdrop while the scene's UI input is off, and tells the window stack and other observers through four
/// class-wide events.
/// </summary>
public class BaseWindow : Behaviour
{
    private Canvas? _canvas;
    private RectTransform? _frame;
    private Image? _blackoutImage;
    private bool _useAnimation;
    private bool _withoutBlackout;
    private UIVisualSettings? _uiVisualSettings;
    private float _defaultX;
    private float _leftPosX;
    private float _screenWidth;
    private EventSystem? _eventSystem;
    private bool _isAnimationPlaying;
    private bool _isOpen;
    private Sequence? _sequenceOut;
    private Sequence? _sequenceIn;
    private readonly Color _transparentColor;

    static BaseWindow() => StaticState.Register(ResetEvents);

    public BaseWindow() => _transparentColor = new Color(0f, 0f, 0f, 0f);

    /// <summary>Raised with the window when it has finished opening (at once without animation).</summary>
    public static event Action<BaseWindow>? ShowHandler;

    /// <summary>Raised with the window when it has finished closing.</summary>
    public static event Action<BaseWindow>? CloseHandler;

    /// <summary>Raised with an animated window before anything else of its closing happens.</summary>
    public static event Action<BaseWindow>? OnStartClose;

    /// <summary>Raised with an animated window right after its opening animation has started.</summary>
    public static event Action<BaseWindow>? OnStartOpening;

    /// <summary>True from the start of an animated opening or closing until its end.</summary>
    public bool IsAnimationPlaying => _isAnimationPlaying;

    /// <summary>True once the window has finished opening, until it has finished closing.</summary>
    public bool IsOpen => _isOpen;

    /// <summary>When false the window opens and closes at once.</summary>
    public bool UseAnimation
    {
        get => _useAnimation;
        set => _useAnimation = value;
    }

    /// <summary>The window's own canvas, switched with it; null when the window draws on a shared canvas.</summary>
    public Canvas? WindowCanvas
    {
        get => _canvas;
        set => _canvas = value;
    }

    /// <summary>The panel that slides.</summary>
    public RectTransform? Frame
    {
        get => _frame;
        set => _frame = value;
    }

    /// <summary>The backdrop behind the frame whose colour the animation fades.</summary>
    public Image? BlackoutImage
    {
        get => _blackoutImage;
        set => _blackoutImage = value;
    }

    /// <summary>When true the animation slides the frame and leaves the backdrop's colour alone.</summary>
    public bool WithoutBlackout
    {
        get => _withoutBlackout;
        set => _withoutBlackout = value;
    }

    [Inject]
    public void Construct(UIVisualSettings uiVisualSettings) =>
        _uiVisualSettings = uiVisualSettings ?? throw new ArgumentNullException(nameof(uiVisualSettings));

    /// <summary>Opens the window; nothing when it is open. Overrides fill their content, then call this.</summary>
    public virtual void Show()
    {
        if (_isOpen)
            return;
        if (_canvas != null)
            _canvas.Enabled = true;
        SceneObject.SetActive(true);
        if (_useAnimation)
        {
            OpenAnimated();
            return;
        }
        _isOpen = true;
        ShowHandler?.Invoke(this);
    }

    /// <summary>Closes the window; nothing when it is not open (so also nothing while it is still opening).</summary>
    public virtual void Close()
    {
        if (!_isOpen)
            return;
        if (_useAnimation)
        {
            CloseAnimated();
            return;
        }
        if (_canvas != null)
            _canvas.Enabled = false;
        SceneObject.SetActive(false);
        _isOpen = false;
        CloseHandler?.Invoke(this);
    }

    // A window destroyed mid-animation would otherwise leave the whole scene without UI input.
    protected override void OnDestroy()
    {
        if (_isAnimationPlaying)
            SwitchInput(true);
        _isAnimationPlaying = false;
    }

    private WindowAnimationSettings AnimationSettings
    {
        get
        {
            if (_uiVisualSettings != null)
                return _uiVisualSettings.WindowAnimationSettings;
            Log.Error($"Windows: window has no UI settings, it opens without motion window={SceneObject.Name}");
            _uiVisualSettings = new UIVisualSettings();
            return _uiVisualSettings.WindowAnimationSettings;
        }
    }

    private void OpenAnimated()
    {
        _isAnimationPlaying = true;
        var holder = Canvas.FindFor(SceneObject);
        SwitchInput(false);

        _screenWidth = holder?.PixelRect.Width ?? Screen.Width;
        float scale = holder?.ScaleFactor ?? 1f;
        if (_frame != null)
        {
            var position = _frame.LocalPosition;
            _defaultX = position.X;
            _leftPosX = _defaultX - _screenWidth / scale;
            _frame.LocalPosition = new Vector3(_leftPosX, position.Y, position.Z);
        }

        if (_sequenceIn != null)
            _sequenceIn.Restart();
        else
            _sequenceIn = BuildSequence(ShowStep, OpeningEnd);
        OnStartOpening?.Invoke(this);
    }

    private void CloseAnimated()
    {
        OnStartClose?.Invoke(this);
        _isAnimationPlaying = true;
        SwitchInput(false);
        if (_sequenceOut != null)
            _sequenceOut.Restart();
        else
            _sequenceOut = BuildSequence(HideStep, ClosingEnd);
    }

    // Built once per direction and restarted afterwards, so reopening allocates nothing.
    private Sequence BuildSequence(Action<float> step, Action end)
    {
        var owner = (ILifetimeOwner?)_frame?.SceneObject ?? SceneObject;
        float progress = 0f;
        var drive = Tweens.To(() => progress, v => { progress = v; step(v); }, 1f, AnimationSettings.WindowAnimationTime)
            .From(0f, applyNow: false);
        return Tweens.Sequence()
            .Append(drive)
            .SetAutoKill(false)
            .SetLink(owner)
            .OnComplete(end);
    }

    private void ShowStep(float v)
    {
        var settings = AnimationSettings;
        MoveFrame(_leftPosX + (_defaultX - _leftPosX) * settings.ShowAnimationCurve.Evaluate(v));
        if (!_withoutBlackout)
            SetBlackout(_transparentColor, settings.BlackoutColor, settings.InBlackoutCurve.Evaluate(v));
    }

    private void HideStep(float v)
    {
        var settings = AnimationSettings;
        MoveFrame(_defaultX + (_leftPosX - _defaultX) * settings.HideAnimationCurve.Evaluate(v));
        if (!_withoutBlackout)
            SetBlackout(settings.BlackoutColor, _transparentColor, settings.OutBlackoutCurve.Evaluate(v));
    }

    private void MoveFrame(float x)
    {
        if (_frame == null)
            return;
        var position = _frame.LocalPosition;
        _frame.LocalPosition = new Vector3(x, position.Y, position.Z);
    }

    private void SetBlackout(Color from, Color to, float progress)
    {
        if (_blackoutImage == null)
            return;
        float c = Math.Clamp(progress, 0f, 1f);
        _blackoutImage.Color = new Color(
            from.R + (to.R - from.R) * c,
            from.G + (to.G - from.G) * c,
            from.B + (to.B - from.B) * c,
            from.A + (to.A - from.A) * c);
    }

    private void OpeningEnd()
    {
        _isOpen = true;
        ShowHandler?.Invoke(this);
        SwitchInput(true);
        _isAnimationPlaying = false;
    }

    private void ClosingEnd()
    {
        if (_canvas != null)
            _canvas.Enabled = false;
        _isOpen = false;
        if (_frame != null)
        {
            var position = _frame.LocalPosition;
            _frame.LocalPosition = new Vector3(_defaultX, position.Y, 0f);
        }
        SceneObject.SetActive(false);
        CloseHandler?.Invoke(this);
        SwitchInput(true);
        _isAnimationPlaying = false;
    }

    private void SwitchInput(bool isOn)
    {
        if (_eventSystem == null || _eventSystem.IsDestroyed)
            _eventSystem = SceneManager.ActiveScene.FindComponent<EventSystem>(includeInactive: true);
        if (_eventSystem == null)
        {
            Log.Error("Event system is null");
            return;
        }
        _eventSystem.Enabled = isOn;
    }

    private static void ResetEvents()
    {
        ShowHandler = null;
        CloseHandler = null;
        OnStartClose = null;
        OnStartOpening = null;
    }
}
