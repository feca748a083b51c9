using Velmora.Engine;
using Velmora.Localization;

namespace Velmora.Merge;

/// <summary>
/// The item panel's description: which tooltip key of the "Merge" table fits a board object at its tier, and the
/// number or name that fills its {0}. A key with "_Max" appended is the text of a kind's top tier.
/// </summary>
public static class ItemDescription
{
    /// <summary>The localized description of <paramref name="item"/> (the kind's data in <paramref name="data"/>).</summary>
    public static string GetDescription(DraggableObject item, ItemData data)
    {
        var (key, value) = Choose(item, data);
        string text = Localizator.GetText(key);
        return value == null ? text : Localizator.SmartFormat(text, value);
    }

    /// <summary>The key and its value (null when the text has no {0}) for <paramref name="item"/>.</summary>
    public static (string Key, object? Value) Choose(DraggableObject item, ItemData data)
    {
        ArgumentNullException.ThrowIfNull(item);
        ArgumentNullException.ThrowIfNull(data);
        int tier = item.Level;
        bool atTop = tier >= data.MaxLevel;
        object? nextName = atTop ? null : data.GetName(tier + 1);
        switch (item.ItemType)
        {
            case ItemType.Gen_ChristmasGenerator:
                if (tier == 1)
                    return (ItemInfoView.XMAS_GENERATOR_KEY_DISABLED, nextName);
                return (atTop ? ItemInfoView.XMAS_GENERATOR_KEY + ItemInfoView.MAX_POSTFIX : ItemInfoView.XMAS_GENERATOR_KEY, nextName);
            case ItemType.Chest_Safe or ItemType.Chest_Tote or ItemType.Chest_Energy:
                if (item.GetComponent<Chest>() is { State: ChestState.Open })
                    return (ItemInfoView.OPENED_CHEST_KEY, null);
                return (atTop ? ItemInfoView.CHEST_CLOSED_MAX_KEY : ItemInfoView.CHEST_CLOSED_KEY, null);
            case ItemType.SpecItem_Energy:
                return (Top(ItemInfoView.ENERGY_KEY, atTop), CurrencyValue(item, data, tier));
            case ItemType.SpecItem_Gems:
                return (Top(ItemInfoView.GEM_KEY, atTop), CurrencyValue(item, data, tier));
            case ItemType.SpecItem_Heart:
                return (Top(ItemInfoView.HEART_KEY, atTop), CurrencyValue(item, data, tier));
            case ItemType.SpecItem_Stopwatch:
                return (Top(ItemInfoView.STOPWATCH_KEY, atTop), ByTier(item.GetComponent<Stopwatch>()?.SecondsByTier, tier));
            case ItemType.SpecItem_Camera:
                return (Top(ItemInfoView.CAMERA_KEY, atTop), ByTier(item.GetComponent<CameraItem>()?.ItemLevelsByTier, tier));
            case ItemType.SpecItem_Scissors:
                return (Top(ItemInfoView.SCISSORS_KEY, atTop), ByTier(item.GetComponent<Scissors>()?.ItemLevelsByTier, tier));
            case ItemType.SpecItem_Battery:
                return (Top(ItemInfoView.BATTERY_KEY, atTop), ByTier(item.GetComponent<Battery>()?.ClicksByTier, tier));
        }
        if (item.IsGenerator)
        {
            if (atTop)
                return (ItemInfoView.GENERATOR_MAX_KEY, null);
            bool isWorking = item.Generator is { } generator && generator.GeneratorConfig.Clicks >= 1;
            return (isWorking ? ItemInfoView.GENERATOR_KEY : ItemInfoView.GENERATOR_DISABLE_KEY, nextName);
        }
        return atTop ? (ItemInfoView.ITEM_MAX_KEY, null) : (ItemInfoView.ITEM_KEY, nextName);
    }

    private static string Top(string key, bool atTop) => atTop ? key + ItemInfoView.MAX_POSTFIX : key;

    // The sale price when the kind has one, else the order value, else what the item itself pays.
    private static int CurrencyValue(DraggableObject item, ItemData data, int tier)
    {
        if (data.SellPrice != null)
            return (int)data.SellPrice.GetValue(tier);
        if (data.TaskPrice != null)
            return (int)data.TaskPrice.GetValue(tier);
        return item.GetComponent<IGiveCurrencyItem>()?.GetCurrencyValue(tier) ?? 0;
    }

    private static int ByTier(IReadOnlyList<int>? table, int tier)
    {
        if (table == null || table.Count == 0)
        {
            Log.Warning($"ItemInfo: no per-tier table for the description, 0 shown tier={tier}");
            return 0;
        }
        return BonusItemTable.At(table, tier);
    }
}
