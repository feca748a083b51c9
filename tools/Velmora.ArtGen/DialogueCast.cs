/*
 * Holds the looks of the story characters as plain strings and turns them into drawing inputs on
 * request. DialogueArt walks All and renders each look in each emotion; Palette and Sitter parse
 * the colours.
 */
using SkiaSharp;

namespace Velmora.ArtGen;

/// <summary>How one story character looks: outfit, hair, skin and the colours and extras that tell the role.</summary>
public sealed record DialogueLook(
    string Name, string Outfit, string Hair, string Skin, string HairColour, string Main, string Shirt, string Accent, string Eyes,
    params string[] Extras)
{
    /// <summary>
    /// The match is exact and case-sensitive, as in the ordinal set that Sitter builds, so a
    /// misspelt extra simply counts as absent.
    /// </summary>
    public bool Has(string extra) => Extras.Contains(extra);

    /// <summary>
    /// Slot order differs from the record's: main, hair, accent, shirt. For Chris that is #2f3f6b,
    /// #6b4a2e, #e0b030, #f4f6ff. Parsed anew on each access.
    /// </summary>
    public Palette Palette => new(Col.Hex(Main), Col.Hex(HairColour), Col.Hex(Accent), Col.Hex(Shirt));

    /// <summary>
    /// Builds a new set each time; repeated extras collapse into one.
    /// </summary>
    public Sitter Sitter => new(Outfit, Hair, Col.Hex(Skin), Col.Hex(Shirt), Col.Hex(Eyes), Extras.ToHashSet(StringComparer.Ordinal));
}

/// <summary>The thirteen story characters, by the names the dialogue configuration uses.</summary>
public static class DialogueCast
{
    /// <summary>
    /// The arguments are positional strings, so two swapped colours still compile. Whatever follows
    /// the eye colour is an extra; Jesna has none and gets an empty array. Name becomes part of the
    /// sprite path, as in dialogue/characters/Chris_Happy, so renaming a character renames its
    /// pictures.
    /// </summary>
    public static readonly DialogueLook[] All =
    {
        new("Chris", "suit", "short", "#e8b48c", "#6b4a2e", "#2f3f6b", "#f4f6ff", "#e0b030", "#3b3350", "glasses", "badge", "calculator"),
        new("Sandy", "cardigan", "bob", "#f6d2b4", "#f0c860", "#f07aa0", "#fff4e0", "#7a5cd6", "#3d6f9a", "headset"),
        new("DrJohn", "coat", "short", "#f2c7a0", "#e2e2ea", "#fbfbff", "#cfe0f4", "#9b2d3f", "#4a6a8a", "tie", "stethoscope", "glasses", "moustache", "wrinkles"),
        new("Gary", "overalls", "short", "#e9b08a", "#c0602a", "#3f6fb0", "#d8483a", "#ffc933", "#3b3350", "cap", "beard", "wrench"),
        new("Viktoria", "scrubs", "bun", "#f4cdb0", "#8a3324", "#1fb5a8", "#fbfbff", "#ec4a5a", "#2e7a5a", "nursecap"),
        new("DrPae", "coat", "side", "#e6c08e", "#1e1a22", "#fbfbff", "#5cb85c", "#2e8a4a", "#2b2233", "glasses", "badge", "pills"),
        new("George", "gown", "bald", "#eac3a4", "#d8d8e0", "#9cc8ec", "#fbfbff", "#4a7ab0", "#4a5a7a", "moustache", "wrinkles"),
        new("Emilia", "trench", "bob", "#f2cfb6", "#a8452a", "#d6b07a", "#fbfbff", "#c93a5a", "#3a6a3a", "badge", "microphone"),
        new("Matt", "jacket", "quiff", "#c98c62", "#4a3226", "#e0453a", "#2b2b3a", "#ffd23f", "#3b3350", "radio", "stubble"),
        new("MrWC", "suit", "side", "#efc6a6", "#8a8a96", "#4a4a58", "#fbfbff", "#6a3a8a", "#3b3350", "bowler", "moustache", "clipboard"),
        new("DrFury", "coat", "quiff", "#e0b896", "#17131c", "#3a2c4a", "#1e1a22", "#d6303a", "#6a2a2a", "tie", "goatee"),
        new("Jeff", "scrubs", "curly", "#f6d6bc", "#b0552e", "#7fb8e8", "#fbfbff", "#3f7de0", "#3d6f9a", "freckles", "badge", "book"),
        new("Jesna", "hoodie", "ponytail", "#a46c48", "#1e1a22", "#f0b429", "#fbfbff", "#e85a8a", "#2b2233"),
    };
}
