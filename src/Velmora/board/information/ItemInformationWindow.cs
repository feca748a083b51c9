using Velmora.Engine;
using Velmora.Localization;
using Velmora.Merge;
using static Velmora.UI.UiText;

namespace Velmora.Meta;

/// <summary>
/// Explains an item kind: its chain of tiers (the shown tier marked, undiscovered ones without picture) and, below,
/// what a generator or chest gives at that tier, what a sample is combined from, which chests hold a special item,
/// or which generators and chests give any other item.
/// </summary>
public sealed class ItemInformationWindow : BaseWindow
{
    public const string HeaderKeyPrefix = "ui_CollectionGroup_";
    public const string CanGenerateKey = "ui_can_generate_items";
    public const string CanBeCombinedKey = "ui_can_be_combined_from";
    public const string CanBeFoundKey = "ui_can_be_found";

    /// <summary>Where the chain's buttons are made (a grid layout).</summary>
    public RectTransform? _buttonParent;
    public ItemInformationButton? _buttonPrefab;

    /// <summary>Where the lower list's buttons are made.</summary>
    public RectTransform? _generatorsParent;
    public ItemInformationButton? _generatorPrefab;

    public Text? _header;
    public Text? _canbefoundText;
    public ScrollRect? _scrollRect;

    /// <summary>The combinators whose recipes are searched for a sample's ingredients.</summary>
    public List<CombinatorConfig> _combinatorConfigs = new();

    [Inject] private Instantiator _instantiator = null!;
    [Inject] private AllGeneratorsConfigs _allGeneratorsConfigs = null!;
    [Inject] private AllItemsConfig _allItemsConfig = null!;
    [Inject] internal CollectionController _collectionController = null!;

    private readonly List<ItemInformationButton> _buttons = new();
    private readonly List<ItemInformationButton> _chain = new();
    private readonly List<ItemInformationButton> _lowerList = new();

    /// <summary>The chain's buttons of the current showing, tier 1 first.</summary>
    public IReadOnlyList<ItemInformationButton> Chain => _chain;

    /// <summary>The lower list's buttons of the current showing, in list order.</summary>
    public IReadOnlyList<ItemInformationButton> LowerList => _lowerList;

    public string Header => _header?.Value ?? "";

    public string Caption => _canbefoundText?.Value ?? "";

    /// <summary>Fills the window for tier <paramref name="level"/> of <paramref name="type"/> and opens it; a second call replaces the first one's buttons.</summary>
    public void Show(ItemType type, int level)
    {
        DestroyInfo();
        SetText(_header, Localizator.GetText(HeaderKeyPrefix + type));
        SpawnChain(type, level);
        SpawnLowerList(type, level);
        Show();
        if (_scrollRect != null)
            _scrollRect.NormalizedPosition = System.Numerics.Vector2.Zero;
    }

    /// <summary>Closes the window and destroys the buttons of the showing.</summary>
    public override void Close()
    {
        base.Close();
        DestroyInfo();
    }

    private void SpawnChain(ItemType type, int level)
    {
        int top = _allItemsConfig.GetItemData(type).Sprites.Count;
        for (int tier = 1; tier <= top; tier++)
        {
            var button = Spawn(_buttonPrefab, _buttonParent, type, tier, _chain);
            button?.Init(SpriteOf(type, tier), tier, tier == level, _collectionController.IsItemUnlocked(type, tier), tier == top);
        }
        Rebuild(_buttonParent);
    }

    private void SpawnLowerList(ItemType type, int level)
    {
        string name = type.ToString();
        if (name.Contains("Gen_", StringComparison.Ordinal))
            SpawnItemButtonsFromGenerator(type, level);
        else if (name.Contains("Chest_", StringComparison.Ordinal))
            SpawnItemButtonsFromChest(type, level);
        else if (name.Contains("Glass_", StringComparison.Ordinal))
            SpawnItemButtonsFromCombinator(type);
        else if (name.Contains("SpecItem_", StringComparison.Ordinal))
            SpawnWhereButtonsForSpecItem(type, level);
        else
            SpawnWhereButtons(type);
        Rebuild(_generatorsParent);
    }

    // A kind without configuration, or a tier past its configurations, has nothing to list.
    private void SpawnItemButtonsFromGenerator(ItemType type, int level)
    {
        SetText(_canbefoundText, Localizator.GetText(CanGenerateKey));
        var configs = _allGeneratorsConfigs.GetConfigsList(type)?.Configs;
        if (configs == null || level < 1 || level > configs.Count)
            return;
        foreach (var drop in configs[level - 1].ItemDropChances ?? new List<ItemDropChance>())
            AddListedOnce(drop?.GridItem);
    }

