/*
 * Builds an AllItemsConfig from a config address or from JSON text, and hands it back only after a
 * completeness check. Both entry points lead to the JObject overload of Read, which converts two
 * per-kind tables and four family lists by key and then calls Checked. Failures caught on the way
 * take a shortcut to Checked with a blank catalogue, so callers get placeholder tiers instead of
 * null. Checked changes the config in place: gaps in the tables are filled first, then sprites and
 * prices are examined, and family overlaps are reported last.
 */
using System.Runtime.Serialization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Orvale.EnumedArray;
using ToolsAndMechanics.Utilities;
using Velmora.Engine;

namespace Velmora;

/// <summary>Reads and checks the item catalogue; every problem is logged with file and key and gets a default.</summary>
internal static class AllItemsConfigReader
{
    public static AllItemsConfig Load(string address)
    {
        // Used only to name the source in log lines; the read itself goes by the address. The
        // default address gives "AllItemsConfig.json".
        string file = address + ".json";
        try
        {
            // Read once per process while the file is unchanged; every load gets its own copy.
            return Assets.ReadConfigTree(address, tree => Read(tree, file));
        }
        catch (AssetException)
        {
            // The asset loader has logged the error with the file.
            return Checked(new AllItemsConfig(), file);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Items: catalogue unreadable, using defaults file={file}", exception);
            return Checked(new AllItemsConfig(), file);
        }
        catch (JsonException exception)
        {
            // A JsonException thrown while a table is being converted can arrive here too; the
            // entire catalogue then falls back to defaults, not just that table.
            Log.Error($"Items: catalogue is not a JSON object, using defaults file={file}", exception);
            return Checked(new AllItemsConfig(), file);
        }
    }

    /// <summary>
    /// Accepts a null tree or one whose root is an array or plain value, and turns it into
    /// defaults.
    /// </summary>
    private static AllItemsConfig Read(JToken? tree, string file)
    {
        if (tree is not JObject root)
        {
            Log.Error($"Items: catalogue is not a JSON object, using defaults file={file}");
            return Checked(new AllItemsConfig(), file);
        }
        // The pattern variable is typed JObject, so this binds to the JObject overload and does
        // not call itself again.
        return Read(root, file);
    }

    public static AllItemsConfig Read(string json, string source)
    {
        JObject root;
        try
        {
            root = JObject.Parse(json);
        }
        catch (JsonException exception)
        {
            Log.Error($"Items: catalogue is not a JSON object, using defaults file={source}", exception);
            return Checked(new AllItemsConfig(), source);
        }
        return Read(root, source);
    }

    // The tree is only read: the one of the shipped file is shared.
    private static AllItemsConfig Read(JObject root, string source)
    {
        // The streaming context is how Newtonsoft hands the file name to the table converters' log lines.
#pragma warning disable SYSLIB0050
        var context = new StreamingContext(StreamingContextStates.File, source);
#pragma warning restore SYSLIB0050
        // Replace makes a deserialized collection take the place of one a constructor has already
        // filled, where the default handling would append to it. Unknown JSON members are skipped
        // without an error.
        var serializer = JsonSerializer.Create(new JsonSerializerSettings
        {
            ObjectCreationHandling = ObjectCreationHandling.Replace,
            MissingMemberHandling = MissingMemberHandling.Ignore,
            Context = context,
        });
        // Properties are assigned one by one here, so a new catalogue property stays at its
        // initial value until it gets its own line.
        var config = new AllItemsConfig();
        config.ItemsParameters = ReadTable<ItemData>(root, nameof(AllItemsConfig.ItemsParameters), serializer, source);
        config.ItemPrefabs = ReadTable<string>(root, nameof(AllItemsConfig.ItemPrefabs), serializer, source);
        config.RegularItems = ReadKinds(root, nameof(AllItemsConfig.RegularItems), source);
        config.Chests = ReadKinds(root, nameof(AllItemsConfig.Chests), source);
        config.Generators = ReadKinds(root, nameof(AllItemsConfig.Generators), source);
        config.SpecItems = ReadKinds(root, nameof(AllItemsConfig.SpecItems), source);
        return Checked(config, source);
    }

    /// <summary>
    /// A missing or null table costs one log line here and comes back empty; Checked then reports
    /// and fills each kind separately.
    /// </summary>
    private static EnumedArray<T, ItemType> ReadTable<T>(JObject root, string key, JsonSerializer serializer, string source)
    {
        var token = root[key];
        if (token == null || token.Type == JTokenType.Null)
        {
            Log.Error($"Items: table missing file={source} key={key}");
            return EnumedArray<T, ItemType>.Create();
        }
        return token.ToObject<EnumedArray<T, ItemType>>(serializer) ?? EnumedArray<T, ItemType>.Create();
    }

