namespace Velmora;

/// <summary>
/// What a store product or a rewarded ad gives: a configuration asset named in data/config/Products.json that grants
/// its goods through the scene's <see cref="PurchaseProcessor"/>.
/// </summary>
public abstract class AbstractProduct
{
    /// <summary>The asset's name in the config file; for logs only.</summary>
    public string Name { get; set; } = string.Empty;

    /// <summary>
    /// True when giving it again changes nothing (the storage unlock, an empty pack): only such products are given
    /// again when a bought non-consumable is restored.
    /// </summary>
    public virtual bool IsEntitlement => false;

    /// <summary>Grants the goods through the processor's services.</summary>
    public abstract void Give(PurchaseProcessor purchaseProcessor);

    /// <summary>The currency this product reports for shop labels; empty and false when it reports none.</summary>
    public virtual bool TryGetCurrencytype(out string currency)
    {
        currency = string.Empty;
        return false;
    }

    /// <summary>The amount this product reports for shop labels; -1 and false when it reports none.</summary>
    public virtual bool TryGetCurrencyAmount(out int amount)
    {
        amount = -1;
        return false;
    }

    public override string ToString() => Name;
}
