using System.Text.Json.Serialization;

namespace Velmora.ArtGen;

/// <summary>
/// One kind's drawing recipe: family, base palette and one motif line per tier. A portrait names a character
/// instead: main is the clothing, alt the hair, accent the trim, and its look line picks outfit, hair and extras.
/// </summary>
public sealed class KindRecipe
{
    [JsonPropertyName("kind")] public string Kind { get; set; } = "";
    /// <summary>item, generator, chest, special, box or portrait.</summary>
    [JsonPropertyName("family")] public string Family { get; set; } = "item";
    [JsonPropertyName("main")] public string Main { get; set; } = "#888888";
    [JsonPropertyName("alt")] public string Alt { get; set; } = "#ffffff";
    [JsonPropertyName("accent")] public string Accent { get; set; } = "#ffc933";
    [JsonPropertyName("liquid")] public string? Liquid { get; set; }
    [JsonPropertyName("look")] public string? Look { get; set; }
    [JsonPropertyName("tiers")] public List<string> Tiers { get; set; } = new();

    public Palette Palette => new(Col.Hex(Main), Col.Hex(Alt), Col.Hex(Accent), Col.Hex(Liquid ?? Accent));
}
