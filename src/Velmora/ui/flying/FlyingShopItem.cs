using System.Numerics;
using Velmora.Engine;

namespace Velmora.Meta;

/// <summary>A short-lived reward icon: grows, flies to a target and shrinks back, then destroys itself.</summary>
public sealed class FlyingShopItem : Behaviour
{
    public Image? _image;

    [Inject] private UIVisualSettings _visualSettings = null!;

    private Sequence? _sequence;

    private FlyingIconSettings _settings => _visualSettings.FlyingIconSettings;

    /// <summary>True from <see cref="StartFly"/> until the icon has arrived.</summary>
    public bool IsFlying => _sequence is { IsActive: true };

    public void SetSprite(Sprite? sprite)
    {
        if (_image != null)
            _image.Sprite = sprite;
    }

    /// <summary>Flies to where <paramref name="target"/> stands now; a later move of the target is not followed.</summary>
    public void StartFly(RectTransform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var settings = _settings;
        var end = target.Transform.Position;
        _sequence?.Kill();
        _sequence = Tweens.Sequence()
            .Append(ItemTweens.Scale(Transform, new Vector3(settings.ScaleFactor), settings.ScaleInDuration).SetEase(settings.ScaleInEasy))
            .Append(ItemTweens.Move(Transform, end, settings.MoveTime).SetEase(settings.MoveEase))
            .Join(ItemTweens.Scale(Transform, Vector3.One, settings.ScaleOutDuration).SetEase(settings.ScaleOutEasy))
            .SetLink(this)
            .OnComplete(Arrived);
    }

    private void Arrived() => Destroy(SceneObject);
}
