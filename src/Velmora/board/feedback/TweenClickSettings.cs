using Velmora.Engine;

namespace Velmora;

/// <summary>The punch of a tapped item: strength, time (seconds), vibrato, elasticity and ease.</summary>
public class TweenClickSettings
{
    public float scaleOnClick = 1.2f;
    public float scaleOnClickTime = 0.2f;
    public int scaleOnClickVibrato = 10;
    public float scaleOnClickElasticity;
    public Ease ease;
    public float amplitude;
    public float period;
}
