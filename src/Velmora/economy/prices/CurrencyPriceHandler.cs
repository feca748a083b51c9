using Velmora.Engine;
using Velmora.Merge;
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// Pays a pack in an in-game currency and credits its reward at once, not multiplied by a happy hour. With too little
/// of the price currency the counters bump and the shortage window opens; nothing changes.
/// </summary>
public sealed class CurrencyPriceHandler : AbstractPriceHandler
{
    [Inject] private Bank _bank = null!;
    [Inject(Optional = true)] private PopupSystemResources? _popupSystemResources;
    [Inject(Optional = true)] private NotEnoughWindow? _notEnoughWindow;

    public override bool TryBuy()
    {
        if (_config.Price is not CurrencyPrice price)
        {
            Log.Error($"Shop: currency handler on a pack without a currency price pack={_config.Name}");
            return false;
        }
        var currency = price.BuyCurrencyType;
        if (!_bank.HasCurrency(currency, price.Price))
        {
            _bank.NotEnough(currency);
            _notEnoughWindow?.Show(currency);
            return false;
        }
        _bank.SubtractCurrency(currency, price.Price);
        _bank.AddCurrency(_config.RewardCurrencyType, _config.RewardCount);
        _popupSystemResources?.ShowPopupForCurrencyAtPointer(_config.RewardCurrencyType, _config.RewardCount, Transform, false);
        string priceKey = Analytics.GetCurrencyKey(currency);
        Analytics.LogResourceEvent(ResourceFlowType.Sink, priceKey, "sell_" + priceKey, "shop", price.Price);
        if (_config.RewardCurrencyType != CurrencyType.RoomRecolorToken)
        {
            string rewardKey = Analytics.GetCurrencyKey(_config.RewardCurrencyType);
            Analytics.LogResourceEvent(ResourceFlowType.Source, rewardKey, "buy_" + rewardKey, "shop", _config.RewardCount);
        }
        return true;
    }
}
