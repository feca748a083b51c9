using Velmora.Engine;

namespace Velmora;

/// <summary>Builds the scene's purchase processor with the shipped product pairs and happy-hour settings.</summary>
public static class PurchaseProcessorTemplate
{
    /// <summary>A root object of the scene being built; the scene's context injects it.</summary>
    public static PurchaseProcessor Create(HappyHourSettings happyHour)
    {
        ArgumentNullException.ThrowIfNull(happyHour);
        var processor = new SceneObject(nameof(PurchaseProcessor)).AddComponent<PurchaseProcessor>();
        processor._products = new List<IAPItemProductPair>(Products.Load().Pairs);
        processor._happyHourSettings = happyHour;
        return processor;
    }
}
