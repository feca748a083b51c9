using System.Numerics;
using Velmora.Engine;

namespace Velmora.Merge;

/// <summary>
/// The reward stack beside the board: items won away from the board wait here, newest on top, and each tap places
/// the top one on the board. The list is the board record's own, so every change is in the save at once.
/// </summary>
public class ItemsStack : Behaviour, ISaveable
{
    /// <summary>Key of the older save layout that held the stack; read only by the save migration.</summary>
    public const string RewardItemsKey = "RewardItems";

    private static readonly Vector3 FullBoardPopupOffset = new(100f, 0f, 0f);

    [Inject] private AllItemsConfig _itemsConfig = null!;
    [Inject] private ItemFactory _factory = null!;
    [Inject(Optional = true)] private PopupSystem? _popupSystem;
    [Inject(Optional = true)] private FieldSaveKey? _fieldSaveKey;

    private List<GridItem> _items = new();
    private Sequence? _sequence;
    private bool _isStarted;

    /// <summary>Shows the top item's sprite; set by the scene.</summary>
    public Image? _image;

    /// <summary>The number of items, shown from two on; set by the scene.</summary>
    public Text? _countText;

    /// <summary>The button that takes the taps; set by the scene (the stack's own object when absent).</summary>
    public Button? _button;

    public event Action? OnItemAdd;

    public event Action? OnItemRemove;

    public int ItemsCount => _items.Count;

    /// <summary>The stack, oldest first.</summary>
    public IReadOnlyList<GridItem> Items => _items;

    public string CountText => _countText?.Value ?? FormatCount();

    protected override void Start() => Load();

    protected override void OnDestroy()
    {
        if (!_isStarted)
            return;
        BoardRecord.Get(_fieldSaveKey).ItemsInStack = _items;
        ((ISaveable)this).Disable(false);
        _button?.OnClick.RemoveListener(OnClick);
        _sequence?.Kill();
    }

    /// <summary>Pushes an item on top; <see cref="ItemType.NoItem"/> is ignored. The record is kept, not copied.</summary>
    public void AddItem(GridItem item)
    {
        Load();
        if (item == null || item.ItemType == ItemType.NoItem)
            return;
        _items.Add(item);
        if (_items.Count == 1)
            SceneObject.SetActive(true);
        ShowTop();
        ItemTweens.Bump(this, ref _sequence);
        UpdateCount();
        OnItemAdd?.Invoke();
        BoardRecord.Get(_fieldSaveKey).ItemsInStack = _items;
    }

    public void AddItem(ItemType itemType, int level) => AddItem(new GridItem(itemType, level));

    /// <summary>The tap: the top item goes onto the board; on a full board it stays and a popup says so.</summary>
    public void OnClick()
    {
        Load();
        if (_items.Count == 0)
            return;
        var top = _items[^1];
        if (_factory.SpawnFromItemsStack(top, Transform) != null)
        {
            _items.RemoveAt(_items.Count - 1);
            OnItemRemove?.Invoke();
            BoardRecord.Get(_fieldSaveKey).ItemsInStack = _items;
        }
        else
        {
            _popupSystem?.ShowPopup("ui_popup_gridfull", _image != null ? _image.Transform : Transform, FullBoardPopupOffset, false);
        }
        if (_items.Count > 0)
            ShowTop();
        else
            SceneObject.SetActive(false);
        UpdateCount();
    }

    /// <summary>The oldest stacked item of the kind gets <paramref name="newItemLevel"/>; false when none is stacked.</summary>
    public bool TryChangeItemLevel(ItemType itemType, int newItemLevel)
    {
        Load();
        foreach (var item in _items)
        {
            if (item.ItemType != itemType)
                continue;
            item.SetLevel(newItemLevel);
            return true;
        }
        return false;
    }

    /// <summary>Removes the oldest stacked item of the kind, without an event.</summary>
    public void ForceRemove(ItemType itemType)
    {
        Load();
        int index = _items.FindIndex(i => i.ItemType == itemType);
        if (index < 0)
            return;
        var removed = _items[index];
        _items.RemoveAt(index);
        UpdateCount();
        if (_items.Count > 0)
            ShowTop();
        else
            SceneObject.SetActive(false);
        Log.Info(string.Format("{0} was removed from stack", removed));
    }

    /// <summary>Appends to the board record's stack without touching the button.</summary>
    public void AddItemToSave(GridItem newItem)
    {
        var field = BoardRecord.Get(_fieldSaveKey);
        var list = field.ItemsInStack ?? new List<GridItem>();
        list.Add(newItem);
        field.ItemsInStack = list;
    }

    public void Save() => BoardRecord.Get(_fieldSaveKey).ItemsInStack = _items;

    // Start may come after the first push of the frame the scene was built in; the first use loads.
    private void Load()
    {
        if (_isStarted)
            return;
        _isStarted = true;
        var field = BoardRecord.Get(_fieldSaveKey);
        _items = field.ItemsInStack ?? new List<GridItem>();
        field.ItemsInStack = _items;
        DropUnknownEntries();
        UpdateCount();
        if (_items.Count > 0)
            ShowTop();
        _button ??= GetComponent<Button>();
        _button?.OnClick.AddListener(OnClick);
        ((ISaveable)this).Initialize();
        SceneObject.SetActive(_items.Count > 0);
    }

    private void DropUnknownEntries()
    {
        int removed = _items.RemoveAll(i => i == null || i.ItemType == ItemType.NoItem);
        if (removed > 0)
            Log.Warning($"Stack: saved entries without an item dropped count={removed}");
    }

    private void ShowTop()
    {
        if (_image == null)
            return;
        string sprite = _itemsConfig.GetItemSprite(_items[^1]);
        _image.Sprite = Sprites.Get(sprite);
    }

    private void UpdateCount()
    {
        if (_countText != null)
            _countText.Value = FormatCount();
    }

    private string FormatCount() => FormatCount(_items.Count);

    /// <summary>The count a stack shows over its top item: empty for a single item.</summary>
    internal static string FormatCount(int count) =>
        count >= 2 ? count.ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
}
