using Velmora.Engine;
using Velmora.Platform;

namespace Velmora.Merge;

/// <summary>A heart, gem or DNA item: a tap pays its tier's amount of its currency into the bank, and it is used up.</summary>
public class GiveCurrencyItem : SpecialItem, IGiveCurrencyItem
{
    public CurrencyType _currencyType;
    /// <summary>Amount by tier: entry i for tier i + 1; the currency items config's when the template leaves it empty.</summary>
    public List<int> _currencyByItemLevel = new();
    [Inject] private Bank _bank = null!;
    [Inject(Optional = true)] private CurrencyItemsConfig? _config;

    public CurrencyType CurrencyType => _currencyType;

    public override void OnClick()
    {
        int amount = GetCurrencyValue(Tier);
        Draggable.RayCastTarget = false;
        RaiseClicked();
        _bank.AddCurrency(_currencyType, amount);
        Log.Info($"Popup: currency shown currency={_currencyType} amount={amount}");
        if (_currencyType is CurrencyType.GoldenHearts or CurrencyType.Gems)
            Analytics.LogResourceEvent(ResourceFlowType.Source, Analytics.GetCurrencyKey(_currencyType), "pick_up_item", "merge", amount);
        _grid.RemoveDraggableObject(Draggable, true);
    }

    public int GetCurrencyValue(int level)
    {
        if (_currencyByItemLevel.Count == 0 && _config != null && _config.Items.TryGetValue(Draggable.ItemType, out var entry))
        {
            _currencyType = entry.CurrencyType;
            _currencyByItemLevel = entry.CurrencyByItemLevel;
        }
        return ByTier(_currencyByItemLevel, level, Draggable.ItemType.ToString());
    }
}
