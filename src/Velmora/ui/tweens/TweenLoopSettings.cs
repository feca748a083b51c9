using Velmora.Engine;

namespace TweenComponents;

/// <summary>How often a tween component runs: 0 or 1 once, -1 endlessly, n runs; and how a run follows the last.</summary>
public class TweenLoopSettings
{
    public int LoopCount;
    public LoopType LoopType = LoopType.Yoyo;
}
