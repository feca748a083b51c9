using System.Numerics;
using Velmora.Engine;

namespace Velmora;

/// <summary>
/// Fits the second board's canvases from a table of (aspect threshold, match weight) pairs: the first pair, in
/// table order, whose threshold is below the screen's height / width wins; with none, nothing changes. Checked
/// every sixth frame and when forced.
/// </summary>
public class SecondMergeGameFieldAdjustment : Behaviour
{
    public List<CanvasScaler> _adjustableCanvases = new();

    /// <summary>x: the aspect threshold, y: the match weight; list the thresholds from the largest down.</summary>
    public List<Vector2> _aspectMatchPairs = new();

    private float _aspect;

    public float Aspect => _aspect;

    public void ForceCheck() => Adjust();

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
        for (int i = 0; i < _aspectMatchPairs.Count; i++)
        {
            if (_aspectMatchPairs[i].X >= _aspect)
                continue;
            for (int c = 0; c < _adjustableCanvases.Count; c++)
                ScreenShape.SetMatch(_adjustableCanvases[c], _aspectMatchPairs[i].Y);
            return;
        }
    }
}
