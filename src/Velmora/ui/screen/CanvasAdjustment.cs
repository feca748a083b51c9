using Velmora.Engine;

namespace Velmora;

/// <summary>
/// Fits the UI canvases to the screen's shape: tall screens (height / width of 1.8 or more) fit the reference
/// width, the others the reference height. Checked every sixth frame and when forced.
/// </summary>
public class CanvasAdjustment : Behaviour
{
    /// <summary>Screens at least this tall for their width fit the width.</summary>
    public const float TallAspect = 1.8f;

    public event Action? OnForceCheck;

    public bool _isChangeMergeUI;
    public CanvasScaler? _mergeUI;
    public List<CanvasScaler> _adjustableCanvases = new();
    public CanvasScaler? _mergeTopBar;
    private float _aspect;

    /// <summary>The last measured height / width of the screen; 0 before the first check.</summary>
    public float Aspect => _aspect;

    /// <summary>The match weight for a screen of <paramref name="aspect"/> (height / width): 0 fits the width, 1 the height.</summary>
    public static float MatchFor(float aspect) => aspect < TallAspect ? 1f : 0f;

    public void ForceCheck()
    {
        Adjust();
        OnForceCheck?.Invoke();
    }

    protected override void Update()
    {
        if (Time.FrameCount % ScreenShape.CheckEveryFrames == 0)
            Adjust();
    }

    private void Adjust()
    {
        if (!ScreenShape.TryMeasure(out float aspect))
            return;
        _aspect = aspect;
        float match = MatchFor(_aspect);
        if (_isChangeMergeUI)
            ScreenShape.SetMatch(_mergeUI, match);
        for (int i = 0; i < _adjustableCanvases.Count; i++)
            ScreenShape.SetMatch(_adjustableCanvases[i], match);
        ScreenShape.SetMatch(_mergeTopBar, match);
    }
}
