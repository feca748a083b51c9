using Newtonsoft.Json;

namespace Velmora;

/// <summary>
/// Save record of the recorded runs, oldest first, with the measures the modifiers read. Every measure groups the runs
/// by the calendar date of their start and looks at the newest days that have play.
/// </summary>
public sealed class PlayerSessions
{
    [JsonProperty] private List<SessionData> _sessions = new();

    [JsonIgnore]
    public IReadOnlyList<SessionData> Sessions => _sessions;

    /// <summary>
    /// Records the run that started at <paramref name="startTime"/>: the last entry when it is that run, else a new
    /// one; then keeps only the entries of the newest <paramref name="daysToKeep"/> calendar days.
    /// </summary>
    public void AddSession(DateTime startTime, float length, int daysToKeep)
    {
        // A stored null (a hand-edited or broken save) counts as no runs.
        _sessions ??= new List<SessionData>();
        _sessions.RemoveAll(static s => s == null);
        if (_sessions.Count == 0 || _sessions[^1].SessionDate != startTime)
            _sessions.Add(new SessionData(startTime, length));
        else
            _sessions[^1].SetLength(length);

        var kept = NewestDates(daysToKeep);
        _sessions.RemoveAll(s => !kept.Contains(s.SessionDate.Date));
    }

    public void Clear() => _sessions?.Clear();

    /// <summary>Average play time per day played over the newest <paramref name="days"/> days played, in minutes; 0 without runs.</summary>
    public float GetAverageSessionLength(int days)
    {
        var dates = NewestDates(days);
        if (dates.Count == 0)
            return 0f;
        float sum = 0f;
        foreach (var session in Taken(dates))
            sum += session.SessionLength;
        return sum / dates.Count;
    }

    /// <summary>Average number of runs per day played over the newest <paramref name="days"/> days played; 0 without runs.</summary>
    public float GetAverageNumberOfSessions(int days)
    {
        var dates = NewestDates(days);
        if (dates.Count == 0)
            return 0f;
        int count = 0;
        foreach (var _ in Taken(dates))
            count++;
        return (float)count / dates.Count;
    }

    /// <summary>
    /// 1 plus the share of days with play among the last <paramref name="days"/> calendar days up to the newest day
    /// played (fewer when the first run is more recent): 2 for play on every day, 1 without runs.
    /// </summary>
    public float GetRetentionModifier(int days)
    {
        var all = NewestDates(int.MaxValue);
        if (all.Count == 0)
            return 1f;
        var end = all[0];
        int span = (int)(end - all[^1]).TotalDays + 1;
        int d = Math.Min(days, span);
        if (d <= 0)
            return 1f;
        // Counting from end − (d − 1) equals counting from end − (days − 1): no run lies before the oldest date.
        var start = end.AddDays(-(d - 1));
        int active = 0;
        foreach (var date in all)
            if (date >= start)
                active++;
        return (float)active / d + 1f;
    }

    // The distinct calendar dates that have runs, newest first, at most count of them.
    private List<DateTime> NewestDates(int count)
    {
        var dates = new List<DateTime>();
        if (_sessions == null)
            return dates;
        foreach (var session in _sessions)
            if (session != null && !dates.Contains(session.SessionDate.Date))
                dates.Add(session.SessionDate.Date);
        dates.Sort(static (a, b) => b.CompareTo(a));
        int keep = Math.Max(count, 0);
        if (dates.Count > keep)
            dates.RemoveRange(keep, dates.Count - keep);
        return dates;
    }

    private IEnumerable<SessionData> Taken(List<DateTime> dates)
    {
        foreach (var session in _sessions)
            if (session != null && dates.Contains(session.SessionDate.Date))
                yield return session;
    }
}
