using Velmora.Engine;

namespace Velmora.Merge;

/// <summary>
/// The glow of a generator that has clicks, and its lightning mark. A stand-in for the skeletal animation: one play
/// fades the glow image up and back over <c>generatorIdentifier.time</c> seconds, then repeats after
/// <see cref="ItemVisualSettings.GeneratorGlowTimeBetweenAnimation"/> seconds; the glow is drawn only while the
/// generator is charged and its item shown.
/// </summary>
public class GeneratorGlow : Behaviour
{
    public const string ANIMATION_NAME = "animation";

    private static readonly ItemVisualSettings DefaultSettings = new();

    /// <summary>The glow picture over the item; none draws nothing.</summary>
    public Image? _glowAnimation;

    /// <summary>The lightning mark shown while regular clicks remain; none draws nothing.</summary>
    public SceneObject? _lightningAnimation;

    [Inject(Optional = true)] private ItemVisualSettings? _visualSettings;

    private DraggableObject? _draggableObject;
    private Generator? _generator;
    private Sequence? _play;
    private bool _isGlowDrawn = true;

    /// <summary>The glow's object is active (the animation plays).</summary>
    public bool IsGlowActive { get; private set; }

    /// <summary>The glow is on screen: it plays, and the generator has clicks and is shown.</summary>
    public bool IsGlowDrawn => IsGlowActive && _glowAnimation != null && _glowAnimation.Enabled && _glowAnimation.SceneObject.ActiveSelf;

    private ItemVisualSettings Settings => _visualSettings ?? DefaultSettings;

    protected override void Awake()
    {
        _draggableObject = GetComponent<DraggableObject>();
        _generator = GetComponent<Generator>();
        if (_draggableObject != null)
        {
            _draggableObject.OnMergeEnd += OnMergeEnd;
            _draggableObject.OnShowItem += PlayAnimation;
        }
        if (_generator != null)
            _generator.OnReset += PlayAnimation;
    }

    protected override void OnDestroy()
    {
        _play?.Kill();
        if (_draggableObject != null)
        {
            _draggableObject.OnMergeEnd -= OnMergeEnd;
            _draggableObject.OnShowItem -= PlayAnimation;
        }
        if (_generator != null)
            _generator.OnReset -= PlayAnimation;
    }

    // LateUpdate: this frame's clicks and visibility are final; a recharging or hidden generator keeps its glow playing unseen.
    protected override void LateUpdate()
    {
        if (_glowAnimation == null || _generator == null || _draggableObject == null)
            return;
        bool drawn = IsGlowActive && !_draggableObject.IsHidden && (_generator.Clicks > 0 || _generator.BonusClicks > 0);
        if (drawn == _isGlowDrawn)
            return;
        _isGlowDrawn = drawn;
        _glowAnimation.Enabled = drawn;
    }

    /// <summary>Plays unless the item is under a cobweb or its tier is inert; then the mark goes off.</summary>
    public void PlayAnimation()
    {
        if (_generator == null || _draggableObject == null || _draggableObject.IsCobweb || _generator.GeneratorConfig.Clicks <= 0)
        {
            SetLightningState(false);
            return;
        }
        GeneratorAnimation();
    }

    public void GeneratorAnimation()
    {
        IsGlowActive = true;
        if (_glowAnimation == null)
            return;
        _glowAnimation.SceneObject.SetActive(true);
        _play?.Kill();
        var identifier = Settings.generatorIdentifier;
        var image = _glowAnimation;
        image.Color = image.Color.WithAlpha(identifier.startIdentifierAlfa);
        // Up and back make one play, so each half takes half the play's time.
        var fade = Tweens.To(image, static i => i.Color.A, static (i, a) => i.Color = i.Color.WithAlpha(a), identifier.maxIdentifierAlfa, identifier.time / 2f)
            .SetEase(identifier.ease, identifier.amplitude, identifier.period)
            .SetLoops(2, identifier.loopType);
        _play = Tweens.Sequence().Append(fade).AppendInterval(Settings.GeneratorGlowTimeBetweenAnimation).SetLoops(-1).SetLink(this);
    }

    public void StopAnimation()
    {
        IsGlowActive = false;
        _play?.Kill();
        _play = null;
        _glowAnimation?.SceneObject.SetActive(false);
        SetLightningState(false);
    }

    public void SetLightningState(bool on) => _generator?.SetLightningState(on);

    public void OnMergeEnd()
    {
        PlayAnimation();
        if (_generator != null)
            SetLightningState(_generator.GeneratorConfig.Clicks > 0);
    }

    /// <summary>Draws or hides the lightning mark; the generator decides when.</summary>
    internal void ShowLightning(bool on)
    {
        if (_lightningAnimation != null && _lightningAnimation.ActiveSelf != on)
            _lightningAnimation.SetActive(on);
    }
}
