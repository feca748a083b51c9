using Velmora.Engine;

namespace Velmora.Meta;

/// <summary>
/// Flies an item's icon from where the reward was shown to the button that leads to the board and pops that button;
/// its canvas is on only while something flies or pops.
/// </summary>
public sealed class GiveItemAnimation : Behaviour
{
    /// <summary>The pop indicator over the button, shown only while it pops.</summary>
    public RectTransform? _mergeSceneButton;

    public FlyingShopItem? _flyingItemPrefab;

    public Canvas? _canvas;

    [Inject] private UIVisualSettings _visualSettings = null!;
    [Inject] private AllItemsConfig _allItemsConfig = null!;
    [Inject] private Instantiator _instantiator = null!;

    private MergeButtonPop? _pop;

    /// <summary>Raised when the button's pop ends; once for pops that restarted each other.</summary>
    public event Action? OnAnimationEnd;

    public bool IsPopping => _pop is { IsRunning: true };

    /// <summary>Flies <paramref name="item"/>'s icon from <paramref name="sourceIconObject"/> to the button and pops it.</summary>
    public void Animatate(GridItem item, SceneObject sourceIconObject)
    {
        ArgumentNullException.ThrowIfNull(item);
        ArgumentNullException.ThrowIfNull(sourceIconObject);
        if (_canvas != null)
            _canvas.Enabled = true;
        if (_flyingItemPrefab != null && _mergeSceneButton != null)
        {
            var parent = Canvas.FindFor(SceneObject)?.Transform ?? Transform;
            var icon = _instantiator.InstantiateTemplate(_flyingItemPrefab, parent);
            icon.Transform.Position = sourceIconObject.Transform.Position;
            icon.SetSprite(Sprites.Get(_allItemsConfig.GetItemSprite(item)));
            icon.StartFly(_mergeSceneButton);
        }
        _pop ??= new MergeButtonPop(this, PopEnded);
        var settings = _visualSettings.FlyingIconSettings;
        _pop.Start(_mergeSceneButton, settings.MergeButtonAnimDuration, settings.MergeButtonScaleCurve);
    }

    protected override void OnDisable()
    {
        if (_pop != null)
            _pop.Stop(_mergeSceneButton);
        else
            _mergeSceneButton?.SceneObject.SetActive(false);
    }

    private void PopEnded()
    {
        OnAnimationEnd?.Invoke();
        if (_canvas != null)
            _canvas.Enabled = false;
    }
}
