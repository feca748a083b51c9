/*
 * Generates the staff interface sprites from two pairs of parallel tables, names and colours.
 * Write loops over the types, then over the rarities, and saves each drawing under a name ending
 * in the table entry. TypeIcon layers a disc, a symbol from Symbol and an optional badge, while
 * Frame, Circle and Back supply the rarity pieces. Frames and backs are saved with a border that
 * the sink keeps for its manifest; type icons and round pieces have none and get no manifest
 * entry.
 */
using SkiaSharp;

namespace Velmora.ArtGen;

/// <summary>
/// The staff UI's sprite tables: an icon per staff type (plain, "add a worker", idle and a small "add"), and per
/// rarity the card, window and portrait frames, round frames and backs, card and energy backs — grey-blue Common,
/// blue Rare, gold Epic, violet Legendary, grey for the any-rarity slot.
/// </summary>
public static class StaffIconArt
{
    /// <summary>
    /// Each name serves as a sprite name ending and as the key Symbol switches on. "All" has no
    /// case there and falls to the star.
    /// </summary>
    public static readonly string[] Types = ["Nurse", "Doctor", "Surgeon", "Paramedic", "Pharmacist", "All", "Scientist"];
    public static readonly string[] Rarities = ["Common", "Rare", "Epic", "Legendary", "Any"];

    /// <summary>
    /// Paired with Types by index, as RarityColours is with Rarities. The loops run over the names,
    /// so a name without a colour would throw an out-of-range exception.
    /// </summary>
    private static readonly string[] TypeColours = ["#1fb5a8", "#3d6fe0", "#4caf6a", "#e0453a", "#9b59d6", "#f0a020", "#3a3f8f"];
    private static readonly string[] RarityColours = ["#8fa3b8", "#3f8fe0", "#f0b429", "#9b4fd6", "#9a9a9a"];

    public static void Write(SpriteSink sink)
    {
        for (int i = 0; i < Types.Length; i++)
        {
            var colour = Col.Hex(TypeColours[i]);
            sink.Save($"ui/staff/type_{Types[i]}", TypeIcon(96, colour, Types[i], badge: null));
            sink.Save($"ui/staff/add_{Types[i]}", TypeIcon(128, colour, Types[i], badge: "+"));
            // Idle icons mix the type colour with grey, so they look muted but still keep a hint
            // of their type.
            sink.Save($"ui/staff/idle_{Types[i]}", TypeIcon(96, Col.Mix(colour, SKColors.Gray, 0.55f), Types[i], badge: "z"));
            sink.Save($"ui/staff/add_small_{Types[i]}", TypeIcon(64, colour, Types[i], badge: "+"));
        }
        for (int i = 0; i < Rarities.Length; i++)
        {
            var colour = Col.Hex(RarityColours[i]);
            var r = Rarities[i];
            sink.Save($"ui/staff/frame_big_{r}", Frame(256, 320, colour, 12), [40, 40, 40, 40]);
            sink.Save($"ui/staff/frame_window_{r}", Frame(256, 256, colour, 14), [48, 48, 48, 48]);
            sink.Save($"ui/staff/frame_small_{r}", Frame(128, 128, colour, 8), [24, 24, 24, 24]);
            sink.Save($"ui/staff/circle_frame_{r}", Circle(128, colour, ring: true));
            sink.Save($"ui/staff/circle_back_{r}", Circle(128, Col.Light(colour, 0.55f), ring: false));
            // The rounded corners end 4 + 28 = 32 px from the edges, inside the 40 px border.
            sink.Save($"ui/staff/card_back_{r}", Back(256, 320, colour), [40, 40, 40, 40]);
            sink.Save($"ui/staff/portrait_back_{r}", Back(256, 256, Col.Light(colour, 0.3f)), [40, 40, 40, 40]);
            sink.Save($"ui/staff/energy_back_{r}", Frame(160, 48, colour, 6), [20, 20, 20, 20]);
        }
    }

    private static SKBitmap New(int width, int height, out SKCanvas canvas)
    {
        var bmp = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        canvas = new SKCanvas(bmp);
        canvas.Clear(SKColors.Transparent);
        return bmp;
    }

