/*
 * Checks the static Analytics methods down to the JSON lines that the desktop service writes and
 * the log lines that go with them. Each test gets its own temporary data folder and log capture,
 * with all static state reset before and after, because the service, the data path and the log are
 * shared by the whole process. Events reads back what was sent and Infos what was logged. Tests
 * for failures replace the service with one that throws or cannot write, and expect an error in
 * the log but no exception.
 */
using Newtonsoft.Json.Linq;
using Velmora.Engine;
using Velmora.Platform;
using Velmora.Tests.Ui;

namespace Velmora.Tests.Core.Analytics;

// The analytics test folder is named like the type; the alias keeps the type in reach.
using Analytics = Velmora.Analytics;

public sealed class AnalyticsTests : IDisposable
{
    /// <summary>
    /// The random part keeps test instances from reading each other's event files.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "velmora-analytics-" + Guid.NewGuid().ToString("N"));
    private readonly LogCapture _log;

    public AnalyticsTests()
    {
        // Runs before the folder is set, so that nothing restored by the reset can undo the
        // folder.
        StaticState.ResetAll();
        Application.PersistentDataPath = _dir;
        _log = new LogCapture();
    }

    public void Dispose()
    {
        _log.Dispose();
        StaticState.ResetAll();
        // Tests that only format strings send no event, so the folder may not exist.
        if (Directory.Exists(_dir))
            Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void ProgressionEvent_WritesJsonLineAndPrefixedLog()
    {
        Analytics.LogProgressionEvent("act_001", "episode_002", "mission_003", 40, ProgressionStatus.Complete);
        Analytics.LogStartRecolorRoomTutorial();
        Analytics.LogCompleteRecolorRoomTutorial();

        var events = Events();
        Assert.Equal(3, events.Count);
        Assert.Equal("progression", (string?)events[0]["category"]);
        Assert.Equal("Complete", (string?)events[0]["status"]);
        Assert.Equal("mission_003", (string?)events[0]["progression03"]);
        Assert.Equal(40, (int?)events[0]["score"]);
        // Tutorial events fill only the first progression part. The others are left null in the
        // file and are left out of the log line checked below.
        Assert.Equal(("Start", "tutorialOutbreak_002_colorbucket"), ((string)events[1]["status"]!, (string)events[1]["progression01"]!));
        Assert.Null(events[1]["progression02"]);
        Assert.Equal("Complete", (string?)events[2]["status"]);
        Assert.Contains("VelmoraAnalytics  ProgressionEvent: progressionStatus:Complete, p1:act_001, p2:episode_002, p3:mission_003, value:40", Infos());
        Assert.Contains("VelmoraAnalytics  ProgressionEvent: progressionStatus:Start, p1:tutorialOutbreak_002_colorbucket", Infos());
    }

    [Fact]
    public void ResourceEvent_SendsAmountAndLogsFields()
    {
        // The third argument ends up as the item id and the fourth as the item type, so "order" is
        // the id and "task" the type.
        Analytics.LogResourceEvent(ResourceFlowType.Source, Analytics.GetCurrencyKey(CurrencyType.GoldenHearts), "order", "task", 25);

        var e = Assert.Single(Events());
        Assert.Equal(("Source", "heart", 25f, "task", "order"),
            ((string)e["flowType"]!, (string)e["currency"]!, (float)e["amount"]!, (string)e["itemType"]!, (string)e["itemId"]!));
        Assert.Contains("VelmoraAnalytics  ResourceEvent: flowType:Source, currency:heart, amount:25, itemType:task, itemID:order", Infos());
    }

    [Fact]
    public void DesignEvents_SendTextAndLogAsGiven()
    {
        Analytics.LogOpenMetaClick();
        Analytics.LogRewardedAdClick("merge", "energy");
        // The event id and the log line differ on purpose in this check: the id is lowercased and
        // starts with hospital_room, while the log keeps "Lab" and "Flask" as given and starts
        // with hospital.
        Analytics.LogRoomPickItem("Lab", "Flask", 3);
        Analytics.LogUseRecolorToken();

        Assert.Equal(
            new[] { "location:hospital_screen:opened", "ads:rewarded:click:merge:energy", "hospital_room:claim_item:lab:flask:3", "use_item_color_bucket" },
            Events().Select(e => (string)e["eventId"]!));
        // Four events were sent but only three lines are expected, because the recolor token event
        // writes no line with the prefix. The lines are compared exactly, including the two spaces
        // in the second one.
        Assert.Equal(
            new[]
            {
                "VelmoraAnalytics NewDesignEvent: location:hospital_screen:opened",
                "VelmoraAnalytics  NewDesignEvent: ads:rewarded:click:merge:energy",
                "VelmoraAnalytics hospital:claim_item:Lab:Flask:3",
            },
            Infos().Where(l => l.StartsWith(Analytics.LogPrefix, StringComparison.Ordinal)));
    }

    [Fact]
    public void BusinessEvent_KeepsReceiptForServiceButLogsNoTokenOrSignature()
    {
        string purchaseData = """{"orderId":"GPA.3345-1122","purchaseToken":"tok-secret-abc"}""";
        // The receipt is nested text: the outer object holds Payload as a string, which is itself
        // JSON and holds the purchase data as another string. The service must get the innermost
        // text unchanged together with its signature.
        string payload = new JObject { ["json"] = purchaseData, ["signature"] = "sig-secret-xyz" }.ToString();
        string receipt = new JObject { ["Store"] = "GooglePlay", ["TransactionID"] = "GPA.3345-1122-9988", ["Payload"] = payload }.ToString();

        Analytics.LogBusinessEvent("shop", "USD", "gems_pack_1", "gems", 499, receipt);

        var e = Assert.Single(Events());
        Assert.Equal(purchaseData, (string?)e["receipt"]);
        Assert.Equal("sig-secret-xyz", (string?)e["signature"]);
        Assert.Equal(499, (int?)e["amount"]);
        string line = Assert.Single(Infos(), l => l.Contains("BusinessEvent", StringComparison.Ordinal));
        // The receipt id is the transaction id cut to its first eight characters, so
        // GPA.3345-1122-9988 is logged as GPA.3345 and three dots.
        Assert.Equal("VelmoraAnalytics  BusinessEvent: currency:USD, amount:499, itemType:gems, itemID:gems_pack_1, cartType:shop, receiptId:GPA.3345...", line);
        // Looks at lines of every level. Both the token and the signature contain the word
        // "secret", so one search covers them.
        Assert.DoesNotContain(_log.Lines, l => l.Message.Contains("secret", StringComparison.Ordinal));
    }

    /// <summary>
    /// The rows fail at different depths: text that is not JSON, JSON that is a string and not an
    /// object, a JSON null, and a proper object whose payload is null.
    /// </summary>
    [Theory]
    [InlineData("not json at all tok-secret")]
    [InlineData("\"tok-secret\"")]
    [InlineData("null")]
    [InlineData("""{"Store":"GooglePlay","TransactionID":null,"Payload":null}""")]
    public void BusinessEvent_UnreadableReceipt_StillSendsAndWarnsWithoutContents(string receipt)
    {
        Analytics.LogBusinessEvent("shop", "USD", "gems_pack_1", "gems", 499, receipt);

        var e = Assert.Single(Events());
        // The purchase is still sent, with an empty receipt in place of the unreadable one.
        Assert.Equal("", (string?)e["receipt"]);
        Assert.Equal(1, _log.Count(LogLevel.Warning, "Analytics: purchase"));
        Assert.DoesNotContain(_log.Lines, l => l.Message.Contains("secret", StringComparison.Ordinal));
    }

    [Fact]
    public void FailingService_IsLoggedNotRaised()
    {
        Analytics.Service = new ThrowingService();

        Analytics.LogOpenMergeClick();

        Assert.Equal(1, _log.Count(LogLevel.Error, "Analytics: event not sent"));
        // The log line is written even though sending failed, so the log still shows which event
        // was meant.
        Assert.Contains("VelmoraAnalytics NewDesignEvent: location:merge_screen:opened", Infos());
    }

    [Fact]
    public void UnwritableEventsFile_IsLoggedNotRaised()
    {
        string blocked = Path.Combine(_dir, "blocked");
        // A directory now occupies the path that the service is told to write to, so opening it as
        // a file fails.
        Directory.CreateDirectory(blocked);
        Analytics.Service = new DesktopGameAnalytics(blocked, new SystemClock());

        Analytics.LogOpenShopMeta();

        Assert.Equal(1, _log.Count(LogLevel.Error, "GameAnalytics: event not written"));
    }

    /// <summary>
    /// Act and episode count from zero and are written one higher, while the mission is written as
    /// given: 0, 2, 5 becomes 001, 003, 005. Three digits are a minimum, so 999 becomes 1000 and
    /// 1234 is not cut. The outbreak key replaces the act number, and an empty key acts like
    /// "default".
    /// </summary>
    [Theory]
    [InlineData(0, 2, 5, "default", "act_001__episode_003__mission_005")]
    [InlineData(0, 0, 1, "default", "act_001__episode_001__mission_001")]
    [InlineData(0, 0, 1, "", "act_001__episode_001__mission_001")]
    [InlineData(0, 0, 1, "outbreak", "act_outbreak__episode_001__mission_001")]
    [InlineData(9, 999, 1234, "default", "act_010__episode_1000__mission_1234")]
    public void FormatProgressionString_NumbersWithThreeDigits(int act, int episode, int mission, string key, string expected) =>
        Assert.Equal(expected, Analytics.FormatProgressionString(act, episode, mission, key));

    [Fact]
    public void FormatProgressionStrings_GivesThreeParts()
    {
        Assert.Equal(("act_003", "episode_010", "mission_012"), Analytics.FormatProgressionStrings(2, 9, 12, "default"));
        Assert.Equal("act_outbreak", Analytics.FormatProgressionStrings(2, 9, 12, "outbreak").Act);
    }

    /// <summary>
    /// Currencies without a key give an empty string and do not throw, as the last two rows show.
    /// </summary>
    [Theory]
    [InlineData(CurrencyType.GoldenHearts, "heart")]
    [InlineData(CurrencyType.Gems, "gem")]
    [InlineData(CurrencyType.Energy, "energy")]
    [InlineData(CurrencyType.Money, "money")]
    [InlineData(CurrencyType.DNA, "dna")]
    [InlineData(CurrencyType.RoomRecolorToken, "")]
    [InlineData((CurrencyType)17, "")]
    public void GetCurrencyKey_NamesCurrencies(CurrencyType currency, string expected) =>
        Assert.Equal(expected, Analytics.GetCurrencyKey(currency));

    /// <summary>
    /// Needs at least one event to have been written; reading throws if the file does not exist.
    /// Lines come back in the order they were sent.
    /// </summary>
    private List<JObject> Events()
    {
        string file = Path.Combine(_dir, "analytics", "events.jsonl");
        return File.ReadAllLines(file).Select(JObject.Parse).ToList();
    }

    private List<string> Infos() => _log.Lines.Where(l => l.Level == LogLevel.Info).Select(l => l.Message).ToList();

    /// <summary>
    /// Throws from every operation, so a test fails if Analytics lets any error of its service
    /// through.
    /// </summary>
    private sealed class ThrowingService : IGameAnalyticsService
    {
        public void Initialize() => throw new IOException("offline");
        public void SetExternalUserId(string userId) => throw new IOException("offline");
        public void AddProgressionEvent(ProgressionStatus status, string progression01, string? progression02, string? progression03, int? score) => throw new IOException("offline");
        public void AddResourceEvent(ResourceFlowType flowType, string currency, float amount, string itemType, string itemId) => throw new IOException("offline");
        public void AddBusinessEvent(string currency, int amount, string itemType, string itemId, string cartType, string receipt, string signature) => throw new IOException("offline");
        public void AddDesignEvent(string eventId) => throw new IOException("offline");
    }
}
