/*
 * Checks what GameBootstrap.Initialize leaves working on a test host: item names in the chosen
 * language, the player's name in texts, and analytics on the host's clock. Both tests start a
 * host, put a player name in the save, run the bootstrap and then read results through the
 * features it wired.
 */
using Newtonsoft.Json.Linq;
using Velmora.Engine;
using Velmora.Localization;
using Velmora.Tests.Ui;

namespace Velmora.Tests.Core.Startup;

// The analytics test folder is named like the type; the alias keeps the type in reach.
using Analytics = Velmora.Analytics;

public sealed class GameBootstrapTests
{
    [Fact]
    public void Initialize_WiresItemNamesPlayerNameAndServicesOnTheDeviceClock_Once()
    {
        using var data = new LocalizationFixture("en", "de")
            .Table("Merge", "items.en.json", """{"item_pill_1":"Pill"}""")
            .Table("Merge", "items.de.json", """{"item_pill_1":"Pille"}""");
        using var host = TestHost.Start(_ => { }, data.HostOptions());
        Localizator.CurrentLanguage = SystemLanguage.German;
        Saver.Save.PlayerName = "Anna";
        var item = new ItemData(new List<string> { "pill_1" }, new List<string> { "item_pill_1" }, new List<int> { 1 });

        GameBootstrap.Initialize();
        var service = Analytics.Service;
        // The second call must change nothing: the service stays the same instance and the log
        // holds one initialized line.
        GameBootstrap.Initialize();
        // An hour passes between start-up and the event, so a record stamped with the start-up
        // time would fail the comparison below.
        host.Clock.Advance(TimeSpan.FromHours(1));
        Analytics.LogOpenMetaClick();

        Assert.Equal("Pille", item.GetName(1));
        Assert.Equal("Hello, Dr. Anna", PlayerStringFormatter.InsertPlayerName("Hello, Dr. Player"));
        Assert.Same(service, Analytics.Service);
        Assert.Single(host.LogLines, l => l.StartsWith("GameBootstrap: initialized", StringComparison.Ordinal));
        var record = JObject.Parse(File.ReadAllLines(Path.Combine(host.DataDirectory, "analytics", "events.jsonl")).Single());
        Assert.Equal(host.Clock.UtcNow, (DateTime)record["time"]!);
    }

    /// <summary>
    /// An empty name falls back to "Player"; inserting it as it is would leave "Dr. " with nothing
    /// after it.
    /// </summary>
    [Fact]
    public void Initialize_EmptyPlayerName_NamesThePlayerPlayer()
    {
        using var host = TestHost.Start(_ => { });
        Saver.Save.PlayerName = "";

        GameBootstrap.Initialize();

        Assert.Equal("Dr. Player", PlayerStringFormatter.InsertPlayerName("Dr. Player"));
    }
}
