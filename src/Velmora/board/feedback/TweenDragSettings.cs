using Velmora.Engine;

namespace Velmora;

/// <summary>The swell of a dragged item and the shrink of merging items (seconds).</summary>
public class TweenDragSettings
{
    public float scaleOnDragTime = 0.5f;
    public float scaleOnDragPower = 1.1f;
    public float scaleDownTimeOnMerge = 0.5f;
    public Ease ease;
    public float amplitude;
    public float period;
}
