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

    // The mirrors are written with the record for readers of the stored text; reading keeps the fields and drops them.

    /// <summary>Game-clock time at which the run started.</summary>
    [JsonProperty]
    public DateTime SessionDate { get => _sessionDate; private set { } }

    /// <summary>Length of the run in minutes as of the last save.</summary>
    [JsonProperty]
    public float SessionLength { get => _sessionLength; private set { } }

    public void SetLength(float length) => _sessionLength = length;

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "Date: {0:d} Length:{1}", _sessionDate, _sessionLength);
}