    private static SKBitmap TypeIcon(int size, SKColor colour, string type, string? badge)
    {
        var bmp = New(size, size, out var canvas);
        // At size 96 the centre is 48 and the radius 40.32; the white edge adds 2.4 px outside it,
        // which still fits the bitmap.
        float c = size / 2f, r = size * 0.42f;
        using var disc = new SKPaint { IsAntialias = true, Color = colour };
        canvas.DrawCircle(c, c, r, disc);
        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = size * 0.05f, Color = SKColors.White };
        canvas.DrawCircle(c, c, r, edge);
        using var mark = new SKPaint { IsAntialias = true, Color = SKColors.White, Style = SKPaintStyle.Fill };
        // The symbol's half extent is 0.55 of the disc radius, about 22 px at size 96, which
        // leaves a coloured margin around it.
        Symbol(canvas, type, c, r * 0.55f, mark);
        if (badge != null)
        {
            // Only "+" gives the green badge; any other text, here "z", gets the grey one.
            using var badgeBack = new SKPaint { IsAntialias = true, Color = badge == "+" ? new SKColor(76, 191, 90) : new SKColor(120, 120, 140) };
            // The badge sits in the lower right corner, its radius plus 1 px away from both edges:
            // at size 96 its centre is at 78.68.
            float br = size * 0.17f, bx = size - br - 1, by = size - br - 1;
            canvas.DrawCircle(bx, by, br, badgeBack);
            canvas.DrawCircle(bx, by, br, edge);
            using var font = new SKFont(SKTypeface.Default, br * 1.6f) { Embolden = true };
            // The y given to DrawText is the baseline, so the text is moved down by about half the
            // badge radius to look centred. The mark paint is reused for white text.
            canvas.DrawText(badge, bx, by + br * 0.55f, SKTextAlign.Center, font, mark);
        }
        canvas.Dispose();
        return bmp;
    }

    /// <summary>
    /// One value c serves as both x and y of the centre, which requires a square canvas.
    /// Coordinates are multiples of s, so symbols scale with the icon.
    /// </summary>
    private static void Symbol(SKCanvas canvas, string type, float c, float s, SKPaint paint)
    {
        switch (type)
        {
            case "Nurse":
                canvas.DrawRect(c - s * 0.28f, c - s, s * 0.56f, s * 2, paint);
                canvas.DrawRect(c - s, c - s * 0.28f, s * 2, s * 0.56f, paint);
                break;
            case "Doctor":
                using (var heart = new SKPath())
                {
                    // The heart starts at its bottom tip, and two mirrored curves meet in the
                    // notch at 0.4 s above the centre.
                    heart.MoveTo(c, c + s * 0.9f);
                    heart.CubicTo(c - s * 1.4f, c - s * 0.1f, c - s * 0.6f, c - s * 1.2f, c, c - s * 0.4f);
                    heart.CubicTo(c + s * 0.6f, c - s * 1.2f, c + s * 1.4f, c - s * 0.1f, c, c + s * 0.9f);
                    canvas.DrawPath(heart, paint);
                }
                break;
            case "Surgeon":
                using (var blade = new SKPath())
                {
                    blade.MoveTo(c - s, c + s); blade.LineTo(c + s * 0.3f, c - s * 0.3f); blade.QuadTo(c + s, c - s, c + s * 0.8f, c - s * 0.2f);
                    blade.LineTo(c - s * 0.7f, c + s * 1.1f); blade.Close();
                    canvas.DrawPath(blade, paint);
                }
                break;
            case "Paramedic":
                using (var bolt = new SKPath())
                {
                    // The six corners are point-symmetric about the centre: (0.2, -1) answers
                    // (-0.2, 1), and so on. Moving one means moving its partner.
                    bolt.MoveTo(c + s * 0.2f, c - s); bolt.LineTo(c - s * 0.6f, c + s * 0.15f); bolt.LineTo(c, c + s * 0.15f);
                    bolt.LineTo(c - s * 0.2f, c + s); bolt.LineTo(c + s * 0.6f, c - s * 0.15f); bolt.LineTo(c, c - s * 0.15f); bolt.Close();
                    canvas.DrawPath(bolt, paint);
                }
                break;
            case "Pharmacist":
                // The rotation must be undone before returning, because TypeIcon draws the badge
                // on the same canvas afterwards.
                canvas.Save();
                canvas.RotateDegrees(-45, c, c);
                // The corner radius is half the 0.8 s height, which makes the ends full half
                // circles and the shape a capsule.
                canvas.DrawRoundRect(c - s, c - s * 0.4f, s * 2, s * 0.8f, s * 0.4f, s * 0.4f, paint);
                canvas.Restore();
                break;
            case "Scientist":
                using (var flask = new SKPath())
                {
                    flask.MoveTo(c - s * 0.25f, c - s); flask.LineTo(c + s * 0.25f, c - s); flask.LineTo(c + s * 0.25f, c - s * 0.2f);
                    flask.LineTo(c + s, c + s * 0.9f); flask.LineTo(c - s, c + s * 0.9f); flask.LineTo(c - s * 0.25f, c - s * 0.2f); flask.Close();
                    canvas.DrawPath(flask, paint);
                }
                break;
            // This catches "All" and any type without its own case, drawing a five-pointed star
            // whose tips and notches alternate every 36 degrees.
            default:
                using (var star = new SKPath())
                {
                    for (int i = 0; i < 10; i++)
                    {
                        double a = -Math.PI / 2 + i * Math.PI / 5;
                        float rr = i % 2 == 0 ? s : s * 0.45f;
                        var p = new SKPoint(c + (float)Math.Cos(a) * rr, c + (float)Math.Sin(a) * rr);
                        if (i == 0) star.MoveTo(p); else star.LineTo(p);
                    }
                    star.Close();
                    canvas.DrawPath(star, paint);
                }
                break;
        }
    }

    /// <summary>
    /// Only strokes are drawn, so the middle stays transparent. A stroke is centred on its path:
    /// with a stroke of 12 and an equal inset it covers 6 to 18 px from the edge, and the light
    /// line, 3.6 px wide, runs along its middle.
    /// </summary>
    private static SKBitmap Frame(int width, int height, SKColor colour, float stroke)
    {
        var bmp = New(width, height, out var canvas);
        var rect = new SKRect(stroke, stroke, width - stroke, height - stroke);
        using var outer = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = stroke, Color = colour };
        canvas.DrawRoundRect(rect, stroke * 2.5f, stroke * 2.5f, outer);
        using var inner = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = stroke * 0.3f, Color = Col.Light(colour, 0.6f) };
        canvas.DrawRoundRect(rect, stroke * 2.5f, stroke * 2.5f, inner);
        canvas.Dispose();
        return bmp;
    }

    private static SKBitmap Circle(int size, SKColor colour, bool ring)
    {
        var bmp = New(size, size, out var canvas);
        float c = size / 2f;
        using var paint = new SKPaint { IsAntialias = true, Color = colour, Style = ring ? SKPaintStyle.Stroke : SKPaintStyle.Fill, StrokeWidth = size * 0.07f };
        // At size 128 the ring's path has radius 57.6 and its 8.96 px stroke reaches about 62,
        // matching the filled disc's radius of 62, so back and frame line up. Stroke width has no
        // effect on a fill.
        canvas.DrawCircle(c, c, ring ? c - size * 0.05f : c - 2, paint);
        canvas.Dispose();
        return bmp;
    }

    /// <summary>
    /// The gradient runs down the full height from a lightened colour to the colour itself; the 4
    /// px inset leaves a transparent rim.
    /// </summary>
    private static SKBitmap Back(int width, int height, SKColor colour)
    {
        var bmp = New(width, height, out var canvas);
        var rect = new SKRect(4, 4, width - 4, height - 4);
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, height), [Col.Light(colour, 0.45f), colour], SKShaderTileMode.Clamp),
        };
        canvas.DrawRoundRect(rect, 28, 28, paint);
        canvas.Dispose();
        return bmp;
    }
}
