using System.Globalization;
using Newtonsoft.Json;

namespace Velmora;

/// <summary>Save record of one run of the game: when it started on the game clock and how long it lasted, in minutes.</summary>
public sealed class SessionData
{
    [JsonProperty] private DateTime _sessionDate;
    [JsonProperty] private float _sessionLength;

    public SessionData()
    {
    }

    public SessionData(DateTime sessionDate, float sessionLength)
    {
        _sessionDate = sessionDate;
        _sessionLength = sessionLength;
    }

    /// <summary>Game-clock time at which the run started; written with the record, never read back.</summary>
    public DateTime SessionDate => _sessionDate;

    /// <summary>Length of the run in minutes as of the last save; written with the record, never read back.</summary>
    public float SessionLength => _sessionLength;

    public void SetLength(float length) => _sessionLength = length;

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "Date: {0:d} Length:{1}", _sessionDate, _sessionLength);
}
