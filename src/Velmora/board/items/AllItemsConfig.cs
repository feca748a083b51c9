using Newtonsoft.Json;
using Orvale.EnumedArray;

namespace Velmora;

/// <summary>
/// The item catalogue: one <see cref="ItemData"/> and one item template name per kind, and the kinds that count as
/// regular items, chests, generators and special items.
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public class AllItemsConfig
{
    public const string Address = "AllItemsConfig";

    [JsonProperty]
    public EnumedArray<ItemData, ItemType> ItemsParameters { get; set; } = EnumedArray<ItemData, ItemType>.Create();

    /// <summary>Name of the scene template the item factory instantiates for each kind.</summary>
    [JsonProperty]
    public EnumedArray<string, ItemType> ItemPrefabs { get; set; } = EnumedArray<string, ItemType>.Create();

    [JsonProperty]
    public List<ItemType> RegularItems { get; set; } = new();

    [JsonProperty]
    public List<ItemType> Chests { get; set; } = new();

    [JsonProperty]
    public List<ItemType> Generators { get; set; } = new();

    [JsonProperty]
    public List<ItemType> SpecItems { get; set; } = new();

    /// <summary>
    /// The art naming convention of item sprites: "items/&lt;kind&gt;_&lt;tier&gt;", with the bonus items' "SpecItem_"
    /// kinds drawn as "Bonus_" files (the art tool names them the same way).
    /// </summary>
    public static string SpriteName(ItemType type, int tier) => $"items/{SpriteStem(type)}_{tier}";

    private static string SpriteStem(ItemType type)
    {
        string name = type.ToString();
        return name.StartsWith(BonusKindPrefix, StringComparison.Ordinal) ? BonusSpritePrefix + name[BonusKindPrefix.Length..] : name;
    }

    private const string BonusKindPrefix = "SpecItem_";
    private const string BonusSpritePrefix = "Bonus_";

    /// <summary>The key of an item tier's name in the "Merge" table: "ui_ItemName_&lt;kind&gt;_&lt;tier&gt;".</summary>
    public static string NameKey(ItemType type, int tier) => $"ui_ItemName_{type}_{tier}";

    /// <summary>Reads the catalogue at a config address; problems are logged with the file and key, and get defaults.</summary>
    public static AllItemsConfig Load(string address = Address) => AllItemsConfigReader.Load(address);

    /// <summary>Reads the catalogue from JSON text; <paramref name="source"/> names it in log lines.</summary>
    public static AllItemsConfig FromJson(string json, string source) => AllItemsConfigReader.Read(json, source);

    public bool IsRegularItem(ItemType type) => RegularItems.Contains(type);

    public bool IsChest(ItemType type) => Chests.Contains(type);

    public bool IsGenerator(ItemType type) => Generators.Contains(type);

    public bool IsSpecItem(ItemType type) => SpecItems.Contains(type);

    public ItemData GetItemData(ItemType type) => ItemsParameters.GetValue(type);

    public int GetMaxLevel(ItemType type) => GetItemData(type).MaxLevel;

    /// <summary>True only at the highest tier itself; a level above it does not count.</summary>
    public bool IsMaxLevel(ItemType type, int level) => level == GetMaxLevel(type);

    public string GetItemSprite(GridItem item) => GetItemSprite(item.ItemType, item.Level);

    /// <summary>The sprite of the tier; above the highest tier, the last sprite (silently).</summary>
    public string GetItemSprite(ItemType type, int itemTier)
    {
        var sprites = GetItemData(type).Sprites;
        return sprites[Math.Min(itemTier - 1, sprites.Count - 1)];
    }

    /// <summary>The order value of the item, truncated toward zero; 0 for a kind without an order value.</summary>
    public int GetItemTaskPrice(GridItem item)
    {
        var taskPrice = GetItemData(item.ItemType).TaskPrice;
        return taskPrice == null ? 0 : (int)taskPrice.GetValue(item.Level);
    }

    /// <summary>The data of every kind in <paramref name="types"/>, in enumeration order, each kind once.</summary>
    public List<ItemData> GetItemsDataByTypes(IReadOnlyCollection<ItemType> types)
    {
        var result = new List<ItemData>();
        foreach (var type in Enum.GetValues<ItemType>())
            if (types.Contains(type))
                result.Add(GetItemData(type));
        return result;
    }

    public void SetItemData(ItemType type, ItemData data) => ItemsParameters.SetValue(type, data);

    public void SetItemPrefab(ItemType type, string template) => ItemPrefabs.SetValue(type, template);
}
