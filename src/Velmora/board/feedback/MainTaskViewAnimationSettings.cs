using Velmora.Engine;

namespace Velmora;

/// <summary>
/// The story task card's scale-in and scale-out (seconds, scale curves over 0..1), the pause after its reward effect,
/// and that effect's coins: how long they fly and how far, in canvas units.
/// </summary>
public class MainTaskViewAnimationSettings
{
    public float ShowDuration = 0.3f;
    public AnimationCurve? ShowCurve;
    public float HideDuration = 0.3f;
    public AnimationCurve? HideCurve;
    public float DelayAfterRewardFX = 0.5f;
    public float CoinBurstSeconds = 0.6f;
    public float CoinBurstDistance = 170f;
}
