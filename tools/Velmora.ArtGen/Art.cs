using SkiaSharp;

namespace Velmora.ArtGen;

/// <summary>A blank sprite with a pixel-space drawing context: the start of every board and UI sprite.</summary>
public sealed class Art : IDisposable
{
    public Art(int width, int height, float line = 3)
    {
        Bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        Canvas = new SKCanvas(Bitmap);
        Canvas.Clear(SKColors.Transparent);
        C = new Ctx(Canvas, new Palette(Col.White, Col.White, Col.Gold, Col.Glass), line);
    }

    public SKBitmap Bitmap { get; }
    public SKCanvas Canvas { get; }
    public Ctx C { get; }
    public int W => Bitmap.Width;
    public int H => Bitmap.Height;

    /// <summary>Hands the bitmap over to the caller (the sink disposes it after writing).</summary>
    public SKBitmap Take()
    {
        Canvas.Flush();
        return Bitmap;
    }

    public void Dispose() => Canvas.Dispose();

    /// <summary>A rounded rectangle by its edges, for pixel-exact panels.</summary>
    public static SKPath Box(float left, float top, float right, float bottom, float r)
    {
        var p = new SKPath();
        p.AddRoundRect(new SKRect(left, top, right, bottom), r, r);
        return p;
    }
}
