/*
 * Renders square sprites by parsing a recipe line into a TierRecipe and drawing its shape through
 * a Ctx on a Skia canvas. Render layers an item from back to front: backdrop, shadow, motif with
 * overlays, then sparkles, while Icon draws the motif alone. Both use DrawArranged, which looks
 * the shape up and places one to three copies. Recharging and Opening add a clock badge to a
 * finished sprite. Backdrop, shadow and sparkles work in pixels, motifs in units around the
 * centre, so the canvas transform must apply to the motif only.
 */
using SkiaSharp;

namespace Velmora.ArtGen;

/// <summary>
/// Turns a kind recipe and a tier into a 256 px sprite. The tier is read from size, colour and the
/// backdrop: plain at the bottom, a soft glow in the middle, rays and sparkles near the top.
/// </summary>
public static class ItemRenderer
{
    public const int Size = 256;

    /// <summary>
    /// Level counts from 1, so 0 or a level past the last tier throws at the list lookup. State
    /// only travels on to the shape through the Ctx.
    /// </summary>
    public static SKBitmap Render(KindRecipe kind, int level, int state = 0)
    {
        var recipe = TierRecipe.Parse(kind.Tiers[level - 1]);
        var bmp = new SKBitmap(new SKImageInfo(Size, Size, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bmp);
        canvas.Clear(SKColors.Transparent);

        // Rank runs from 0 at the first tier to 1 at the last; with five tiers, level 2 gives
        // 0.25. A lone tier would divide 0 by 0, so it gets 0.5.
        float rank = kind.Tiers.Count <= 1 ? 0.5f : (level - 1f) / (kind.Tiers.Count - 1f);
        var palette = kind.Palette.ForRank(rank).With(recipe["main"], recipe["alt"], recipe["accent"], recipe["liquid"]);
        bool generator = kind.Family == "generator";
        // A motif of 100 units spans about 169 px at rank 0 and 241 px at rank 1.
        float scale = Size / 100f * (0.66f + 0.28f * rank);

        Backdrop(canvas, rank, palette, generator);
        Shadow(canvas, scale);

        canvas.Save();
        canvas.Translate(Size / 2f, Size / 2f);
        canvas.Scale(scale);
        // Dividing by the scale cancels the canvas scaling, so the width is 5.2 px at each tier,
        // before DrawArranged shrinks multiple copies.
        var ctx = new Ctx(canvas, palette, 5.2f / scale)
        {
            Glyph = recipe["glyph"], Level = level, MaxLevel = kind.Tiers.Count, State = state,
            Richness = kind.Family switch { "generator" => level, "chest" => level + 1, _ => 0 },
        };
        DrawArranged(ctx, recipe);
        foreach (var overlay in recipe.Overlays) Overlays.Draw(ctx, overlay);
        canvas.Restore();

        if (!generator) Sparkles(canvas, rank);
        return bmp;
    }

    /// <summary>The recharging look: the idle sprite drained of colour with a clock badge.</summary>
    public static SKBitmap Recharging(SKBitmap idle)
    {
        var bmp = new SKBitmap(idle.Info);
        using var canvas = new SKCanvas(bmp);
        canvas.Clear(SKColors.Transparent);
        // The three weights sum to 1 - s, so each colour row adds up to d: greys stay grey and
        // only darken, white going from 255 to about 209, while colours keep a quarter of their
        // saturation. Alpha passes through unchanged.
        float s = 0.25f, r = 0.2126f * (1 - s), g = 0.7152f * (1 - s), b = 0.0722f * (1 - s), d = 0.82f;
        var matrix = new[]
        {
            (r + s) * d, g * d, b * d, 0, 0,
            r * d, (g + s) * d, b * d, 0, 0,
            r * d, g * d, (b + s) * d, 0, 0,
            0, 0, 0, 1, 0,
        };
        using (var paint = new SKPaint { ColorFilter = SKColorFilter.CreateColorMatrix(matrix) })
            canvas.DrawBitmap(idle, 0, 0, paint);
        // Placed by Size and not by the bitmap's own width, so the input has to be a 256 px
        // sprite.
        Badges.Clock(canvas, Size * 0.78f, Size * 0.78f, Size * 0.15f);
        return bmp;
    }

    /// <summary>A flat icon from one recipe line: no backdrop, a small drop shadow; for currencies and UI.</summary>
    public static SKBitmap Icon(string line, Palette palette, int size, float fill = 0.9f)
    {
        var recipe = TierRecipe.Parse(line);
        var bmp = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bmp);
        canvas.Clear(SKColors.Transparent);
        float scale = size / 100f * fill;
        // A filter on the layer gives the finished motif one shadow when the layer is restored,
        // instead of one per shape. The layer opens before the scaling, so offset and blur stay in
        // pixels: 3.2 and 1.92 at size 128.
        using var shadow = SKImageFilter.CreateDropShadow(0, size * 0.025f, size * 0.015f, size * 0.015f, new SKColor(30, 20, 50, 110));
        using var layer = new SKPaint { ImageFilter = shadow };
        canvas.SaveLayer(layer);
        canvas.Translate(size / 2f, size / 2f);
        canvas.Scale(scale);
        // The line is a fortieth of the size but at least 1.6 px, a floor that takes over below 64
        // px. A level that is not a number throws.
        var ctx = new Ctx(canvas, palette.With(recipe["main"], recipe["alt"], recipe["accent"], recipe["liquid"]), Math.Max(1.6f, size / 40f) / scale)
        {
            Glyph = recipe["glyph"], Level = int.Parse(recipe["level"] ?? "3"), MaxLevel = 5,
        };
        DrawArranged(ctx, recipe);
        canvas.Restore();
        return bmp;
    }

