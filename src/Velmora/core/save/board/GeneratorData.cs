/*
 * Holds a generator's click counters and disable time as plain public fields, set together by the
 * four-argument constructor or one by one after the parameterless one.
 */
namespace Velmora.Merge;

/// <summary>The saved state of a generator item.</summary>
public sealed class GeneratorData
{
    public int Clicks;
    public DateTime DisableTime;
    public int BonusClicks;
    public int ClicksWithUpgradeChance;

    public GeneratorData()
    {
    }

    public GeneratorData(int clicks, DateTime disableTime, int bonusClicks, int clicksWithUpgradeChance)
    {
        Clicks = clicks;
        DisableTime = disableTime;
        BonusClicks = bonusClicks;
        ClicksWithUpgradeChance = clicksWithUpgradeChance;
    }
}