    // Only items discovered at the chest's own tier are listed, as the collection book reads them.
    private void SpawnItemButtonsFromChest(ItemType type, int level)
    {
        SetText(_canbefoundText, Localizator.GetText(CanGenerateKey));
        var configs = _allGeneratorsConfigs.GetChestConfigsList(type)?.Configs;
        if (configs == null || level < 1 || level > configs.Count)
            return;
        var config = configs[level - 1];
        AddUnlockedOnce(config.UnconditionalItemDropChances, level);
        AddUnlockedOnce(config.CollectedItemDropChances, level);
    }

    // Ingredients are listed per recipe, so one shared by two recipes shows twice.
    private void SpawnItemButtonsFromCombinator(ItemType type)
    {
        SetText(_canbefoundText, Localizator.GetText(CanBeCombinedKey));
        foreach (var config in _combinatorConfigs)
        {
            foreach (var recipe in config.Combinations)
            {
                if (recipe == null || recipe.Result?.ItemType != type)
                    continue;
                foreach (var ingredient in recipe.Items)
                    AddListed(ingredient);
            }
        }
    }

    private void SpawnWhereButtonsForSpecItem(ItemType type, int level)
    {
        SetText(_canbefoundText, Localizator.GetText(CanBeFoundKey));
        var wanted = new GridItem(type, level);
        foreach (var list in _allGeneratorsConfigs.ChestsLists)
        {
            for (int i = 0; i < list.Configs.Count; i++)
            {
                var config = list.Configs[i];
                if (Holds(config.UnconditionalItemDropChances, wanted) || Holds(config.CollectedItemDropChances, wanted))
                    AddListed(new GridItem(list.Type, i + 1));
            }
        }
    }

    private void SpawnWhereButtons(ItemType type)
    {
        SetText(_canbefoundText, Localizator.GetText(CanBeFoundKey));
        foreach (var source in _allGeneratorsConfigs.GetGeneratorsWithItem(type))
            AddListed(new GridItem(source.Type, source.Level));
    }

    private void AddUnlockedOnce(List<ItemDropChance>? drops, int chestLevel)
    {
        if (drops == null)
            return;
        foreach (var drop in drops)
            if (drop?.GridItem is { } item && _collectionController.IsItemUnlocked(item.ItemType, chestLevel))
                AddListedOnce(item);
    }

    private void AddListedOnce(GridItem? item)
    {
        if (item == null)
            return;
        foreach (var listed in _lowerList)
            if (listed.Item == item)
                return;
        AddListed(item);
    }

    // Entries without an item (a drop of nothing, a kind without pictures) have no button.
    private void AddListed(GridItem? item)
    {
        if (item == null || item.ItemType == ItemType.NoItem || SpriteOf(item.ItemType, item.Level) is not { } sprite)
            return;
        var button = Spawn(_generatorPrefab, _generatorsParent, item.ItemType, item.Level, _lowerList);
        button?.Init(sprite, item.Level, selected: false, unlocked: true, isMaxLevel: true);
    }

    private ItemInformationButton? Spawn(ItemInformationButton? template, RectTransform? parent, ItemType type, int tier, List<ItemInformationButton> list)
    {
        if (template == null || parent == null)
            return null;
        var button = _instantiator.InstantiateTemplate(template, parent);
        button.SceneObject.SetActive(true);
        button.Item = new GridItem(type, tier);
        _buttons.Add(button);
        list.Add(button);
        return button;
    }

    private void DestroyInfo()
    {
        foreach (var button in _buttons)
        {
            if (button == null || button.IsDestroyed)
                continue;
            // Off at once, so a layout rebuilt this frame leaves it out before the destroy at the frame's end.
            button.SceneObject.SetActive(false);
            Destroy(button.SceneObject);
        }
        _buttons.Clear();
        _chain.Clear();
        _lowerList.Clear();
        Rebuild(_buttonParent);
        Rebuild(_generatorsParent);
    }

    private Sprite? SpriteOf(ItemType type, int tier)
    {
        var sprites = _allItemsConfig.GetItemData(type).Sprites;
        return sprites.Count == 0 || tier < 1 ? null : Sprites.Get(_allItemsConfig.GetItemSprite(type, tier));
    }

    private static bool Holds(List<ItemDropChance>? drops, GridItem item)
    {
        if (drops == null)
            return false;
        foreach (var drop in drops)
            if (drop?.GridItem == item)
                return true;
        return false;
    }

    private static void Rebuild(RectTransform? rect)
    {
        if (rect != null)
            LayoutRebuilder.ForceRebuildLayoutImmediate(rect);
    }
}
