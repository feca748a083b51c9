using Newtonsoft.Json.Linq;
using Velmora.Engine;

namespace Velmora.Platform;

/// <summary>Desktop stand-in for the attribution service: every event is appended as a JSON line to a file.</summary>
public sealed class DesktopAttribution : IAttributionService
{
    private readonly JsonLinesFile _file;
    private readonly IClock _clock;
    private string _customerUserId = string.Empty;

    /// <param name="path">The events file, created with its directory on the first event.</param>
    public DesktopAttribution(string path, IClock clock)
    {
        _file = new JsonLinesFile(path, "Attribution");
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
    }

    /// <summary>The stand-in writing to analytics/attribution.jsonl in the user data directory.</summary>
    public static DesktopAttribution CreateDefault() =>
        new(System.IO.Path.Combine(Application.PersistentDataPath, "analytics", "attribution.jsonl"), new SystemClock());

    public string Path => _file.Path;

    public void SetCustomerUserId(string userId) => _customerUserId = userId ?? string.Empty;

    public void SendEvent(string eventName, IReadOnlyDictionary<string, string> values)
    {
        var valueObject = new JObject();
        foreach (var pair in values)
            valueObject[pair.Key] = pair.Value;
        _file.Append(new JObject
        {
            ["time"] = _clock.UtcNow.ToString("O"),
            ["customerUserId"] = _customerUserId,
            ["event"] = eventName,
            ["values"] = valueObject,
        });
    }
}
