using SkiaSharp;
using static Velmora.ArtGen.Ctx;

namespace Velmora.ArtGen;

/// <summary>
/// One comic panel being drawn. Places are fractions of the panel (x from the left, y from the top), so one recipe
/// fits the wide and the tall panels; the inked frame goes on last.
/// </summary>
public sealed class ComicShot : IDisposable
{
    private readonly Art _art;

    public ComicShot(int width, int height)
    {
        _art = new Art(width, height, Math.Max(2f, height / 110f));
        _art.Canvas.Clear(Col.Hex("#fdf6ea"));
    }

    public SKCanvas Canvas => _art.Canvas;
    public Ctx C => _art.C;
    public float W => _art.W;
    public float H => _art.H;
    /// <summary>Line width of the ink, in pixels.</summary>
    public float L => C.Line;

    public float X(float f) => f * W;
    public float Y(float f) => f * H;
    /// <summary>A length given as a fraction of the panel height, so shapes keep their proportions in any panel.</summary>
    public float S(float f) => f * H;

    public void Fill(SKPath path, SKColor c, bool outline = true) => C.Flat(path, c, outline);

    public void Rect(float x0, float y0, float x1, float y1, SKColor c, bool outline = true, float round = 0)
    {
        using var p = new SKPath();
        p.AddRoundRect(new SKRect(X(x0), Y(y0), X(x1), Y(y1)), S(round), S(round));
        Fill(p, c, outline);
    }

    public void Gradient(SKColor top, SKColor bottom, float y0 = 0, float y1 = 1)
    {
        using var paint = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, Y(y0)), new SKPoint(0, Y(y1)), [top, bottom], SKShaderTileMode.Clamp),
        };
        Canvas.DrawRect(0, Y(y0), W, Y(y1) - Y(y0), paint);
    }

    /// <summary>A bust standing on <paramref name="bottom"/> (fraction of the height), centred on <paramref name="x"/>, <paramref name="size"/> tall.</summary>
    public void Figure(string who, float x, float size, ComicMood mood = ComicMood.Happy, float bottom = 1.04f)
    {
        var bust = ComicCast.Bust(who, mood);
        float side = S(size);
        var dest = new SKRect(X(x) - side / 2, Y(bottom) - side, X(x) + side / 2, Y(bottom));
        using var paint = new SKPaint { IsAntialias = true };
        Canvas.DrawBitmap(bust, dest, paint);
    }

    /// <summary>Short ink strokes round a point: surprise, shouting, a shaking fist.</summary>
    public void Burst(float x, float y, float radius, int rays = 8)
    {
        for (int i = 0; i < rays; i++)
        {
            float a = i * MathF.Tau / rays + 0.3f;
            C.Mark(X(x) + MathF.Cos(a) * S(radius), Y(y) + MathF.Sin(a) * S(radius),
                X(x) + MathF.Cos(a) * S(radius * 1.5f), Y(y) + MathF.Sin(a) * S(radius * 1.5f), Col.Dark1, L * 0.9f);
        }
    }

    /// <summary>Confetti in fixed places: the same panel every run.</summary>
    public void Confetti(int count = 40)
    {
        var rng = new Random(count * 7919 + (int)W);
        SKColor[] colours = { Col.Gold, Col.Red, Col.Blue, Col.Green, Col.Hex("#ff8fab") };
        for (int i = 0; i < count; i++)
        {
            float x = (float)rng.NextDouble(), y = (float)rng.NextDouble() * 0.75f;
            using var bit = RR(X(x), Y(y), S(0.025f), S(0.012f), S(0.003f));
            Canvas.Save();
            Canvas.RotateDegrees(rng.Next(0, 180), X(x), Y(y));
            Fill(bit, colours[i % colours.Length], outline: false);
            Canvas.Restore();
        }
    }

    /// <summary>Slanted streaks of rain or falling snowflakes over the whole panel.</summary>
    public void Weather(bool snow)
    {
        var rng = new Random(snow ? 17 : 29);
        using var paint = new SKPaint { IsAntialias = true, Color = Col.Alpha(SKColors.White, snow ? 0.9f : 0.45f), StrokeWidth = L * 0.6f };
        for (int i = 0; i < 70; i++)
        {
            float x = (float)rng.NextDouble() * W, y = (float)rng.NextDouble() * H;
            if (snow) Canvas.DrawCircle(x, y, S(0.008f + (float)rng.NextDouble() * 0.008f), paint);
            else Canvas.DrawLine(x, y, x - S(0.03f), y + S(0.09f), paint);
        }
    }

    /// <summary>The inked border every panel shares.</summary>
    public SKBitmap Finish()
    {
        using var frame = new SKPath();
        float inset = L * 1.5f;
        frame.AddRect(new SKRect(inset, inset, W - inset, H - inset));
        C.StrokePath(frame, Col.Hex("#231b33"), L * 3, SKStrokeCap.Square);
        return _art.Take();
    }

    public void Dispose() => _art.Dispose();
}
