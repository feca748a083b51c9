using Newtonsoft.Json;

namespace Velmora;

/// <summary>
/// One currency pack: what it gives and its price. The shop element that sells it and the currency product that
/// grants a store-bought pack name the same entry.
/// </summary>
public sealed class CurrencyShopElementConfig
{
    /// <summary>The entry's name, by which products and elements refer to it.</summary>
    public string Name = string.Empty;

    /// <summary>The pack's sprite name.</summary>
    public string Icon = "currency/Gems";

    public CurrencyType RewardCurrencyType = CurrencyType.Gems;
    public int RewardCount;

    [JsonConverter(typeof(PriceJsonConverter))]
    public AbstractPrice? Price;
}
