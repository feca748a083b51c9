using Velmora.Engine;

namespace Velmora;

/// <summary>The story task card's scale-in and scale-out (seconds, scale curves over 0..1) and the pause after its reward effect.</summary>
public class MainTaskViewAnimationSettings
{
    public float ShowDuration = 0.3f;
    public AnimationCurve? ShowCurve;
    public float HideDuration = 0.3f;
    public AnimationCurve? HideCurve;
    public float DelayAfterRewardFX = 0.5f;
}
