namespace Velmora;

/// <summary>An amount of one currency, the goods of a bought currency pack.</summary>
public sealed class CurrencyProduct : AbstractProduct
{
    /// <summary>Name of the shop's currency pack whose currency and amount this grants; null when they are set here.</summary>
    public string? Config;

    public CurrencyType RewardCurrencyType = CurrencyType.Gems;
    public int RewardCount;

    public override void Give(PurchaseProcessor purchaseProcessor) => purchaseProcessor.GiveCurrency(this);

    public override bool TryGetCurrencytype(out string currency)
    {
        currency = RewardCurrencyType.ToString();
        return true;
    }

    public override bool TryGetCurrencyAmount(out int amount)
    {
        amount = RewardCount;
        return true;
    }
}
