namespace Velmora.Meta.Tasks;

/// <summary>The extra reward of a story task beside its currency.</summary>
public enum ExtraRewardType
{
    Card = 0,
    RandomCard = 1,
    Item = 2,
    None = 3,
}
