using Velmora.Engine;

namespace Velmora.Meta;

/// <summary>Flies the top item of a room's stack to the hospital's board button when the stack is tapped.</summary>
public sealed class RoomStackFlight : Behaviour
{
    [Inject] private Instantiator _instantiator = null!;
    [Inject(Optional = true)] private MetaUI? _metaUI;

    public RoomItemsStack? _stack;
    public FlyingShopItem? _iconPrefab;

    /// <summary>The icon of the last flight; null before the first.</summary>
    public FlyingShopItem? LastFlight { get; private set; }

    private Action? _onItemRemove;

    protected override void Awake()
    {
        if (_stack == null)
            return;
        _onItemRemove = Launch;
        _stack.OnItemRemove += _onItemRemove;
    }

    protected override void OnDestroy()
    {
        if (_stack != null && _onItemRemove != null)
            _stack.OnItemRemove -= _onItemRemove;
    }

    // The stack tells of a taken item before it shows the next one: its picture is still the taken item's.
    private void Launch()
    {
        if (_stack == null || _iconPrefab == null || _metaUI?.ToMergeButton?.RectTransform is not { } target)
            return;
        var parent = Canvas.FindFor(SceneObject)?.Transform ?? Transform;
        var icon = _instantiator.InstantiateTemplate(_iconPrefab, parent);
        icon.Transform.Position = _stack.Transform.Position;
        icon.SetSprite(_stack._image?.Sprite);
        icon.StartFly(target);
        LastFlight = icon;
    }
}
