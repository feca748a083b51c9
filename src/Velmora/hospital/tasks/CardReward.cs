namespace Velmora.Meta.Tasks;

/// <summary>A staff card reward: a named character (<see cref="ID"/>) or a random one of a rarity and type.</summary>
public sealed class CardReward
{
    public int Count;
    public string ID = "";
    public RareType RareType = RareType.Any;
    public PersonalType PersonalType = PersonalType.All;

    public CardReward Copy() => new() { Count = Count, ID = ID, RareType = RareType, PersonalType = PersonalType };
}
