using Newtonsoft.Json;

namespace Velmora;

/// <summary>The board storage's extra cells, unlocked once for good; how many it adds is the storage's setting.</summary>
public sealed class ExtraStorageProduct : AbstractProduct
{
    public const string CurrencyName = "StorageSlots";

    [JsonProperty] private int _extraSlotsNum;

    public ExtraStorageProduct()
    {
    }

    public ExtraStorageProduct(int extraSlotsNum) => _extraSlotsNum = extraSlotsNum;

    /// <summary>Only what shop labels show.</summary>
    public int ExtraSlotsNum => _extraSlotsNum;

    public override bool IsEntitlement => true;

    public override void Give(PurchaseProcessor purchaseProcessor) => purchaseProcessor.UnlockExtraStorage(this);

    public override bool TryGetCurrencytype(out string currency)
    {
        currency = CurrencyName;
        return true;
    }

    public override bool TryGetCurrencyAmount(out int amount)
    {
        amount = ExtraSlotsNum;
        return true;
    }
}
