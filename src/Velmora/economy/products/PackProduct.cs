using Newtonsoft.Json;
using Orvale.EnumedArray;

namespace Velmora;

/// <summary>Currency amounts (money, gems, golden hearts, energy) and further products, given together.</summary>
public sealed class PackProduct : AbstractProduct
{
    /// <summary>Key of the pack's title.</summary>
    public string LocalizationKey = string.Empty;

    /// <summary>The store product whose price is shown crossed out as the full price; none when absent.</summary>
    [JsonIgnore] public IAPItem? FullPriceIAP;

    public EnumedArray<int, CurrencyType> CurrencyArray = EnumedArray<int, CurrencyType>.Create();

    /// <summary>Given after the currencies, in list order; each applies the happy-hour factor itself.</summary>
    [JsonIgnore] public List<AbstractProduct> Products = new();

    /// <summary>True for a pack that gives nothing but entitlements.</summary>
    public override bool IsEntitlement
    {
        get
        {
            foreach (var currency in PurchaseProcessor.PackCurrencies)
                if (CurrencyArray.GetValue(currency) > 0)
                    return false;
            foreach (var product in Products)
                if (!product.IsEntitlement)
                    return false;
            return true;
        }
    }

    public override void Give(PurchaseProcessor purchaseProcessor) => purchaseProcessor.Give(this);
}
