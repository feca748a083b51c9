/*
 * Paints the staff pictures for the room panel and the room models directly with SkiaSharp,
 * without the portraits' Ctx helper. Write is the entry point: it saves two slot images, two round
 * buttons and one figure for each pairing of outfit and sitter. Slot, RoundIcon and Figure each
 * get a cleared bitmap and canvas from New, paint back to front, dispose the canvas and return the
 * bitmap. Icons scale with their size argument, whereas figures use fixed coordinates for a 128 by
 * 256 canvas.
 */
using SkiaSharp;

namespace Velmora.ArtGen;

/// <summary>
/// The rooms' staff: the slot pictures of the room panel (lock, add-worker), the worker buttons (send away, upgrade)
/// and two standing figures per profession for the room models, dressed as the busts are.
/// </summary>
public static class RoomStaffArt
{
    private const int FigureWidth = 128;
    private const int FigureHeight = 256;

    /// <summary>An outfit: body colour, shirt or trim, and the extra that tells the role.</summary>
    private sealed record Outfit(string Type, SKColor Main, SKColor Trim, bool Coat, string Extra);

    /// <summary>
    /// Type becomes part of the sprite's file name, and Extra is matched as text in Figure, where a
    /// misspelt value falls through to the plain look.
    /// </summary>
    private static readonly Outfit[] Outfits =
    [
        new("Nurse", Col.Hex("#1fb5a8"), Col.Hex("#ec4a5a"), false, "cap"),
        new("Doctor", Col.White, Col.Hex("#8fc0f5"), true, "stethoscope"),
        new("Surgeon", Col.Hex("#4caf6a"), Col.Hex("#3f8f55"), false, "mask"),
        new("Paramedic", Col.Hex("#3f7de0"), Col.Hex("#e07a2e"), false, "stripes"),
        new("Pharmacist", Col.White, Col.Hex("#b98ae6"), true, "badge"),
        new("All", Col.Hex("#e0904a"), Col.Hex("#f4f0e6"), false, "mug"),
        new("Scientist", Col.White, Col.Hex("#3a3f8f"), true, "goggles"),
    ];

    /// <summary>
    /// Order matters: the first sitter is saved with suffix 1 and holds an item, the second with
    /// suffix 2 and has both arms hanging.
    /// </summary>
    private static readonly (SKColor Skin, SKColor Hair, bool Long)[] Sitters =
    [
        (Col.Hex("#f6d3b5"), Col.Hex("#b0552e"), true),
        (Col.Hex("#8d5a3b"), Col.Hex("#2b2233"), false),
    ];

    public static void Write(SpriteSink sink)
    {
        sink.Save("ui/staff/slot_lock", Slot(128, Col.Hex("#8a8f9c"), locked: true));
        sink.Save("ui/staff/slot_add", Slot(128, Col.Hex("#f3efe6"), locked: false));
        sink.Save("ui/staff/worker_remove", RoundIcon(128, Col.Hex("#e0453a"), remove: true));
        sink.Save("ui/staff/worker_upgrade", RoundIcon(128, Col.Hex("#4cbf5a"), remove: false));
        // Seven outfits times two sitters give 14 figures, from figure_Nurse_1 to
        // figure_Scientist_2.
        foreach (var outfit in Outfits)
            for (int i = 0; i < Sitters.Length; i++)
                sink.Save($"hospital/figure_{outfit.Type}_{i + 1}", Figure(outfit, Sitters[i], holding: i == 0));
    }

    /// <summary>
    /// The caller owns both results: it disposes the canvas when the drawing is done and passes the
    /// bitmap on.
    /// </summary>
    private static SKBitmap New(int width, int height, out SKCanvas canvas)
    {
        var bmp = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        canvas = new SKCanvas(bmp);
        canvas.Clear(SKColors.Transparent);
        return bmp;
    }

    private static SKPaint Fill(SKColor colour) => new() { IsAntialias = true, Color = colour, Style = SKPaintStyle.Fill };

    /// <summary>
    /// Round caps extend a line by half its width at each end, which the sleeves, dashes and arrows
    /// rely on for their look.
    /// </summary>
    private static SKPaint Stroke(SKColor colour, float width) =>
        new() { IsAntialias = true, Color = colour, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };

