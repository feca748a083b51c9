namespace Velmora;

/// <summary>Save record of the daily rewards.</summary>
public sealed class DailyRewardData
{
}
