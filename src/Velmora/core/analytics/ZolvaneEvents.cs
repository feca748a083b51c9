using System.Globalization;
using Velmora.Engine;

namespace Velmora;

/// <summary>
/// Milestone events of the partner rewards service, sent through the attribution service at most once per
/// device: an integer preference named after the event marks it as sent (and outlives a progress reset).
/// </summary>
public static class ZolvaneEvents
{
    public static readonly string TutorialStorageKey = "zv_tutorial_finish";
    public static readonly string FinishEpisodeKey = "zv_finish_episode_";
    public static readonly string FinishActKey = "zv_finish_act_";
    public static readonly string DailyRewardKey = "zv_reward_day_7";
    public static readonly string BonusShopKey = "zv_reward_shop_bonus";
    public static readonly string FinishRoadKey = "zv_reward_adroad_completed";
    public static readonly string UpgradeCharacterKey = "zv_staffcard_levelup";
    public static readonly string GetGoldCardKey = "zv_staffcard_gold";
    public static readonly string BuildAllRoomsKey = "zv_hospital_department_all";
    public static readonly string UpgradeRoomKey = "zv_hospital_department_levelup";
    public static readonly string UpgradeRoomMaxLevelKey = "zv_hospital_department_maxlevel";
    public static readonly string UpgradeAllRoomsMaxLevelKey = "zv_hospital_maxlevel";
    public static readonly string Get300EnergyKey = "zv_misc_300energy";
    public static readonly string OpenMaxLevelChestKey = "zv_misc_openmaxlevelchest";
    public static readonly string UnlockAllItemsKey = "zv_misc_fullitemcollection";

    public static void LogStrorageTutorial() => Send(TutorialStorageKey);

    /// <param name="episode">The episode counted from 0; the event counts from 1.</param>
    public static void LogFinishEpisode(int episode) => Send(FinishEpisodeKey + (episode + 1).ToString(CultureInfo.InvariantCulture));

    /// <param name="act">The new act number.</param>
    public static void LogFinishAct(int act) => Send(FinishActKey + act.ToString(CultureInfo.InvariantCulture));

    public static void LogDailyReward() => Send(DailyRewardKey);

    public static void LogObtainShopBonus() => Send(BonusShopKey);

    public static void LogFinishRoad() => Send(FinishRoadKey);

    public static void LogUpgradeCharacter() => Send(UpgradeCharacterKey);

    public static void LogGetGoldCard() => Send(GetGoldCardKey);

    public static void LogBuiltAllRoomSlots() => Send(BuildAllRoomsKey);

    public static void LogUpgradeRoomFirstTime() => Send(UpgradeRoomKey);

    public static void LogUpgradeRoomMaxLevelFirstTime() => Send(UpgradeRoomMaxLevelKey);

    public static void LogUpgradeAllRoomsMaxLevel() => Send(UpgradeAllRoomsMaxLevelKey);

    public static void LogHave300Energy() => Send(Get300EnergyKey);

    public static void LogOpenMaxLevelChest() => Send(OpenMaxLevelChestKey);

    public static void LogUnlockAllItemsInCollection() => Send(UnlockAllItemsKey);

    // The flag is set before the send, so a failed delivery is not retried.
    private static void Send(string message)
    {
        if (Preferences.GetInt(message) == 1)
            return;
        Preferences.SetInt(message, 1);
        AttributionAnalytics.Send(message);
        Log.Info("Zolvane event:" + message);
    }
}
