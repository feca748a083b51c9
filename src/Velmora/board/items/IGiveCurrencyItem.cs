namespace Velmora;

/// <summary>An item that pays a currency amount by its level.</summary>
public interface IGiveCurrencyItem
{
    int GetCurrencyValue(int level);
}
