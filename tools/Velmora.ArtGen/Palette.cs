using SkiaSharp;

namespace Velmora.ArtGen;

/// <summary>The colours of one sprite: main body, secondary shape, accent (labels, trims) and liquid.</summary>
public sealed record Palette(SKColor Main, SKColor Alt, SKColor Accent, SKColor Liquid)
{
    public Palette With(string? main, string? alt, string? accent, string? liquid) => new(
        main is null ? Main : Col.Hex(main), alt is null ? Alt : Col.Hex(alt),
        accent is null ? Accent : Col.Hex(accent), liquid is null ? Liquid : Col.Hex(liquid));

    /// <summary>Higher tiers are a little more saturated, so colour grows with the tier.</summary>
    public Palette ForRank(float rank)
    {
        float f = 0.82f + 0.28f * rank;
        return new(Col.Saturate(Main, f), Alt, Col.Saturate(Accent, f), Col.Saturate(Liquid, f));
    }
}