    /// <summary>The opening look of a chest carries the same clock badge as a recharging generator.</summary>
    public static SKBitmap Opening(SKBitmap bmp)
    {
        // Draws into the given bitmap and returns that same one, whereas Recharging leaves its
        // input unchanged.
        using var canvas = new SKCanvas(bmp);
        Badges.Clock(canvas, Size * 0.78f, Size * 0.78f, Size * 0.15f);
        return bmp;
    }

    private static void DrawArranged(Ctx c, TierRecipe recipe)
    {
        var shape = Shapes.Get(recipe.Shape);
        (float x, float y, float k)[] spots = recipe.Count switch
        {
            1 => new[] { (0f, 0f, 1f) },
            2 => new[] { (-13f, -7f, 0.74f), (13f, 8f, 0.74f) },
            3 => new[] { (-16f, 10f, 0.62f), (16f, 10f, 0.62f), (0f, -12f, 0.62f) },
            _ => throw new FormatException($"count {recipe.Count} of '{recipe.Shape}' (1 to 3)"),
        };
        // The spots keep a motif of 50 units either side within its width: two copies reach 13 +
        // 50 x 0.74 = 50, three reach 16 + 50 x 0.62 = 47. Later spots cover earlier ones.
        foreach (var (x, y, k) in spots)
        {
            c.Canvas.Save();
            c.Canvas.Translate(x, y);
            c.Canvas.Scale(k);
            shape(c);
            c.Canvas.Restore();
        }
    }

    private static void Backdrop(SKCanvas canvas, float rank, Palette p, bool generator)
    {
        const float mid = Size / 2f;
        if (generator)
        {
            Glow(canvas, mid, Size * 0.47f, Col.Alpha(Col.Light(p.Accent, 0.2f), 0.75f));
            return;
        }
        if (rank < 0.25f) return;
        // With five tiers, ranks 0, 0.25, 0.5, 0.75 and 1 give no glow, white, accent, then gold
        // with rays twice.
        var glow = rank < 0.5f ? Col.Alpha(SKColors.White, 0.6f)
            : rank < 0.75f ? Col.Alpha(Col.Light(p.Accent, 0.35f), 0.7f)
            : Col.Alpha(Col.Gold, 0.8f);
        if (rank >= 0.75f) Rays(canvas, mid, rank);
        Glow(canvas, mid, Size * (0.34f + 0.14f * rank), glow);
    }

    private static void Glow(SKCanvas canvas, float mid, float radius, SKColor c)
    {
        // The glow falls to half its alpha at 55% of the radius and to nothing at the edge;
        // Col.Alpha is given a fraction, hence the byte divided by 255.
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(mid, mid), radius, new[] { c, Col.Alpha(c, c.Alpha / 255f * 0.5f), c.WithAlpha(0) },
                new[] { 0f, 0.55f, 1f }, SKShaderTileMode.Clamp),
        };
        canvas.DrawCircle(mid, mid, radius, paint);
    }

    private static void Rays(SKCanvas canvas, float mid, float rank)
    {
        int n = 12;
        using var path = new SKPath();
        for (int i = 0; i < n; i++)
        {
            // Each ray is 12 degrees wide and centred on a multiple of 30, which leaves gaps of
            // 18.
            float a0 = (i * 360f / n - 6) * MathF.PI / 180, a1 = (i * 360f / n + 6) * MathF.PI / 180;
            path.MoveTo(mid, mid);
            path.LineTo(mid + MathF.Cos(a0) * mid, mid + MathF.Sin(a0) * mid);
            path.LineTo(mid + MathF.Cos(a1) * mid, mid + MathF.Sin(a1) * mid);
            path.Close();
        }
        var ray = Col.Alpha(Col.Light(Col.Gold, 0.3f), 0.35f + 0.35f * rank);
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(mid, mid), mid, new[] { ray, ray.WithAlpha(0) }, SKShaderTileMode.Clamp),
        };
        canvas.DrawPath(path, paint);
    }

    private static void Shadow(SKCanvas canvas, float scale)
    {
        using var mask = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2.2f * scale);
        using var paint = new SKPaint { IsAntialias = true, Color = new SKColor(30, 20, 50, 80), MaskFilter = mask };
        float cy = Size / 2f + 44 * scale;
        canvas.DrawOval(new SKRect(Size / 2f - 34 * scale, cy - 6 * scale, Size / 2f + 34 * scale, cy + 6 * scale), paint);
    }

    private static void Sparkles(SKCanvas canvas, float rank)
    {
        (float x, float y, float r)[] spots = { (0.84f, 0.16f, 0.075f), (0.14f, 0.3f, 0.05f), (0.86f, 0.66f, 0.045f), (0.2f, 0.82f, 0.04f) };
        // Spots are taken in order, largest first; five tiers get 0, 0, 1, 2 and 4 sparkles.
        int n = rank >= 0.99f ? 4 : rank >= 0.8f ? 3 : rank >= 0.6f ? 2 : rank >= 0.45f ? 1 : 0;
        for (int i = 0; i < n; i++) Badges.Sparkle(canvas, spots[i].x * Size, spots[i].y * Size, spots[i].r * Size, SKColors.White);
    }
}
