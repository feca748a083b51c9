using Orvale.GameSaver;
using Velmora.Engine;

namespace Velmora;

/// <summary>Save record of the energy; a <see cref="Value"/> of -1 means no value yet.</summary>
public sealed class EnergySaveData
{
    public int Value = -1;
    public DateTime FirstBuyTime;
    public DateTime LastUseEnergyTime;
    public int BuyCount;
    public DateTime LastRewardedEnergyUse;
    public DateTime StartBoosterTime;
    public int BoosterWorkTimeInMinutes;

    /// <summary>Sets the value; the in-house save file is written on the save cadence, not in the frame of the change.</summary>
    public void SetValue(int val)
    {
        Value = val;
        GameSaver.MarkChanged();
    }

    /// <summary>Counts one purchase of energy, restarting the purchase window when asked, and rewrites the in-house save file.</summary>
    public void Buy(bool resetTime, IClock clock)
    {
        BuyCount++;
        if (resetTime)
            FirstBuyTime = clock.Now;
        GameSaver.SaveChanged();
    }
}
