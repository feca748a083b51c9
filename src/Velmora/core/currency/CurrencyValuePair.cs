namespace Velmora;

/// <summary>An amount of one currency.</summary>
public sealed class CurrencyValuePair
{
    public CurrencyType CurrencyType;

    public int Value;
}
