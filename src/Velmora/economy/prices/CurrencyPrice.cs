using Velmora.Utils;

namespace Velmora;

/// <summary>A price in an in-game currency, paid through the bank.</summary>
public sealed class CurrencyPrice : AbstractPrice
{
    public CurrencyType BuyCurrencyType = CurrencyType.Gems;
    public int Price;

    public override int GetPrice() => Price;

    /// <summary>The localized free text for 0 or less, else the currency's icon and the amount.</summary>
    public override string GetStringPrice() => PriceFormatter.GetPriceStringWithStartSprite(BuyCurrencyType, Price);

    public override Type GetHandlerType() => typeof(CurrencyPriceHandler);
}
