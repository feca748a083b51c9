using Velmora.Engine;
using Velmora.Meta;

namespace Velmora.Merge;

/// <summary>One wanted-item slot of an order card: the item's sprite over a back that turns green when the item is on the board.</summary>
public class TaskItemIcon : Behaviour
{
    public Image? _icon;
    public Image? _greenBack;

    /// <summary>[0] the item is on the board, [1] the order is complete.</summary>
    public List<string> _highlightSprites = new() { "ui/task_item_present", "ui/task_item_complete" };

    public Button? _button;

    [Inject(Optional = true)] private ItemInformationWindow? _itemInformationWindow;

    private GridItem? _item;

    public GridItem? Item => _item;

    /// <summary>0 none, 1 the item is present, 2 the order is complete.</summary>
    public int HighlightState { get; private set; }

    protected override void Awake() => _button?.OnClick.AddListener(OnButtonClick);

    protected override void OnDestroy() => _button?.OnClick.RemoveListener(OnButtonClick);

    public void Show(GridItem item, Sprite? sprite)
    {
        _item = item;
        if (_icon != null)
            _icon.Sprite = sprite;
        SceneObject.SetActive(true);
    }

    public void Hide() => SceneObject.SetActive(false);

    public void SetHasItem(bool hasItem)
    {
        HighlightState = hasItem ? 1 : 0;
        Paint(hasItem ? Color.White : new Color(0f, 0f, 0f, 0f), 0);
    }

    public void SetHasAllItems()
    {
        HighlightState = 2;
        Paint(Color.White, 1);
    }

    /// <summary>A tap on the slot opens the item's information window.</summary>
    public void OnButtonClick()
    {
        if (_item != null)
            _itemInformationWindow?.Show(_item.ItemType, _item.Level);
    }

    private void Paint(Color color, int sprite)
    {
        if (_greenBack == null)
            return;
        _greenBack.Color = color;
        if (sprite < _highlightSprites.Count)
            _greenBack.Sprite = Sprites.Get(_highlightSprites[sprite]);
    }
}
