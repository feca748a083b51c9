using Velmora.Engine;
using Velmora.Merge;

namespace Velmora.Meta;

/// <summary>
/// The room's reward items, at most <see cref="MaxItemsCount"/>, newest on top; a tap sends the newest to the main
/// board's reward stack.
/// </summary>
public sealed class RoomItemsStack : Behaviour
{
    public const int MaxItemsCount = 3;

    [Inject(Optional = true)] private AllItemsConfig? _itemsConfig;
    [Inject(Optional = true)] private ItemsStack? _itemsStack;

    public Image? _image;
    public Text? _countText;
    public Button? _button;

    private List<GridItem> _items = new();
    private Sequence? _sequence;

    static RoomItemsStack() => StaticState.Register(static () =>
    {
        OnItemAdd = null;
        OnItemCollect = null;
    });

    /// <summary>Raised after an item was added to any stack.</summary>
    public static event Action<RoomItemsStack>? OnItemAdd;

    /// <summary>Raised after the player took an item from any stack.</summary>
    public static event Action? OnItemCollect;

    /// <summary>Raised after the player took an item from this stack.</summary>
    public event Action? OnItemRemove;

    public IReadOnlyList<GridItem> Items => _items;

    public int ItemsCount => _items.Count;

    public bool IsShown { get; private set; }

    public string CountText => ItemsStack.FormatCount(_items.Count);

    /// <summary>False when the item is <see cref="ItemType.NoItem"/> or the stack is full; then nothing changes.</summary>
    public bool AddItem(GridItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (item.ItemType == ItemType.NoItem || _items.Count >= MaxItemsCount)
            return false;
        _items.Add(item);
        SetShown(true);
        ShowTop();
        ItemTweens.Bump(this, ref _sequence);
        UpdateCount();
        OnItemAdd?.Invoke(this);
        return true;
    }

    /// <summary>The tap: the newest item goes to the board's reward stack.</summary>
    public void OnClick()
    {
        if (_items.Count == 0)
            return;
        var item = _items[^1];
        _itemsStack?.AddItem(item);
        Analytics.LogRoomPickItem(ItemGroup(item.ItemType), ShortName(item.ItemType), item.Level);
        _items.RemoveAt(_items.Count - 1);
        OnItemRemove?.Invoke();
        OnItemCollect?.Invoke();
        if (_items.Count > 0)
            ShowTop();
        else
            SetShown(false);
        UpdateCount();
    }

    protected override void Awake()
    {
        UpdateCount();
        if (_items.Count > 0)
            ShowTop();
        SetShown(_items.Count > 0);
        _button?.OnClick.AddListener(OnClick);
    }

    protected override void OnDestroy() => _sequence?.Kill();

    private string ItemGroup(ItemType type)
    {
        if (_itemsConfig == null)
            return "regular";
        if (_itemsConfig.SpecItems.Contains(type))
            return "special";
        if (_itemsConfig.Chests.Contains(type))
            return "chest";
        return _itemsConfig.Generators.Contains(type) ? "generator" : "regular";
    }

    private static string ShortName(ItemType type)
    {
        string name = type.ToString();
        int underscore = name.IndexOf('_');
        return underscore < 0 ? name : name[(underscore + 1)..];
    }

    private void SetShown(bool isShown)
    {
        IsShown = isShown;
        if (_image != null)
            _image.SceneObject.SetActive(isShown);
    }

    private void ShowTop()
    {
        if (_image != null && _itemsConfig != null)
            _image.Sprite = Sprites.Get(_itemsConfig.GetItemSprite(_items[^1]));
    }

    private void UpdateCount()
    {
        if (_countText != null)
            _countText.Value = CountText;
    }
}
