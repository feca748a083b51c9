using Newtonsoft.Json;
using Velmora.Engine;

namespace Velmora;

/// <summary>The designer's rates between currencies (data/config/CurrencyConverter.json), for prices shown in another currency.</summary>
public sealed class CurrencyConverter
{
    public const string Address = "CurrencyConverter";

    [JsonProperty] private CurrencyConverterPair[] _prices = [];

    public CurrencyConverter()
    {
    }

    public CurrencyConverter(params CurrencyConverterPair[] prices) => _prices = prices ?? throw new ArgumentNullException(nameof(prices));

    public static CurrencyConverter Load() => Assets.LoadConfigOrDefaults<CurrencyConverter>(Address);

    /// <summary>
    /// <paramref name="value"/> times the first matching pair's multiplier, rounded half to even; without a pair the
    /// value unchanged (logged).
    /// </summary>
    public int Convert(CurrencyType inCurrency, CurrencyType outCurrency, int value)
    {
        foreach (var pair in _prices ?? [])
        {
            if (pair == null || pair.InCurrencyType != inCurrency || pair.OutCurrencyType != outCurrency)
                continue;
            return (int)MathF.Round(pair.Multiplier * value, MidpointRounding.ToEven);
        }
        Log.Error($"Error in CurrencyConverter: currency pair not found in={inCurrency} out={outCurrency}");
        return value;
    }
}
