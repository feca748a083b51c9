using SkiaSharp;

namespace Velmora.ArtGen;

/// <summary>
/// What a shape drawer gets: the canvas (already moved so that a 100-unit box centred on the origin is the
/// sprite's body), the palette, the optional glyph and the tier facts. Offers the few fill styles that give
/// the whole set its look: gradient body, dark outline, gloss.
/// </summary>
public sealed class Ctx
{
    public Ctx(SKCanvas canvas, Palette palette, float line)
    {
        Canvas = canvas;
        P = palette;
        Line = line;
    }

    public SKCanvas Canvas { get; }
    public Palette P { get; set; }
    public float Line { get; }
    public string? Glyph { get; set; }
    public int Level { get; set; } = 1;
    public int MaxLevel { get; set; } = 1;
    /// <summary>Extra finish of generators and chests (0 none; 2 silver trim, 3 gold trim, 4 a stud, 5 a crown).</summary>
    public int Richness { get; set; }
    /// <summary>0 closed, 1 opening, 2 open (chests); 0 for everything else.</summary>
    public int State { get; set; }
    /// <summary>0 at the first tier, 1 at the last.</summary>
    public float Rank => MaxLevel <= 1 ? 0 : (Level - 1f) / (MaxLevel - 1f);

    // ---- paths (centre-based) ----
    public static SKPath RR(float cx, float cy, float w, float h, float r)
    {
        var p = new SKPath();
        p.AddRoundRect(new SKRect(cx - w / 2, cy - h / 2, cx + w / 2, cy + h / 2), r, r);
        return p;
    }

    public static SKPath Circle(float cx, float cy, float r)
    {
        var p = new SKPath();
        p.AddCircle(cx, cy, r);
        return p;
    }

    public static SKPath Oval(float cx, float cy, float rx, float ry)
    {
        var p = new SKPath();
        p.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        return p;
    }

    public static SKPath Poly(params float[] xy)
    {
        var p = new SKPath();
        p.MoveTo(xy[0], xy[1]);
        for (int i = 2; i < xy.Length; i += 2) p.LineTo(xy[i], xy[i + 1]);
        p.Close();
        return p;
    }

    /// <summary>A closed path through the points with rounded corners.</summary>
    public static SKPath Smooth(float radius, params float[] xy)
    {
        var raw = Poly(xy);
        using var effect = SKPathEffect.CreateCorner(radius);
        using var paint = new SKPaint { PathEffect = effect, Style = SKPaintStyle.Fill };
        var result = new SKPath();
        paint.GetFillPath(raw, result);
        raw.Dispose();
        return result;
    }

    public static SKPath Union(SKPath a, SKPath b) => a.Op(b, SKPathOp.Union) ?? a;

    public static SKPath Line2(float x1, float y1, float x2, float y2)
    {
        var p = new SKPath();
        p.MoveTo(x1, y1);
        p.LineTo(x2, y2);
        return p;
    }

