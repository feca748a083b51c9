using System.Numerics;
using Velmora.Engine;

namespace Velmora.Meta.Tasks;

/// <summary>The money effect of a claimed story task: its coins fly out in a ring and fade, then the effect removes itself.</summary>
public sealed class CoinBurst : Behaviour
{
    /// <summary>Scene setting: the coins, spread evenly round the ring in list order.</summary>
    public List<Image> _coins = new();

    /// <summary>Scene setting: the flight's length and reach.</summary>
    public MainTaskViewAnimationSettings _settings = new();

    protected override void Start()
    {
        float seconds = _settings.CoinBurstSeconds;
        for (int i = 0; i < _coins.Count; i++)
        {
            var coin = _coins[i];
            var rect = coin.RectTransform;
            if (rect == null)
                continue;
            float angle = i * 2f * MathF.PI / _coins.Count;
            var target = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * _settings.CoinBurstDistance;
            Tweens.To(rect, r => r.AnchoredPosition, (r, v) => r.AnchoredPosition = v, target, seconds).SetEase(Ease.OutQuad).SetLink(SceneObject);
            Tweens.To(coin, c => c.Color.A, (c, a) => c.Color = c.Color.WithAlpha(a), 0f, seconds).SetEase(Ease.InQuad).SetLink(SceneObject);
        }
        Destroy(SceneObject, seconds);
    }
}
