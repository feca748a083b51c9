using Velmora.Engine;
using Velmora.Platform;

namespace Velmora.Merge;

/// <summary>A heart, gem or DNA item: a tap pays its tier's amount of its currency into the bank, and it is used up.</summary>
public class GiveCurrencyItem : BonusItem, IGiveCurrencyItem
{
    public CurrencyType _currencyType;
    /// <summary>Amount by tier: entry i for tier i + 1; the currency items config's when the template leaves it empty.</summary>
    public List<int> _currencyByItemLevel = new();
    [Inject] private Bank _bank = null!;
    [Inject(Optional = true)] private CurrencyItemsConfig? _config;
    [Inject(Optional = true)] private PopupSystemResources? _popupSystem;
    private bool _configured;

    public CurrencyType CurrencyType
    {
        get
        {
            EnsureConfigured();
            return _currencyType;
        }
    }

    public override void OnClick()
    {
        int amount = GetCurrencyValue(Tier);
        var currency = CurrencyType;
        Draggable.RayCastTarget = false;
        RaiseClicked();
        _bank.AddCurrency(currency, amount);
        _popupSystem?.ShowPopupForCurrency(currency, amount, Transform, false);
        if (currency is CurrencyType.GoldenHearts or CurrencyType.Gems)
            Analytics.LogResourceEvent(ResourceFlowType.Source, Analytics.GetCurrencyKey(currency), "pick_up_item", "merge", amount);
        _grid.RemoveDraggableObject(Draggable, true);
    }

    public int GetCurrencyValue(int level)
    {
        EnsureConfigured();
        return ByTier(_currencyByItemLevel, level, Draggable.ItemType.ToString());
    }

    // A template that leaves its amounts empty takes its kind's currency and amounts from the config.
    private void EnsureConfigured()
    {
        if (_configured || _currencyByItemLevel.Count > 0 || _config == null)
            return;
        _configured = true;
        if (_config.Items.TryGetValue(Draggable.ItemType, out var entry))
        {
            _currencyType = entry.CurrencyType;
            _currencyByItemLevel = entry.CurrencyByItemLevel;
            return;
        }
        Log.Warning($"Board: currency item without config entry, pays nothing kind={Draggable.ItemType}");
    }
}
