namespace Velmora;

/// <summary>The price of a currency pack: an amount of an in-game currency or a store product, with the handler that pays it.</summary>
public abstract class AbstractPrice
{
    public abstract int GetPrice();

    /// <summary>The text on the buy button.</summary>
    public abstract string GetStringPrice();

    /// <summary>The <see cref="AbstractPriceHandler"/> component type that carries out a purchase at this price.</summary>
    public abstract Type GetHandlerType();
}
