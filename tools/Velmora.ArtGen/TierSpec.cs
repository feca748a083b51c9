/*
 * Reads a tier line into an object whose Shape and Count come from the first word and whose Values
 * and Overlays come from the rest.
 */
namespace Velmora.ArtGen;

/// <summary>A parsed tier line: "shape*count key=value +overlay".</summary>
public sealed class TierSpec
{
    public string Shape { get; private init; } = "";
    public int Count { get; private init; } = 1;
    public Dictionary<string, string> Values { get; } = new();
    public List<string> Overlays { get; } = new();

    /// <summary>
    /// An absent key gives null instead of an exception, so callers can supply a default.
    /// </summary>
    public string? this[string key] => Values.TryGetValue(key, out var v) ? v : null;

    public static TierSpec Parse(string line)
    {
        var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var head = parts[0].Split('*');
        var spec = new TierSpec { Shape = head[0], Count = head.Length > 1 ? int.Parse(head[1]) : 1 };
        foreach (var part in parts.Skip(1))
        {
            // The plus sign is tested first, so "+a=b" becomes the overlay "a=b", while "a=b=c"
            // splits at its first equals sign.
            if (part.StartsWith('+')) spec.Overlays.Add(part[1..]);
            else if (part.Contains('=')) spec.Values[part[..part.IndexOf('=')]] = part[(part.IndexOf('=') + 1)..];
            else throw new FormatException($"recipe token '{part}' in '{line}'");
        }
        return spec;
    }
}
