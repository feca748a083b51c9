using Velmora.Meta;

namespace Velmora;

/// <summary>Staff cards of a rarity and a type (<see cref="PersonalType.All"/>: one of the five working types at random).</summary>
public sealed class CardsProduct : AbstractProduct
{
    public PersonalType PersonalType = PersonalType.All;
    public RareType RareType = RareType.Any;
    public int Count = 1;

    public override void Give(PurchaseProcessor purchaseProcessor) => purchaseProcessor.GiveCards(this);
}
