using System.Globalization;

namespace Velmora.Meta.Tasks;

/// <summary>
/// The reward line of a story card: the label, the amount and the currency's inline icon, on two lines when a picture
/// (the item, or a staff card after a blank) shows beside it.
/// </summary>
public static class MainTaskRewardText
{
    public static bool HasItem(MetaTask task) => task.ItemReward != null && task.ItemReward.ItemType != ItemType.NoItem;

    public static bool HasCard(MetaTask task) => !HasItem(task) && task.ExtraRewardType is ExtraRewardType.Card or ExtraRewardType.RandomCard;

    public static string Format(MetaTask task, string label)
    {
        ArgumentNullException.ThrowIfNull(task);
        string format = HasItem(task) ? "{0}:<BR>{1} <sprite=\"{2}\" index=0>"
            : HasCard(task) ? "{0}:<BR> {1} <sprite=\"{2}\" index=0>"
            : "{0}: {1} <sprite=\"{2}\" index=0>";
        return string.Format(CultureInfo.InvariantCulture, format, label, task.Reward.Amount, task.Reward.CurrencyType);
    }
}
