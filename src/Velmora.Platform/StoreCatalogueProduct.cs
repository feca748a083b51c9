namespace Velmora.Platform;

/// <summary>One product of the desktop catalogue: its localization keys and its price by ISO 4217 currency code.</summary>
public sealed class StoreCatalogueProduct
{
    public string Id = string.Empty;
    public string TitleKey = string.Empty;
    public string DescriptionKey = string.Empty;
    public Dictionary<string, decimal> Prices = new();
}