    // Kinds are given by name or number; unknown and repeated entries are dropped.
    private static List<ItemType> ReadKinds(JObject root, string key, string source)
    {
        // File order is kept and the first occurrence wins. A missing list stays empty, so the
        // matching family test, such as IsChest, is false for each kind.
        var kinds = new List<ItemType>();
        if (root[key] is not JArray entries)
        {
            Log.Error($"Items: family list missing file={source} key={key}");
            return kinds;
        }
        foreach (var entry in entries)
        {
            if (!TryReadKind(entry, out var kind))
                Log.Warning($"Items: unknown item kind ignored file={source} key={entry.Path} value={entry}");
            else if (kinds.Contains(kind))
                Log.Warning($"Items: repeated item kind ignored file={source} key={entry.Path} value={kind}");
            else
                kinds.Add(kind);
        }
        return kinds;
    }

    /// <summary>
    /// Enum.TryParse also accepts digits in a string, even for undefined values, so IsDefined has
    /// the last word on both forms. Other token types, including a float such as 3.0, are refused.
    /// </summary>
    private static bool TryReadKind(JToken entry, out ItemType kind)
    {
        kind = default;
        bool parsed = entry.Type switch
        {
            JTokenType.Integer => TryFromNumber(entry.Value<long>(), out kind),
            JTokenType.String => Enum.TryParse(entry.Value<string>(), ignoreCase: false, out kind),
            _ => false,
        };
        return parsed && Enum.IsDefined(kind);
    }

    private static bool TryFromNumber(long number, out ItemType kind)
    {
        // The range test below decides the result. Without these guards 4294967297 would wrap to 1
        // in the cast and could pass for the kind numbered 1; here it returns false.
        kind = (ItemType)(int)Math.Clamp(number, int.MinValue, int.MaxValue);
        return number is >= int.MinValue and <= int.MaxValue;
    }

    /// <summary>
    /// Walks the enum rather than the file's entries, so kinds the file never mentions are filled
    /// as well.
    /// </summary>
    private static AllItemsConfig Checked(AllItemsConfig config, string source)
    {
        foreach (var kind in Enum.GetValues<ItemType>())
        {
            var data = config.ItemsParameters.GetValue(kind);
            if (data == null)
            {
                Log.Error($"Items: item data missing, using one placeholder tier file={source} key=ItemsParameters.{kind}");
                data = Placeholder(kind);
                config.SetItemData(kind, data);
            }
            // Set after the placeholder step, when data cannot be null; it overrides any name the
            // data already carried.
            data.Name = kind.ToString();
            CheckData(kind, data, source);
            if (config.ItemPrefabs.GetValue(kind) == null)
            {
                Log.Warning($"Items: item template missing file={source} key=ItemPrefabs.{kind}");
                config.SetItemPrefab(kind, "");
            }
        }
        CheckFamilies(config, source);
        return config;
    }

    private static void CheckData(ItemType kind, ItemData data, string source)
    {
        string key = $"ItemsParameters.{kind}";
        // At least one sprite must exist: with an empty list, GetItemSprite would compute index -1
        // and throw.
        if (data.Sprites.Count == 0)
        {
            Log.Error($"Items: no sprites, using one placeholder tier file={source} key={key}.Sprites");
            data.SetSprites(new List<string> { AllItemsConfig.SpriteName(kind, 1) });
        }
        if (data.NameKeys.Count == 0)
            Log.Warning($"Items: no name keys file={source} key={key}._nameKeys");
        CheckPrice(data.SellPrice, $"{key}.SellPrice", data.MaxLevel, source);
        CheckPrice(data.TaskPrice, $"{key}.TaskPrice", data.MaxLevel, source);
    }

    private static void CheckPrice(ParameterData? price, string key, int maxLevel, string source)
    {
        if (price == null)
            return;
        // Stops at the first failing level, so a price failing at levels 3 and 4 is logged once,
        // with level=3. A null price is allowed; GetItemTaskPrice reads it as 0.
        for (int level = 1; level <= maxLevel; level++)
        {
            if (price.TryGetRawValue(level, out _))
                continue;
            Log.Error($"Items: price does not evaluate, using its base value file={source} key={key} level={level}");
            return;
        }
    }

    private static void CheckFamilies(AllItemsConfig config, string source)
    {
        foreach (var kind in Enum.GetValues<ItemType>())
        {
            // A kind listed as both regular and chest counts 2 and is warned about, but stays in
            // both lists. A kind in no list counts 0 and passes silently.
            int families = (config.IsRegularItem(kind) ? 1 : 0) + (config.IsChest(kind) ? 1 : 0)
                + (config.IsGenerator(kind) ? 1 : 0) + (config.IsSpecItem(kind) ? 1 : 0);
            if (families > 1)
                Log.Warning($"Items: kind is in several family lists file={source} key={kind}");
        }
    }

    /// <summary>
    /// For Box this yields the sprite "items/Box_1" and the name key "ui_ItemName_Box_1", so
    /// CheckData finds neither list empty.
    /// </summary>
    private static ItemData Placeholder(ItemType kind) => new(
        new List<string> { AllItemsConfig.SpriteName(kind, 1) },
        new List<string> { AllItemsConfig.NameKey(kind, 1) },
        new List<int>());
}
