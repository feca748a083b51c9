namespace Velmora;

/// <summary>Which product a store product grants; <see cref="Name"/> is for display only.</summary>
public sealed class IAPItemProductPair
{
    public string Name = string.Empty;
    public IAPItem IAPItem = new();
    public AbstractProduct? Product;
}
