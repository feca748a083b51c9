using SkiaSharp;

namespace Velmora.ArtGen;

/// <summary>The facts of one portrait that are not palette colours.</summary>
public sealed record Sitter(string Outfit, string Hair, SKColor Skin, SKColor Shirt, SKColor Eyes, HashSet<string> Extras)
{
    public bool Has(string extra) => Extras.Contains(extra);
}
