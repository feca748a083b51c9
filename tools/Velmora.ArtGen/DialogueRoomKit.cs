/*
 * Shared building blocks that paint one part of a dialogue room each onto an Art canvas. A room
 * starts with Wall and Floor, which fill the areas above and below FloorY, then adds fittings on
 * top; Vignette is meant for the very end because it tints whatever is already there. Nothing is
 * kept between calls, so the order of calls alone decides what covers what.
 */
using SkiaSharp;
using static Velmora.ArtGen.Ctx;

namespace Velmora.ArtGen;

/// <summary>The walls, floors, windows and small fittings the dialogue rooms are built from, in 540 by 960 px.</summary>
public static class DialogueRoomKit
{
    public const int W = 540, H = 960;
    /// <summary>
    /// Two thirds of H. Wall ends here by default, and Floor and Skirting are placed from it, so
    /// changing it moves the seam in each room that uses them.
    /// </summary>
    public const float FloorY = 640;

    /// <summary>Darker edges and a soft dusk over the floor, so the speakers stand out.</summary>
    public static void Vignette(Art a)
    {
        // The gradient is clear up to 0.6 of its radius, about 415 px from a centre above the
        // middle. A bottom corner lies about 619 px away, at 0.9 of the radius, and gets an alpha
        // near 0.33; a top corner gets about 0.11. That is why the floor darkens more.
        using var edge = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(W / 2f, H * 0.42f), H * 0.72f,
                [Col.Alpha(Col.Dark1, 0f), Col.Alpha(Col.Dark1, 0f), Col.Alpha(Col.Dark1, 0.45f)], [0f, 0.6f, 1f], SKShaderTileMode.Clamp),
        };
        a.Canvas.DrawRect(0, 0, W, H, edge);
    }

    /// <summary>
    /// The gradient and the filled area both end at "to", so a shorter wall still shows the full
    /// blend.
    /// </summary>
    public static void Wall(Art a, string top, string bottom, float to = FloorY)
    {
        using var paint = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, to), [Col.Hex(top), Col.Hex(bottom)], SKShaderTileMode.Clamp),
        };
        a.Canvas.DrawRect(0, 0, W, to, paint);
    }

    public static void Floor(Art a, string colour, string kind)
    {
        // One base colour gives the gradient, the joints and the edge line, so they stay matched.
        var c = Col.Hex(colour);
        using (var paint = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, FloorY), new SKPoint(0, H), [Col.Light(c, 0.1f), Col.Dark(c, 0.2f)], SKShaderTileMode.Clamp),
        })
            a.Canvas.DrawRect(0, FloorY, W, H - FloorY, paint);
        var line = Col.Alpha(Col.Dark(c, 0.25f), 0.7f);
        // A kind other than "tiles" or "planks" leaves the floor plain.
        switch (kind)
        {
            case "tiles":
                // The step grows before it is added, so rows widen towards the viewer: y is 670,
                // 707.5, 754.4, 813 and 886.2.
                for (float y = FloorY + 30, step = 30; y < H; step *= 1.25f, y += step) a.C.Mark(0, y, W, y, line, 2);
                // Joints are 40 px apart at the wall and 120 px at the bottom, so they fan out
                // from one vanishing point; i = 0 stays vertical and i = 3 runs from 390 to 630.
                for (int i = -8; i <= 16; i++) a.C.Mark(W / 2f + i * 40, FloorY, W / 2f + i * 120, H, line, 2);
                break;
            case "planks":
                for (float y = FloorY + 24, step = 24; y < H; step *= 1.22f, y += step) a.C.Mark(0, y, W, y, line, 2);
                break;
        }
        a.C.Mark(0, FloorY, W, FloorY, Col.Dark(c, 0.35f), 5);
    }

    public static void Skirting(Art a, string colour)
    {
        // The ends lie 4 px outside the canvas so that the board has no visible side edges.
        using var board = Art.Box(-4, FloorY - 22, W + 4, FloorY, 0);
        a.C.Flat(board, Col.Hex(colour));
    }

    /// <summary>
    /// The position and size are those of the glass; the frame adds 10 px around it and the sill
    /// reaches 18 px past each side.
    /// </summary>
    public static void Window(Art a, float x, float y, float w, float h, string sky = "#9fd6f5")
    {
        using (var frame = Art.Box(x - 10, y - 10, x + w + 10, y + h + 10, 8)) a.C.Body(frame, Col.Hex("#f4efe6"), gloss: false);
        using var glass = Art.Box(x, y, x + w, y + h, 3);
        using (var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, y), new SKPoint(0, y + h), [Col.Hex(sky), Col.Light(Col.Hex(sky), 0.5f)], SKShaderTileMode.Clamp),
        })
            a.Canvas.DrawPath(glass, paint);
        // Cloud, hill and shine overrun the pane and are cut to it here. Restore has to come
        // before the sill, which lies outside the glass.
        a.Canvas.Save();
        a.Canvas.ClipPath(glass, SKClipOperation.Intersect, true);
        using (var cloud = Oval(x + w * 0.3f, y + h * 0.3f, w * 0.2f, h * 0.07f)) a.C.Flat(cloud, Col.Alpha(SKColors.White, 0.8f), outline: false);
        using (var hill = Oval(x + w * 0.6f, y + h * 1.05f, w * 0.8f, h * 0.3f)) a.C.Flat(hill, Col.Hex("#8cc878"), outline: false);
        a.C.Mark(x + w * 0.15f, y + h, x + w * 0.55f, y, Col.Alpha(SKColors.White, 0.35f), w * 0.08f);
        a.Canvas.Restore();
        a.C.Mark(x + w / 2, y, x + w / 2, y + h, Col.Hex("#f4efe6"), 8);
        a.C.Mark(x, y + h / 2, x + w, y + h / 2, Col.Hex("#f4efe6"), 8);
        using var sill = Art.Box(x - 18, y + h + 8, x + w + 18, y + h + 22, 4);
        a.C.Body(sill, Col.Hex("#e8dfd0"), gloss: false);
    }

    public static void Plant(Art a, float x, float y, float size)
    {
        foreach (var (dx, dy, r) in new[] { (0f, -1.1f, 0.5f), (-0.45f, -0.75f, 0.42f), (0.45f, -0.8f, 0.42f), (0f, -0.55f, 0.45f) })
        {
            using var leaf = Circle(x + dx * size, y + dy * size, r * size); a.C.Body(leaf, Col.Hex("#4caf6a"));
        }
        // Painted last to hide the lower leaves. The pot ends 0.4 of size below y, so y is not its
        // base.
        using var pot = Poly(x - size * 0.45f, y - size * 0.3f, x + size * 0.45f, y - size * 0.3f, x + size * 0.34f, y + size * 0.4f, x - size * 0.34f, y + size * 0.4f);
        a.C.Body(pot, Col.Hex("#d2763a"));
    }

    public static void Clock(Art a, float x, float y, float r)
    {
        using (var face = Circle(x, y, r)) a.C.Body(face, Col.White);
        // The hands are fixed proportions of r and show no real time.
        a.C.Mark(x, y, x, y - r * 0.65f, Col.Dark1, 5);
        a.C.Mark(x, y, x + r * 0.45f, y + r * 0.2f, Col.Dark1, 5);
    }

    public static void Cross(Art a, float x, float y, float s, SKColor c)
    {
        // Joining the bars first makes Body treat the plus as one shape, without a seam where they
        // meet.
        using var cross = Union(RR(x, y, s, s * 0.34f, s * 0.06f), RR(x, y, s * 0.34f, s, s * 0.06f));
        a.C.Body(cross, c);
    }
}