    /// <summary>A round slot: a soft disc with a ring; the locked one carries a padlock, the open one a dashed ring.</summary>
    private static SKBitmap Slot(int size, SKColor colour, bool locked)
    {
        var bmp = New(size, size, out var canvas);
        // At size 128 the centre is 64 and the radius 56.32, which leaves room for a ring stroked
        // on the disc's edge.
        float c = size / 2f, r = size * 0.44f;
        using (var disc = Fill(colour)) canvas.DrawCircle(c, c, r, disc);
        if (locked)
        {
            using var ring = Stroke(Col.Ink(colour), size * 0.05f);
            canvas.DrawCircle(c, c, r, ring);
            using var shackle = Stroke(SKColors.White, size * 0.07f);
            // Start and sweep of 180 degrees draw the upper half of the oval. Its middle lies at c
            // - 0.13 * size, exactly where the two straight legs below begin.
            canvas.DrawArc(new SKRect(c - size * 0.14f, c - size * 0.28f, c + size * 0.14f, c + size * 0.02f), 180, 180, false, shackle);
            canvas.DrawLine(c - size * 0.14f, c - size * 0.13f, c - size * 0.14f, c - size * 0.02f, shackle);
            canvas.DrawLine(c + size * 0.14f, c - size * 0.13f, c + size * 0.14f, c - size * 0.02f, shackle);
            using var body = Fill(SKColors.White);
            // The body is filled after the shackle and starts slightly above the ends of its legs,
            // so it hides them.
            canvas.DrawRoundRect(new SKRect(c - size * 0.22f, c - size * 0.04f, c + size * 0.22f, c + size * 0.26f), size * 0.05f, size * 0.05f, body);
            using var hole = Fill(Col.Dark(colour, 0.2f));
            canvas.DrawCircle(c, c + size * 0.09f, size * 0.04f, hole);
        }
        else
        {
            using var ring = Stroke(Col.Hex("#8fb8a0"), size * 0.045f);
            // At size 128 the dashes are 11.52 long with gaps of 7.68; the round caps of the 5.76
            // wide stroke shrink the visible gaps to about 1.92.
            ring.PathEffect = SKPathEffect.CreateDash([size * 0.09f, size * 0.06f], 0);
            canvas.DrawCircle(c, c, r - size * 0.02f, ring);
        }
        canvas.Dispose();
        return bmp;
    }

    /// <summary>A round worker button: a red one with a door arrow (send away), a green one with a rising arrow (upgrade).</summary>
    private static SKBitmap RoundIcon(int size, SKColor colour, bool remove)
    {
        var bmp = New(size, size, out var canvas);
        float c = size / 2f, r = size * 0.44f;
        using (var disc = Fill(colour)) canvas.DrawCircle(c, c, r, disc);
        // The white edge is 7.68 wide at size 128 and reaches 60.16 from the centre, still inside
        // the bitmap's 64.
        using (var edge = Stroke(SKColors.White, size * 0.06f)) canvas.DrawCircle(c, c, r, edge);
        using var mark = Stroke(SKColors.White, size * 0.1f);
        if (remove)
        {
            // Two crossing diagonals form an X.
            canvas.DrawLine(c - size * 0.16f, c - size * 0.16f, c + size * 0.16f, c + size * 0.16f, mark);
            canvas.DrawLine(c + size * 0.16f, c - size * 0.16f, c - size * 0.16f, c + size * 0.16f, mark);
        }
        else
        {
            canvas.DrawLine(c, c + size * 0.2f, c, c - size * 0.16f, mark);
            // The arrow head is an open path drawn with the same stroke paint, so it appears as a
            // chevron over the top of the shaft.
            using var head = new SKPath();
            head.MoveTo(c - size * 0.18f, c - size * 0.02f);
            head.LineTo(c, c - size * 0.22f);
            head.LineTo(c + size * 0.18f, c - size * 0.02f);
            canvas.DrawPath(head, mark);
        }
        canvas.Dispose();
        return bmp;
    }

