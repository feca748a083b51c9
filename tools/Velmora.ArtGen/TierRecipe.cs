/*
 * Splits one space-separated line into a shape, a count, keyed values and overlays. Parse is the
 * way to a filled instance: "lamp*3 size=2 +star" gives Shape "lamp", Count 3, size "2" and
 * overlay "star".
 */
namespace Velmora.ArtGen;

/// <summary>A parsed tier line: "shape*count key=value +overlay".</summary>
public sealed class TierRecipe
{
    public string Shape { get; private init; } = "";
    public int Count { get; private init; } = 1;
    public Dictionary<string, string> Values { get; } = new();
    public List<string> Overlays { get; } = new();

    public string? this[string key] => Values.TryGetValue(key, out var v) ? v : null;

    /// <summary>
    /// Needs at least one token, and a later value for the same key replaces the earlier one.
    /// </summary>
    public static TierRecipe Parse(string line)
    {
        var tokens = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var head = tokens[0].Split('*');
        var recipe = new TierRecipe { Shape = head[0], Count = head.Length > 1 ? int.Parse(head[1]) : 1 };
        foreach (var token in tokens.Skip(1))
        {
            if (token.StartsWith('+')) recipe.Overlays.Add(token[1..]);
            else if (token.Contains('=')) recipe.Values[token[..token.IndexOf('=')]] = token[(token.IndexOf('=') + 1)..];
            else throw new FormatException($"recipe token '{token}' in '{line}'");
        }
        return recipe;
    }
}
