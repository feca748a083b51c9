/*
 * Checks the attribution and partner events by reading the JSON lines they leave in a temporary
 * data folder. The constructor resets the static state and sets the folder, and Dispose undoes
 * both and restores the culture that one test changes. Partner events also leave a mark in
 * Preferences, which decides whether the same event is sent again.
 */
using System.Globalization;
using Newtonsoft.Json.Linq;
using Velmora.Engine;
using Velmora.Tests.Ui;

namespace Velmora.Tests.Core.Analytics;

public sealed class AttributionTests : IDisposable
{
    /// <summary>
    /// Read when the instance is created, before the test body can change the culture.
    /// </summary>
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "velmora-attribution-" + Guid.NewGuid().ToString("N"));
    private readonly LogCapture _log;

    public AttributionTests()
    {
        StaticState.ResetAll();
        Application.PersistentDataPath = _dir;
        _log = new LogCapture();
    }

    public void Dispose()
    {
        _log.Dispose();
        CultureInfo.CurrentCulture = _culture;
        StaticState.ResetAll();
        if (Directory.Exists(_dir))
            Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void LogPurchase_WritesRevenueWithTwoDecimalsAndPoint()
    {
        // German writes a decimal comma, so formatting by the current culture would give 4,50. The
        // expected 4.50 shows that the revenue text does not depend on the culture and is padded
        // to two decimals.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");

        AttributionAnalytics.LogPurchase("EUR", 4.5m, "storage_cell");

        var e = Assert.Single(Events());
        Assert.Equal("af_purchase", (string?)e["event"]);
        Assert.Equal(("EUR", "4.50", "storage_cell"),
            ((string)e["values"]!["af_currency"]!, (string)e["values"]!["af_revenue"]!, (string)e["values"]!["af_content_id"]!));
    }

    [Fact]
    public void NamedEvents_CarryTheirValues()
    {
        AttributionAnalytics.LogTutorialEvent("main", "step_4");
        AttributionAnalytics.LogStoryTaskFinished(12);
        AttributionAnalytics.LogAdEvent();

        var events = Events();
        Assert.Equal(new[] { "af_tutorial_completion", "af_story_task", "af_ad_view" }, events.Select(e => (string)e["event"]!));
        // Compared as text, which fixes the order of the values and the fact that "true" is a
        // string.
        Assert.Equal("""{"af_success":"true","af_tutorial_id":"main","af_content":"step_4"}""", events[0]["values"]!.ToString(Newtonsoft.Json.Formatting.None));
        Assert.Equal("12", (string?)events[1]["values"]!["af_task_num"]);
        Assert.Empty((JObject)events[2]["values"]!);
    }

    [Theory]
    [InlineData(RuntimePlatform.LinuxDesktop, false)]
    [InlineData(RuntimePlatform.Android, true)]
    public void SessionStart_SetsUserIdOnAndroidOnly(RuntimePlatform platform, bool hasId)
    {
        Application.Platform = platform;

        AttributionAnalytics.LogSessionStartAndSetUserID();

        var e = Assert.Single(Events());
        Assert.Equal("session_start", (string?)e["event"]);
        // Off Android the id is present but empty, and the session start is sent all the same.
        Assert.Equal(hasId ? Application.DeviceId : "", (string?)e["customerUserId"]);
    }

    [Fact]
    public void PartnerEvent_IsSentOncePerDevice()
    {
        // The first call sends the event and stores 1 under the event's own name; the second finds
        // that mark and does nothing. Deleting the key below lets the event go out again, which
        // makes two events and two log lines from three calls.
        ZolvaneEvents.LogDailyReward();
        ZolvaneEvents.LogDailyReward();
        Assert.Equal(1, Preferences.GetInt("zv_reward_day_7"));

        Preferences.DeleteKey("zv_reward_day_7");
        ZolvaneEvents.LogDailyReward();

        Assert.Equal(new[] { "zv_reward_day_7", "zv_reward_day_7" }, Events().Select(e => (string)e["event"]!));
        Assert.Equal(2, _log.Count(LogLevel.Info, "Zolvane event:zv_reward_day_7"));
    }

    [Fact]
    public void PartnerEvents_WithNumbers_AreDistinctNames()
    {
        // Episodes are numbered from zero and sent one higher, so 0 and 1 become episode_1 and
        // episode_2. The repeated 0 is dropped because its name was already sent. The act number
        // is used as given.
        ZolvaneEvents.LogFinishEpisode(0);
        ZolvaneEvents.LogFinishEpisode(1);
        ZolvaneEvents.LogFinishEpisode(0);
        ZolvaneEvents.LogFinishAct(1);

        Assert.Equal(new[] { "zv_finish_episode_1", "zv_finish_episode_2", "zv_finish_act_1" }, Events().Select(e => (string)e["event"]!));
        Assert.Equal(1, Preferences.GetInt("zv_finish_act_1"));
    }

    /// <summary>
    /// Throws if no event was written, since the file is then missing.
    /// </summary>
    private List<JObject> Events()
    {
        string file = Path.Combine(_dir, "analytics", "attribution.jsonl");
        return File.ReadAllLines(file).Select(JObject.Parse).ToList();
    }
}
