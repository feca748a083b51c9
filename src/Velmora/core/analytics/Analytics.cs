using System.Globalization;
using Newtonsoft.Json;
using Velmora.Engine;
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// The one facade through which gameplay is reported to the game-analytics service; every call also writes a
/// log line beginning with <see cref="LogPrefix"/>. Fire-and-forget: a failing service is logged, never raised.
/// </summary>
public static class Analytics
{
    /// <summary>Starts every analytics log line; its trailing blank belongs to it.</summary>
    public const string LogPrefix = "VelmoraAnalytics ";

    private const string MainBoardKey = "default";
    private const int ShownReceiptIdLength = 8;

    private static IGameAnalyticsService? _service;

    static Analytics() => StaticState.Register(() => _service = null);

    /// <summary>The service events go to; the desktop stand-in in the user data directory unless set.</summary>
    public static IGameAnalyticsService Service
    {
        get => _service ??= DesktopGameAnalytics.CreateDefault();
        set => _service = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The analytics name of a currency; empty for recolor tokens and unknown values.</summary>
    public static string GetCurrencyKey(CurrencyType currency) => currency switch
    {
        CurrencyType.GoldenHearts => "heart",
        CurrencyType.Gems => "gem",
        CurrencyType.Energy => "energy",
        CurrencyType.Money => "money",
        CurrencyType.DNA => "dna",
        _ => string.Empty,
    };

    /// <summary>
    /// "act_001__episode_003__mission_005" for the main board (empty key or "default"), "act_outbreak__episode_…" for
    /// any other board; act and episode are counted from 1 in the text, the mission as given.
    /// </summary>
    public static string FormatProgressionString(int actNum, int episodeNum, int missionNum, string saveKey)
    {
        string act = string.IsNullOrEmpty(saveKey) || saveKey == MainBoardKey ? "act_" + Number(actNum + 1) : "act_outbreak";
        return act + "__episode_" + Number(episodeNum + 1) + "__mission_" + Number(missionNum);
    }

    /// <summary>The three fields "act_…", "episode_…" and "mission_…" numbered as <see cref="FormatProgressionString"/>.</summary>
    public static (string Act, string Episode, string Mission) FormatProgressionStrings(int actNum, int episodeNum, int missionNum, string saveKey)
    {
        string act = saveKey == MainBoardKey ? "act_" + Number(actNum + 1) : "act_outbreak";
        return (act, "episode_" + Number(episodeNum + 1), "mission_" + Number(missionNum));
    }

    public static void LogProgressionEvent(string p1, string p2, string p3, int value, ProgressionStatus status)
    {
        Send(() => Service.AddProgressionEvent(status, p1, p2, p3, value));
        Write($"{LogPrefix} ProgressionEvent: progressionStatus:{status}, p1:{p1}, p2:{p2}, p3:{p3}, value:{Decimal(value)}");
    }

    public static void LogProgressionEvent(string p1, string p2, string p3, ProgressionStatus status)
    {
        Send(() => Service.AddProgressionEvent(status, p1, p2, p3, null));
        Write($"{LogPrefix} ProgressionEvent: progressionStatus:{status}, p1:{p1}, p2:{p2}, p3:{p3}");
    }

    public static void LogProgressionEvent(string p1, string p2, ProgressionStatus status)
    {
        Send(() => Service.AddProgressionEvent(status, p1, p2, null, null));
        Write($"{LogPrefix} ProgressionEvent: progressionStatus:{status}, p1:{p1}, p2:{p2}");
    }

    public static void LogProgressionEvent(string p1, ProgressionStatus status)
    {
        Send(() => Service.AddProgressionEvent(status, p1, null, null, null));
        Write($"{LogPrefix} ProgressionEvent: progressionStatus:{status}, p1:{p1}");
    }

    /// <param name="currency">The analytics currency name (<see cref="GetCurrencyKey"/>).</param>
    public static void LogResourceEvent(ResourceFlowType flowType, string currency, string itemID, string itemType, int amount)
    {
        Send(() => Service.AddResourceEvent(flowType, currency, amount, itemType, itemID));
        Write($"{LogPrefix} ResourceEvent: flowType:{flowType}, currency:{currency}, amount:{Decimal(amount)}, itemType:{itemType}, itemID:{itemID}");
    }

    /// <summary>
    /// A store purchase. The event carries the receipt's purchase data and signature for validation; the log line
    /// names only a shortened transaction id, so purchase tokens never reach the log.
    /// </summary>
    /// <param name="currency">The store's currency code.</param>
    /// <param name="amount">The price in hundredths of the currency unit.</param>
    /// <param name="receipt">The store's receipt text.</param>
    public static void LogBusinessEvent(string cartType, string currency, string itemID, string itemType, int amount, string receipt)
    {
        var parsed = ReadJson<Receipt>(receipt, "receipt");
        var payload = (parsed == null ? null : ReadJson<PayloadAndroid>(parsed.Payload, "payload")) ?? new PayloadAndroid();
        string purchaseData = payload.json ?? string.Empty;
        string signature = payload.signature ?? string.Empty;
        Send(() => Service.AddBusinessEvent(currency, amount, itemType, itemID, cartType, purchaseData, signature));
        Write($"{LogPrefix} BusinessEvent: currency:{currency}, amount:{Decimal(amount)}, itemType:{itemType}, itemID:{itemID}, cartType:{cartType}, receiptId:{ShortId(parsed?.TransactionID ?? string.Empty)}");
    }

    public static void LogRewardedAdClick(string partOfGame, string source) =>
        DesignEvent("ads:rewarded:click:" + partOfGame + ":" + source, LogPrefix + " NewDesignEvent: ads:rewarded:click:" + partOfGame + ":" + source);

    public static void LogOpenMetaClick() => DesignEvent("location:hospital_screen:opened");

    public static void LogOpenMergeClick() => DesignEvent("location:merge_screen:opened");

    public static void LogOpenShopMeta() => DesignEvent("location_hospital:shop_screen:opened");

    public static void LogOpenShopMerge() => DesignEvent("location_merge:shop_screen:opened");

    /// <summary>Sends the claim of a room item in lower case; the log line keeps the caller's case.</summary>
    public static void LogRoomPickItem(string itemGroup, string shortItemType, int level)
    {
        string levelText = Decimal(level);
        DesignEvent(
            ("hospital_room:claim_item:" + itemGroup + ":" + shortItemType + ":" + levelText).ToLowerInvariant(),
            LogPrefix + "hospital:claim_item:" + itemGroup + ":" + shortItemType + ":" + levelText);
    }

    public static void LogUnlockOutbreakEvent() => DesignEvent("unlock_act_outbreak");

    public static void LogOpenOutbreakEvent() => DesignEvent("location:merge_screen_outbreak:opened");

    public static void LogUseRecolorToken() => Send(() => Service.AddDesignEvent("use_item_color_bucket"));

    public static void LogStartOutbreakTutorial() => LogProgressionEvent("tutorialOutbreak_001", ProgressionStatus.Start);

    public static void LogCompleteOutbreakTutorial() => LogProgressionEvent("tutorialOutbreak_001", ProgressionStatus.Complete);

    public static void LogStartRecolorRoomTutorial() => LogProgressionEvent("tutorialOutbreak_002_colorbucket", ProgressionStatus.Start);

    public static void LogCompleteRecolorRoomTutorial() => LogProgressionEvent("tutorialOutbreak_002_colorbucket", ProgressionStatus.Complete);

    private static void DesignEvent(string eventId) => DesignEvent(eventId, LogPrefix + "NewDesignEvent: " + eventId);

    private static void DesignEvent(string eventId, string logLine)
    {
        Send(() => Service.AddDesignEvent(eventId));
        Write(logLine);
    }

    private static void Send(Action send)
    {
        try
        {
            send();
        }
        catch (Exception e)
        {
            Log.Error("Analytics: event not sent", e);
        }
    }

    private static void Write(string line) => Log.Info(line);

    // Parse errors are logged without their message: it can quote the receipt's contents.
    private static T? ReadJson<T>(string? text, string what) where T : class
    {
        if (string.IsNullOrEmpty(text))
        {
            Log.Warning($"Analytics: purchase {what} empty");
            return null;
        }
        try
        {
            var value = JsonConvert.DeserializeObject<T>(text);
            if (value == null)
                Log.Warning($"Analytics: purchase {what} empty");
            return value;
        }
        catch (JsonException)
        {
            Log.Warning($"Analytics: purchase {what} unreadable length={text.Length}");
            return null;
        }
    }

    private static string ShortId(string id) =>
        id.Length <= ShownReceiptIdLength ? id : id[..ShownReceiptIdLength] + "...";

    private static string Number(int value) => value.ToString("000", CultureInfo.InvariantCulture);

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
