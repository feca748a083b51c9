namespace Velmora.Platform;

/// <summary>Configuration asset: what the desktop purchase service sells, with a price per currency.</summary>
public sealed class StoreCatalogue
{
    public const string Address = "StoreCatalogue";

    public List<StoreCatalogueProduct> Products = new();

    /// <summary>The entry of <paramref name="productId"/>; null when the catalogue lacks it.</summary>
    public StoreCatalogueProduct? Find(string productId)
    {
        for (int i = 0; i < Products.Count; i++)
            if (Products[i]?.Id == productId)
                return Products[i];
        return null;
    }
}