    /// <summary>A standing figure seen from the front, feet at the bottom edge, head near the top.</summary>
    private static SKBitmap Figure(Outfit outfit, (SKColor Skin, SKColor Hair, bool Long) who, bool holding)
    {
        var bmp = New(FigureWidth, FigureHeight, out var canvas);
        float cx = FigureWidth / 2f;
        // Clothes with red and green both above 240 count as white and take their outline from
        // Col.Steel, so that the line stands out; other clothes get an ink of their own colour.
        var ink = Col.Ink(outfit.Main.Red > 240 && outfit.Main.Green > 240 ? Col.Steel : outfit.Main);
        using var outline = Stroke(ink, 3f);

        // Shadow on the floor.
        using (var shadow = Fill(new SKColor(0, 0, 0, 60))) canvas.DrawOval(new SKRect(cx - 40, 240, cx + 40, 254), shadow);

        // Legs and shoes.
        var legColour = outfit.Coat ? Col.Hex("#3a4256") : Col.Dark(outfit.Main, 0.12f);
        // The legs start at y 160, above both possible hems (168, or 190 for a coat), so the body
        // painted later covers their tops. The shoes in turn cover the legs' lower ends.
        foreach (float side in new[] { -1f, 1f })
        {
            var leg = new SKRect(cx + side * 14 - 10, 160, cx + side * 14 + 10, 238);
            using (var paint = Fill(legColour)) canvas.DrawRoundRect(leg, 6, 6, paint);
            canvas.DrawRoundRect(leg, 6, 6, outline);
            var shoe = new SKRect(cx + side * 14 - 13, 232, cx + side * 14 + 13, 246);
            using (var paint = Fill(Col.Hex("#2b2233"))) canvas.DrawRoundRect(shoe, 6, 6, paint);
        }

        // Body: scrubs, overalls or a coat over a shirt.
        using var body = new SKPath();
        body.MoveTo(cx - 30, 84);
        body.LineTo(cx + 30, 84);
        body.LineTo(cx + 36, outfit.Coat ? 190 : 168);
        body.LineTo(cx - 36, outfit.Coat ? 190 : 168);
        body.Close();
        using (var paint = Fill(outfit.Main)) canvas.DrawPath(body, paint);
        if (outfit.Coat)
        {
            // A wedge of trim colour from the shoulders to y 130 serves as the shirt, and the line
            // below its tip is the coat's closure.
            using var shirt = new SKPath();
            shirt.MoveTo(cx - 11, 84);
            shirt.LineTo(cx + 11, 84);
            shirt.LineTo(cx, 130);
            shirt.Close();
            using (var paint = Fill(outfit.Trim)) canvas.DrawPath(shirt, paint);
            canvas.DrawLine(cx, 130, cx, 188, outline);
        }
        // Stroked after the shirt so that the fill does not cover the shoulder line.
        canvas.DrawPath(body, outline);
        // This switch handles extras on the torso, before the arms are painted; those on the head
        // wait for the second switch below.
        switch (outfit.Extra)
        {
            case "stripes":
                using (var stripe = Fill(outfit.Trim))
                {
                    // The body widens from 30 units either side at the shoulders to 36 at the hem.
                    // At y 128 that is about 33 and at y 150 about 35, hence the two stripe
                    // widths.
                    canvas.DrawRect(cx - 33, 128, 66, 8, stripe);
                    canvas.DrawRect(cx - 35, 150, 70, 8, stripe);
                }
                break;
            case "badge":
                using (var badge = Fill(outfit.Trim)) canvas.DrawRoundRect(new SKRect(cx + 10, 100, cx + 24, 112), 2, 2, badge);
                break;
            case "stethoscope":
                using (var tube = Stroke(Col.Hex("#2b2233"), 3f))
                {
                    // With y pointing down, sweeping from 20 to 160 degrees draws the lower curve,
                    // so the tube hangs round the neck.
                    canvas.DrawArc(new SKRect(cx - 16, 80, cx + 16, 118), 20, 140, false, tube);
                    canvas.DrawCircle(cx + 12, 122, 4, tube);
                }
                break;
            default:
                // Outfits without a coat get a V neckline. Its ends start at y 86, where the neck
                // painted later stops.
                if (!outfit.Coat)
                {
                    using var neck = Stroke(outfit.Trim, 3f);
                    canvas.DrawLine(cx - 10, 86, cx, 100, neck);
                    canvas.DrawLine(cx + 10, 86, cx, 100, neck);
                }
                break;
        }

        // Arms: one holds a clipboard (or a mug) in front, the other hangs.
        using (var sleeve = Stroke(outfit.Main, 16f))
        {
            // Sleeves are thick strokes without an outline, painted over the body's sides; the
            // hands follow so that they cover the cuffs.
            canvas.DrawLine(cx - 32, 92, cx - 40, 150, sleeve);
            if (holding)
                canvas.DrawLine(cx + 32, 92, cx + 22, 128, sleeve);
            else
                canvas.DrawLine(cx + 32, 92, cx + 40, 150, sleeve);
        }
        using (var hand = Fill(who.Skin))
        {
            canvas.DrawCircle(cx - 41, 156, 7, hand);
            if (holding)
            {
                var held = outfit.Extra == "mug" ? Col.Hex("#f4f0e6") : Col.Hex("#b8773c");
                // The item lies over the sleeve and under the hand drawn next, which makes it look
                // gripped.
                using (var item = Fill(held))
                    canvas.DrawRoundRect(outfit.Extra == "mug" ? new SKRect(cx + 6, 118, cx + 22, 136) : new SKRect(cx + 2, 110, cx + 26, 142), 3, 3, item);
                canvas.DrawCircle(cx + 18, 132, 7, hand);
            }
            else
            {
                canvas.DrawCircle(cx + 41, 156, 7, hand);
            }
        }

        // Neck and head.
        using (var skin = Fill(who.Skin))
        {
            // The neck runs from y 70 to 86, overlapping both the head and the shoulder line at
            // 84, so no gap opens between them.
            canvas.DrawRect(cx - 7, 70, 14, 16, skin);
            canvas.DrawCircle(cx, 50, 26, skin);
        }
        using (var hair = Fill(who.Hair))
        {
            // A half oval filled down to its centre at y 46 leaves the eyes at y 52 uncovered, and
            // its half width of 28 exceeds the head's 26.
            canvas.DrawArc(new SKRect(cx - 28, 22, cx + 28, 70), 180, 180, true, hair);
            if (who.Long)
            {
                // The long locks overlap the head's edge on each side and fall almost to the
                // shoulders.
                canvas.DrawRoundRect(new SKRect(cx - 30, 40, cx - 20, 82), 5, 5, hair);
                canvas.DrawRoundRect(new SKRect(cx + 20, 40, cx + 30, 82), 5, 5, hair);
            }
        }
        using (var eye = Fill(Col.Hex("#2b2233")))
        {
            canvas.DrawCircle(cx - 9, 52, 3, eye);
            canvas.DrawCircle(cx + 9, 52, 3, eye);
        }
        // Headgear has to follow the hair, which would otherwise cover it.
        switch (outfit.Extra)
        {
            case "cap":
                using (var cap = Fill(SKColors.White)) canvas.DrawRoundRect(new SKRect(cx - 18, 16, cx + 18, 32), 4, 4, cap);
                using (var cross = Fill(outfit.Trim))
                {
                    // Both bars are centred on y 24, the middle of the cap.
                    canvas.DrawRect(cx - 2, 18, 4, 12, cross);
                    canvas.DrawRect(cx - 6, 22, 12, 4, cross);
                }
                break;
            case "mask":
                // The surgeon's cap repeats the hair's half oval slightly higher, ending at y 43,
                // so a thin rim of hair shows beneath it.
                using (var cap = Fill(outfit.Main)) canvas.DrawArc(new SKRect(cx - 28, 20, cx + 28, 66), 180, 180, true, cap);
                using (var mask = Fill(Col.Hex("#d8f1ff"))) canvas.DrawRoundRect(new SKRect(cx - 16, 56, cx + 16, 72), 6, 6, mask);
                break;
            case "goggles":
                using (var strap = Stroke(Col.Hex("#3a3f8f"), 4f)) canvas.DrawLine(cx - 26, 44, cx + 26, 44, strap);
                using (var lens = Fill(Col.Alpha(Col.Glass, 0.9f)))
                {
                    canvas.DrawCircle(cx - 10, 44, 8, lens);
                    canvas.DrawCircle(cx + 10, 44, 8, lens);
                }
                break;
        }
        using (var smile = Stroke(Col.Dark(who.Skin, 0.45f), 2.5f))
            if (outfit.Extra != "mask")
                canvas.DrawArc(new SKRect(cx - 7, 56, cx + 7, 66), 20, 140, false, smile);
        canvas.Dispose();
        return bmp;
    }
}
