/*
 * Turns each table row into a 128 pixel icon by passing its drawing line and a palette to
 * ItemRenderer, then saves it under the row's name.
 */
namespace Velmora.ArtGen;

/// <summary>One icon per currency, named as the currency enumeration spells it.</summary>
public static class CurrencyArt
{
    private static readonly (string Name, string Line, string Main, string Alt, string Accent)[] Icons =
    {
        ("GoldenHearts", "heart", "#ffc21f", "#ff8a3d", "#fff3a0"),
        ("Gems", "gem", "#3fb8ff", "#7d6bd6", "#c9f0ff"),
        ("Energy", "bolt", "#ffd23a", "#4f8ff7", "#fff3a0"),
        ("Money", "banknote glyph=star", "#4cbf5a", "#ffd23a", "#c8f5c8"),
        ("DNA", "dna level=1", "#3d8ff5", "#ff6f8a", "#ffd23a"),
        ("RoomRecolorToken", "palette", "#ff5fa2", "#4fa3ff", "#ffd23a"),
    };

    public static void Write(SpriteSink sink)
    {
        // Accent fills both the third and fourth palette slots, so a row needs only three further
        // colours besides its name and line.
        foreach (var (name, line, main, alt, accent) in Icons)
            sink.Save($"currency/{name}", ItemRenderer.Icon(line, new Palette(Col.Hex(main), Col.Hex(alt), Col.Hex(accent), Col.Hex(accent)), 128));
    }
}
