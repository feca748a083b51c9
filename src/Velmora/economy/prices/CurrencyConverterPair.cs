namespace Velmora;

/// <summary>One rate of the <see cref="CurrencyConverter"/>: an amount of <see cref="InCurrencyType"/> times <see cref="Multiplier"/> in <see cref="OutCurrencyType"/>.</summary>
public sealed class CurrencyConverterPair
{
    public CurrencyType InCurrencyType;
    public CurrencyType OutCurrencyType;
    public float Multiplier = 1f;
}
