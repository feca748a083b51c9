/*
 * Holds the recipe data model and the parsing of its text. RecipeBook.Load turns the JSON file
 * into KindRecipe objects, whose properties keep their defaults when a field is absent.
 * TierSpec.Parse then splits a single motif line into a shape, a count, key=value pairs and
 * overlays.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Velmora.ArtGen;

/// <summary>One kind's drawing recipe: family, base palette and one motif line per tier.</summary>
public sealed class KindRecipe
{
    [JsonPropertyName("kind")] public string Kind { get; set; } = "";
    /// <summary>item, generator, chest, special or box.</summary>
    [JsonPropertyName("family")] public string Family { get; set; } = "item";
    [JsonPropertyName("main")] public string Main { get; set; } = "#888888";
    [JsonPropertyName("alt")] public string Alt { get; set; } = "#ffffff";
    [JsonPropertyName("accent")] public string Accent { get; set; } = "#ffc933";
    [JsonPropertyName("liquid")] public string? Liquid { get; set; }
    [JsonPropertyName("tiers")] public List<string> Tiers { get; set; } = new();

    /// <summary>
    /// Built anew from the hex strings on each access; without a liquid colour the accent is used.
    /// </summary>
    public Palette Palette => new(Col.Hex(Main), Col.Hex(Alt), Col.Hex(Accent), Col.Hex(Liquid ?? Accent));
}

/// <summary>A parsed tier line: "shape*count key=value +overlay".</summary>
public sealed class TierSpec
{
    public string Shape { get; private init; } = "";
    public int Count { get; private init; } = 1;
    public Dictionary<string, string> Values { get; } = new();
    public List<string> Overlays { get; } = new();

    public string? this[string key] => Values.TryGetValue(key, out var v) ? v : null;

    /// <summary>
    /// "vial*3 cap=red +shine" gives Shape "vial", Count 3, Values cap = red and Overlays "shine".
    /// The line needs at least one token, since the first is read unconditionally.
    /// </summary>
    public static TierSpec Parse(string line)
    {
        var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var head = parts[0].Split('*');
        var spec = new TierSpec { Shape = head[0], Count = head.Length > 1 ? int.Parse(head[1]) : 1 };
        foreach (var part in parts.Skip(1))
        {
            // Only the first '=' splits a pair, and a repeated key overwrites the earlier value.
            if (part.StartsWith('+')) spec.Overlays.Add(part[1..]);
            else if (part.Contains('=')) spec.Values[part[..part.IndexOf('=')]] = part[(part.IndexOf('=') + 1)..];
            else throw new FormatException($"recipe token '{part}' in '{line}'");
        }
        return spec;
    }
}

public static class RecipeBook
{
    public static List<KindRecipe> Load(string path)
    {
        var list = JsonSerializer.Deserialize<List<KindRecipe>>(File.ReadAllText(path),
            new JsonSerializerOptions { ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        return list ?? throw new InvalidDataException($"{path}: empty recipe list");
    }
}
