using System.Collections;
using Velmora.Engine;

namespace Velmora;

/// <summary>The shop section of store-product elements: fills in their store prices once the store is initialised.</summary>
public sealed class InappShopWindow : Behaviour
{
    public List<BaseShopElement> _elements = new();

    [Inject] private Store _store = null!;

    public IReadOnlyList<BaseShopElement> Elements => _elements;

    protected override void Start() => StartRoutine(FillPrices());

    // Polled each frame: the store gives no event when it becomes ready.
    private IEnumerator FillPrices()
    {
        while (!_store.IsInitialized())
            yield return null;
        foreach (var element in _elements)
            element.SetPrice(_store.GetPrice(element.IAPItem));
    }
}
