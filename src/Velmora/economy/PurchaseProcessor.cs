using Velmora.Engine;

namespace Velmora;

/// <summary>
/// Grants bought and restored products. No purchase can be made yet, so <see cref="OnProductProcessed"/> is never
/// raised; the save registry listens to it already.
/// </summary>
public static class PurchaseProcessor
{
    // Raised by nothing yet, so the listeners are only kept.
    private static Action? _onProductProcessed;

    static PurchaseProcessor() => StaticState.Register(() => _onProductProcessed = null);

    /// <summary>Raised after a bought or restored product was granted.</summary>
    public static event Action? OnProductProcessed
    {
        add => _onProductProcessed += value;
        remove => _onProductProcessed -= value;
    }
}
