using Velmora.Engine;

namespace Velmora.Meta;

/// <summary>
/// Pops the button that leads to the board when a caller flies its own reward icon there: the caller creates a
/// <see cref="FlyingShopItem"/> under its canvas, sets its sprite, calls <c>StartFly(MergeButton)</c>, then <see cref="ShowAnimation"/>.
/// </summary>
public sealed class FlyingIconAnimator : Behaviour
{
    /// <summary>The pop indicator over the button, shown only while it pops.</summary>
    public RectTransform? _mergeButton;

    [Inject] private UIVisualSettings _visualSettings = null!;

    private MergeButtonPop? _pop;

    /// <summary>Raised when the button's pop ends; once for pops that restarted each other.</summary>
    public event Action? OnAnimationEnd;

    public RectTransform? MergeButton => _mergeButton;

    /// <summary>The pop's length in seconds.</summary>
    public float Duration => _visualSettings.FlyingIconSettings.MergeButtonAnimDuration;

    public bool IsPopping => _pop is { IsRunning: true };

    /// <summary>(Re)starts the button's pop.</summary>
    public void ShowAnimation()
    {
        _pop ??= new MergeButtonPop(this, RaiseAnimationEnd);
        var settings = _visualSettings.FlyingIconSettings;
        _pop.Start(_mergeButton, settings.MergeButtonAnimDuration, settings.MergeButtonScaleCurve);
    }

    protected override void OnDisable()
    {
        if (_pop != null)
            _pop.Stop(_mergeButton);
        else
            _mergeButton?.SceneObject.SetActive(false);
    }

    private void RaiseAnimationEnd() => OnAnimationEnd?.Invoke();
}
