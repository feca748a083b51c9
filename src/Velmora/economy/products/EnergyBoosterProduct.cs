using Newtonsoft.Json;

namespace Velmora;

/// <summary>Unlimited energy for a number of minutes (lengthens a running booster).</summary>
public sealed class EnergyBoosterProduct : AbstractProduct
{
    [JsonProperty] private int _workTimeInMinutes = 30;

    public EnergyBoosterProduct()
    {
    }

    public EnergyBoosterProduct(int workTimeInMinutes) => _workTimeInMinutes = workTimeInMinutes;

    public int WorkTimeInMinutes => _workTimeInMinutes;

    public override void Give(PurchaseProcessor purchaseProcessor) => purchaseProcessor.EnableEnergyBooster(WorkTimeInMinutes);
}
