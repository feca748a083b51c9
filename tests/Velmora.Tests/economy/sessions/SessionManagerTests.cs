using Velmora.Engine;
using Velmora.Tests.Board;
using Velmora.Tests.Hospital;

namespace Velmora.Tests.Economy.Sessions;

/// <summary>The recorded runs on the project object: the play measures over stored runs, and what each save stores.</summary>
public sealed class SessionManagerTests : IDisposable
{
    private static readonly DateTime Today = new(2026, 3, 10, 12, 0, 0, DateTimeKind.Local);

    private TestHost? _host;

    public void Dispose() => _host?.Dispose();

    [Theory]
    // Runs as "days before today:minutes"; averages over the newest 3 days played, retention over the last 7 days.
    [InlineData("", 0f, 0f, 1f)]
    [InlineData("1:30 0:10@9 0:20", 30f, 1.5f, 2f)]
    [InlineData("0:15", 15f, 1f, 2f)]
    [InlineData("2:10 0:10", 10f, 1f, 2f / 3f + 1f)]
    // Only the newest three days played count for the averages; the gap of day 10 stays out of the last week.
    [InlineData("10:60 3:5 2:5 0:5", 5f, 1f, 3f / 7f + 1f)]
    // Runs just before and after midnight are two days.
    [InlineData("1:10@23 0:10@1", 10f, 1f, 2f)]
    public void Measures_OverStoredRuns(string runs, float length, float number, float retention)
    {
        var sessions = Start(Stored(runs));

        Assert.Equal(length, sessions.GetAverageSessionLength(3), 4);
        Assert.Equal(number, sessions.GetAverageNumberOfSessions(3), 4);
        Assert.Equal(retention, sessions.GetRetentionModifier(7), 4);
    }

    [Fact]
    public void Save_TwiceInOneRun_UpdatesOneEntry_AndKeepsTheNewestSevenDays()
    {
        var sessions = Start(Stored("7:1 6:1 5:1 4:1 3:1 2:1 1:1"));

        _host!.Clock.Advance(TimeSpan.FromMinutes(5));
        sessions.Save();
        _host.Clock.Advance(TimeSpan.FromMinutes(7.5));
        sessions.Save();

        var stored = Saver.Save.PlayerStatistics!.PlayerSessions!.Sessions;
        Assert.Equal(7, stored.Count);
        Assert.Equal(Today.AddDays(-6).Date, stored[0].SessionDate.Date);
        Assert.Equal((Today, 12.5f), (stored[^1].SessionDate, stored[^1].SessionLength));
    }

    [Fact]
    public void Save_AfterTheClockWasSetBack_RecordsNoNegativeLength()
    {
        var sessions = Start(Stored(""));

        _host!.Clock.Advance(TimeSpan.FromHours(-2));
        sessions.Save();

        Assert.Equal(0f, Saver.Save.PlayerStatistics!.PlayerSessions!.Sessions.Single().SessionLength);
    }

    [Fact]
    public void Restart_KeepsTheRecordedRuns_AndAddsTheNewOne()
    {
        IReadOnlyDictionary<string, PreferenceValue> stored;
        using (var first = HospitalFixture.Launch(clock: Today))
        {
            first.Host.Clock.Advance(TimeSpan.FromMinutes(20));
            stored = first.Quit();
        }

        using var second = HospitalFixture.Launch(stored, Today.AddDays(1));
        second.Host.Clock.Advance(TimeSpan.FromMinutes(4));
        second.Quit();

        var runs = BoardFixture.StoredSave()!.PlayerStatistics!.PlayerSessions!.Sessions;
        Assert.Equal([(Today, 20f), (Today.AddDays(1), 4f)], runs.Select(r => (r.SessionDate, r.SessionLength)));
        // The written mirrors are dropped on reading, so a record read back is not written with them twice.
        Assert.Equal(2, Preferences.GetString(Saver.SaveKey).Split("\"SessionDate\"").Length - 1);
        Assert.Equal(12f, GameContexts.Project.Resolve<SessionManager>().GetAverageSessionLength(3), 4);
    }

    private SessionManager Start(string storedSave)
    {
        _host = TestHost.Start(scene => { _ = GameContexts.Project; }, new TestHostOptions
        {
            ClockStart = Today,
            Setup = _ => Preferences.SetString(Saver.SaveKey, storedSave),
        });
        _host.StepFrames(1);
        return GameContexts.Project.Resolve<SessionManager>();
    }

    // A save whose statistics hold the given runs, each "days before today:minutes", started at noon or at "@hour".
    private static string Stored(string runs)
    {
        var sessions = new PlayerSessions();
        foreach (string run in runs.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var (day, rest) = (run.Split(':')[0], run.Split(':')[1]);
            var fields = rest.Split('@');
            var start = Today.Date.AddDays(-int.Parse(day)).AddHours(fields.Length > 1 ? int.Parse(fields[1]) : 12);
            sessions.AddSession(start, float.Parse(fields[0], System.Globalization.CultureInfo.InvariantCulture), int.MaxValue);
        }
        var save = new GameSave { IsFirstRun = false };
        save.PlayerStatistics!.PlayerSessions = sessions;
        return SaveJson.Serialize(save);
    }
}
