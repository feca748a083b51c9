namespace Velmora.Meta.Tasks;

/// <summary>One configured story task: its chapter, price and rewards. Story tasks read no timer, room, staff or icon.</summary>
public sealed class MetaTask
{
    public int ID;

    /// <summary>The chapter (from 1) shown while the board's player level equals it.</summary>
    public int GroupNum;

    public int Price;

    /// <summary>Replaced by the list's currency when the task's card is made.</summary>
    public CurrencyType CurrencyType;

    public int Seconds;
    public RoomType RoomType;
    public int RoomLevel;
    public List<CharacterSlot> Characters = new();
    public Reward Reward;
    public ExtraRewardType ExtraRewardType = ExtraRewardType.None;
    public GridItem? ItemReward;
    public CardReward? CardReward;
    public int XP = 1;
    public TaskIconType TaskIconType;
}
