namespace Velmora.Meta.Tasks;

/// <summary>A currency reward.</summary>
public struct Reward
{
    public CurrencyType CurrencyType;
    public int Amount;
}