    // ---- fills ----
    /// <summary>Gradient body, outline and gloss: the standard look of a solid shape.</summary>
    public void Body(SKPath path, SKColor c, bool gloss = true, bool outline = true)
    {
        var b = path.Bounds;
        using (var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill })
        {
            paint.Shader = SKShader.CreateLinearGradient(new SKPoint(b.Left, b.Top), new SKPoint(b.Left + b.Width * 0.25f, b.Bottom),
                new[] { Col.Light(c, 0.28f), c, Col.Dark(c, 0.18f) }, new[] { 0f, 0.55f, 1f }, SKShaderTileMode.Clamp);
            Canvas.DrawPath(path, paint);
        }
        if (gloss) Gloss(path);
        if (outline) Outline(path, c);
    }

    /// <summary>Flat fill with outline; for small shapes where a gradient is noise.</summary>
    public void Flat(SKPath path, SKColor c, bool outline = true)
    {
        using (var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill, Color = c })
            Canvas.DrawPath(path, paint);
        if (outline) Outline(path, c);
    }

    /// <summary>Translucent glass: pale tint, bright edge, a strong gloss streak.</summary>
    public void GlassBody(SKPath path)
    {
        using (var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill, Color = Col.Alpha(Col.Glass, 0.55f) })
            Canvas.DrawPath(path, paint);
    }

    public void GlassFinish(SKPath path)
    {
        var b = path.Bounds;
        Canvas.Save();
        Canvas.ClipPath(path, SKClipOperation.Intersect, true);
        using (var paint = new SKPaint { IsAntialias = true, Color = Col.Alpha(SKColors.White, 0.6f) })
            Canvas.DrawRoundRect(new SKRect(b.Left + b.Width * 0.14f, b.Top + b.Height * 0.1f, b.Left + b.Width * 0.26f, b.Bottom - b.Height * 0.2f),
                b.Width * 0.06f, b.Width * 0.06f, paint);
        Canvas.Restore();
        Outline(path, Hex("#5a8fb5"));
    }

    public void Gloss(SKPath path)
    {
        var b = path.Bounds;
        Canvas.Save();
        Canvas.ClipPath(path, SKClipOperation.Intersect, true);
        using var paint = new SKPaint { IsAntialias = true, Color = Col.Alpha(SKColors.White, 0.38f) };
        Canvas.DrawOval(new SKRect(b.Left + b.Width * 0.08f, b.Top + b.Height * 0.06f, b.Left + b.Width * 0.62f, b.Top + b.Height * 0.38f), paint);
        Canvas.Restore();
    }

    public void Outline(SKPath path, SKColor c) => StrokePath(path, Col.Ink(c), Line);

    public void StrokePath(SKPath path, SKColor c, float width, SKStrokeCap cap = SKStrokeCap.Round)
    {
        using var paint = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, Color = c, StrokeWidth = width,
            StrokeCap = cap, StrokeJoin = SKStrokeJoin.Round,
        };
        Canvas.DrawPath(path, paint);
    }

    /// <summary>A thick line with its own outline: cables, handles, straws.</summary>
    public void Tube(SKPath path, SKColor c, float width)
    {
        StrokePath(path, Col.Ink(c), width + Line * 2);
        StrokePath(path, c, width);
        using var hi = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, Color = Col.Alpha(SKColors.White, 0.35f), StrokeWidth = width * 0.3f, StrokeCap = SKStrokeCap.Round };
        Canvas.Save();
        Canvas.Translate(-width * 0.15f, -width * 0.18f);
        Canvas.DrawPath(path, hi);
        Canvas.Restore();
    }

    public void Tube(float x1, float y1, float x2, float y2, SKColor c, float width)
    {
        using var p = Line2(x1, y1, x2, y2);
        Tube(p, c, width);
    }

    /// <summary>A plain line in the outline ink: seams, stitches, marks.</summary>
    public void Mark(float x1, float y1, float x2, float y2, SKColor c, float width = 0)
    {
        using var p = Line2(x1, y1, x2, y2);
        StrokePath(p, c, width <= 0 ? Line : width);
    }

    public void Soft(SKPath path, SKColor c, float blur)
    {
        using var mask = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        using var paint = new SKPaint { IsAntialias = true, Color = c, MaskFilter = mask };
        Canvas.DrawPath(path, paint);
    }

    /// <summary>Draws a liquid inside a container path from the given height down.</summary>
    public void Liquid(SKPath container, float surfaceY, SKColor c)
    {
        Canvas.Save();
        Canvas.ClipPath(container, SKClipOperation.Intersect, true);
        var b = container.Bounds;
        using (var r = RR(b.MidX, (surfaceY + b.Bottom) / 2 + 1, b.Width + 4, b.Bottom - surfaceY + 2, 0))
            Body(r, c, gloss: false, outline: false);
        using (var top = Oval(b.MidX, surfaceY, b.Width / 2 + 2, Math.Max(1.5f, b.Width * 0.06f)))
            Flat(top, Col.Light(c, 0.35f), outline: false);
        Canvas.Restore();
    }

    public void Glyphs(float x, float y, float size, SKColor c) => GlyphArt.Draw(this, Glyph, x, y, size, c);

    public static SKColor Hex(string h) => Col.Hex(h);
}
