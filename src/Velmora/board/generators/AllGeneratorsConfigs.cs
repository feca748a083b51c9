using Newtonsoft.Json;
using Velmora.Engine;

namespace Velmora.Merge;

/// <summary>
/// Every generator configuration of the game, bound as a single instance; answers which generator kinds give out
/// an item kind and from which tier.
/// </summary>
public sealed class AllGeneratorsConfigs : Installer
{
    public const string Address = "AllGeneratorsConfigs";

    [JsonProperty("_requiredItems")] private ChestItemsConfig _requiredItems = new();
    [JsonProperty("_configs")] private List<GeneratorConfigsList> _configs = new();
    [JsonProperty("_chestsLists")] private List<ChestConfigsList> _chestsLists = new();

    public IReadOnlyList<GeneratorConfigsList> GeneratorConfigs => _configs;

    public IReadOnlyList<ChestConfigsList> ChestsLists => _chestsLists;

    /// <summary>The scripted chest items by player level.</summary>
    public ChestItemsConfig RequiredItems => _requiredItems;

    /// <summary>The tiers of a chest kind, or null when the kind has none.</summary>
    public ChestConfigsList? GetChestConfigsList(ItemType chest)
    {
        foreach (var list in _chestsLists)
            if (list.Type == chest)
                return list;
        return null;
    }

    public override void InstallBindings(ContainerBuilder builder) => builder.BindInstance(this);

    /// <summary>The tiers of a generator kind, or null when the kind has none.</summary>
    public GeneratorConfigsList? GetConfigsList(ItemType generator)
    {
        foreach (var list in _configs)
            if (list.Type == generator)
                return list;
        return null;
    }

    /// <summary>The generator sources of <paramref name="type"/>, then the chest sources.</summary>
    public List<ItemTypeAndLevelsPair> GetGeneratorsWithItem(ItemType type)
    {
        var result = GetItemsByGenerators(type);
        result.AddRange(GetItemsByChests(type));
        return result;
    }

    /// <summary>
    /// For each chest kind, the lower of its first dropping tier and the first player level whose scripted chest items
    /// hold <paramref name="type"/>; once a scripted item of the kind exists, every chest kind is listed.
    /// </summary>
    public List<ItemTypeAndLevelsPair> GetItemsByChests(ItemType type)
    {
        var result = new List<ItemTypeAndLevelsPair>();
        foreach (var list in _chestsLists)
        {
            for (int i = 0; i < list.Configs.Count; i++)
            {
                if (!Drops(list.Configs[i].UnconditionalItemDropChances, type))
                    continue;
                result.Add(new ItemTypeAndLevelsPair(list.Type) { Level = i + 1 });
                break;
            }
        }
        for (int level = 1; level <= _requiredItems.Count; level++)
        {
            if (!_requiredItems.GetItemsForLevel(level).Exists(i => i.ItemType == type))
                continue;
            foreach (var list in _chestsLists)
            {
                var pair = result.Find(p => p.Type == list.Type);
                if (pair != null)
                    pair.Level = Math.Min(level, pair.Level);
                else
                    result.Add(new ItemTypeAndLevelsPair(list.Type) { Level = level });
            }
        }
        return result;
    }

    public List<GridItem> GetRequiredItemsForChest(int playerLevel) => _requiredItems.GetItemsForLevel(playerLevel);

    /// <summary>For each generator kind in list order, the lowest tier whose drop table holds <paramref name="type"/>.</summary>
    public List<ItemTypeAndLevelsPair> GetItemsByGenerators(ItemType type)
    {
        var result = new List<ItemTypeAndLevelsPair>();
        foreach (var list in _configs)
        {
            for (int i = 0; i < list.Configs.Count; i++)
            {
                if (!Drops(list.Configs[i].ItemDropChances, type))
                    continue;
                result.Add(new ItemTypeAndLevelsPair(list.Type) { Level = i + 1 });
                break;
            }
        }
        return result;
    }

    /// <summary>Loads the asset; a missing file gives an empty set, and gaps against the catalogue are logged.</summary>
    public static AllGeneratorsConfigs Load(AllItemsConfig items)
    {
        var configs = Assets.LoadConfigOrDefaults<AllGeneratorsConfigs>(Address);
        configs.Validate(items, Address);
        return configs;
    }

    /// <summary>Logs every generator kind without a full tier list and every empty drop table of a tier with clicks.</summary>
    public void Validate(AllItemsConfig items, string source)
    {
        foreach (var kind in items.Generators)
        {
            var list = GetConfigsList(kind);
            int tiers = items.GetMaxLevel(kind);
            if (list == null || list.Configs.Count < tiers)
                Log.Warning($"Generators: tiers missing, the last configured tier stands in file={source} key={kind} tiers={list?.Configs.Count ?? 0} expected={tiers}");
            if (list == null)
                continue;
            for (int i = 0; i < list.Configs.Count; i++)
                if (list.Configs[i].Clicks > 0 && (list.Configs[i].ItemDropChances?.Count ?? 0) == 0)
                    Log.Warning($"Generators: tier with clicks has no drop table file={source} key={kind} tier={i + 1}");
        }
    }

    private static bool Drops(List<ItemDropChance>? drops, ItemType type)
    {
        foreach (var chance in drops ?? new List<ItemDropChance>())
            if (chance?.GridItem?.ItemType == type)
                return true;
        return false;
    }
}
