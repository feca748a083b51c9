using Velmora.Engine;

namespace Velmora;

/// <summary>The generator glow: alphas, time (seconds), ease and loop kind.</summary>
public class TweenGeneratorIdentifierSettings
{
    public float startIdentifierAlfa;
    public float maxIdentifierAlfa;
    public float time = 0.5f;
    public Ease ease;
    public LoopType loopType;
    public float amplitude = 0.5f;
    public float period;
}
