using Velmora.Engine;

namespace Velmora.Merge;

/// <summary>
/// The glow of a generator that has clicks, and its lightning mark. A stand-in for the skeletal animation: it keeps
/// whether the glow plays and asks the generator to switch the mark.
/// </summary>
public class GeneratorGlow : Behaviour
{
    public const string ANIMATION_NAME = "animation";

    private DraggableObject? _draggableObject;
    private Generator? _generator;

    /// <summary>The glow's object is active (the animation plays).</summary>
    public bool IsGlowActive { get; private set; }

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
        if (_draggableObject != null)
        {
            _draggableObject.OnMergeEnd -= OnMergeEnd;
            _draggableObject.OnShowItem -= PlayAnimation;
        }
        if (_generator != null)
            _generator.OnReset -= PlayAnimation;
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

    public void GeneratorAnimation() => IsGlowActive = true;

    public void StopAnimation()
    {
        IsGlowActive = false;
        SetLightningState(false);
    }

    public void SetLightningState(bool on) => _generator?.SetLightningState(on);

    public void OnMergeEnd()
    {
        PlayAnimation();
        if (_generator != null)
            SetLightningState(_generator.GeneratorConfig.Clicks > 0);
    }
}
