/*
 * Fills a dictionary with drawing callbacks keyed by item name. Register paints nothing itself: a
 * picture appears when a caller later invokes an entry with a Ctx. A callback builds paths around
 * an origin near the middle of the picture and hands them to the Ctx, whose palette, glyph, level
 * or rank varies the result. Statement order is the layering, since later shapes cover earlier
 * ones, so moving a line changes the picture. Callbacks that rotate, scale or clip the canvas
 * restore it before they end, which keeps the change from leaking into whatever is drawn next.
 */
using SkiaSharp;
using static Velmora.ArtGen.Ctx;

namespace Velmora.ArtGen;

/// <summary>Special items and currency motifs. Where a special item keeps one shape, its tier shows in the details.</summary>
public static class BonusShapes
{
    /// <summary>
    /// Entries are set through the indexer, so a name that is already in the dictionary is silently
    /// replaced instead of throwing, and the last registration wins.
    /// </summary>
    public static void Register(Dictionary<string, Action<Ctx>> d)
    {
        d["bolt"] = c => { using var b = GlyphArt.Bolt(0, 0, 90); c.Body(b, c.P.Main); };
        d["heart"] = c => { using var h = GlyphArt.Heart(0, 4, 96); c.Body(h, c.P.Main); };
        d["gem"] = c =>
        {
            using var g = GlyphArt.Gem(0, 0, 90); c.Body(g, c.P.Main, gloss: false);
            // The crown's lower edge, the facet's upper edge and the line marked further down
            // share y = -9. Move one and the others must follow, or the cut lines stop meeting.
            using var top = Poly(-27, -32, 27, -32, 45, -9, -45, -9); c.Flat(top, Col.Light(c.P.Main, 0.35f), false);
            using var facet = Poly(-16, -9, 16, -9, 0, 41); c.Flat(facet, Col.Light(c.P.Main, 0.18f), false);
            // The outline is drawn again because the crown and facet fills reach the gem's edge
            // and would otherwise lie over it.
            c.Outline(g, c.P.Main);
            c.Mark(-45, -9, 45, -9, Col.Ink(c.P.Main), c.Line * 0.7f);
        };
        d["coin"] = c =>
        {
            using var rim = Circle(0, 0, 42); c.Body(rim, c.P.Main);
            using var face = Circle(0, 0, 32); c.Body(face, Col.Light(c.P.Main, 0.12f), gloss: false);
            c.Glyphs(0, 0, 40, Col.Dark(c.P.Main, 0.35f));
        };
        d["badge"] = c =>
        {
            using var disc = Circle(0, 0, 42); c.Body(disc, c.P.Alt);
            using var ring = Circle(0, 0, 36); c.StrokePath(ring, Col.Alpha(SKColors.White, 0.7f), c.Line);
            // A null or unknown glyph falls through to the bolt, so the badge is never left empty.
            // The heart sits 4 units lower than the other two.
            using var g = c.Glyph switch { "heart" => GlyphArt.Heart(0, 4, 64), "gem" => GlyphArt.Gem(0, 0, 60), _ => GlyphArt.Bolt(0, 0, 64) };
            c.Body(g, c.P.Main);
        };
        d["orb"] = c =>
        {
            using var stand = Smooth(4, -26, 30, 26, 30, 34, 44, -34, 44); c.Body(stand, Col.Gold);
            using var orb = Circle(0, -6, 36); c.Body(orb, Col.Light(c.P.Alt, 0.3f));
            using var inner = Circle(0, -6, 26); c.Soft(inner, Col.Alpha(Col.Light(c.P.Main, 0.5f), 0.8f), 6);
            using var g = c.Glyph switch { "heart" => GlyphArt.Heart(0, -4, 44), "gem" => GlyphArt.Gem(0, -6, 42), _ => GlyphArt.Bolt(0, -6, 46) };
            c.Body(g, c.P.Main);
        };
        d["pile"] = c =>
        {
            (float x, float y, float s)[] spots = { (-26, 22, 40), (24, 24, 40), (0, 26, 42), (-12, -2, 40), (14, 0, 40), (0, -24, 44) };
            // The bottom row of three comes first, then the two above it, then the top one, so
            // upper pieces overlap the ones they rest on.
            foreach (var (x, y, s) in spots)
            {
                // The fallback here is the gem, unlike the badge and the orb, which fall back to
                // the bolt.
                using var g = c.Glyph switch { "heart" => GlyphArt.Heart(x, y, s), "bolt" => GlyphArt.Bolt(x, y, s), _ => GlyphArt.Gem(x, y, s) };
                c.Body(g, c.P.Main);
            }
        };
        d["camera"] = c =>
        {
            using var top = RR(-18, -28, 28, 14, 4); c.Body(top, Col.Dark1);
            using var body = RR(0, 6, 88, 60, 12); c.Body(body, c.P.Main);
            using var grip = RR(0, 6, 88, 20, 0);
            // The clip holds the band inside the camera body. Restore has to come before the lens
            // and flash, or they would be clipped as well.
            c.Canvas.Save(); c.Canvas.ClipPath(body, SKClipOperation.Intersect, true); c.Flat(grip, Col.Dark(c.P.Main, 0.35f), false); c.Canvas.Restore();
            // The lens radius grows by 1.6 per level: level 1 gives 19.6 and level 5 gives 26. The
            // ring and the highlight are derived from it, so they scale along.
            float lens = 18 + c.Level * 1.6f;
            using var ring = Circle(0, 8, lens + 6); c.Body(ring, c.P.Alt);
            using var glass = Circle(0, 8, lens); c.Body(glass, Col.Hex("#2a4d7a"));
            using var shine = Circle(-lens * 0.35f, 8 - lens * 0.35f, lens * 0.25f); c.Flat(shine, Col.Alpha(SKColors.White, 0.7f), false);
            using var flash = RR(30, -14, 14, 8, 2); c.Flat(flash, Col.Hex("#fff6b0"));
        };
        d["scissors"] = c =>
        {
            c.Canvas.Save(); c.Canvas.RotateDegrees(-20); c.Canvas.Scale(0.9f);
            foreach (var s in new[] { -1f, 1f })
            {
                // Multiplying x by s mirrors the blade. For s = 1 it runs from x 2..10 at the
                // bottom to x -8..-2 at the tip, crossing the centre line, so the two blades form
                // an X.
                using var blade = Smooth(2, s * 2, 4, s * 10, -2, s * -8, -46, s * -2, -44);
                c.Body(blade, Col.Silver);
                // Stroking twice makes an outlined ring: the ink stroke is wider by two line
                // widths, and the 8-unit colour stroke on top leaves one line width of ink showing
                // on either side.
                using var ring = Oval(s * 18, 28, 13, 15); c.StrokePath(ring, Col.Ink(c.P.Main), 8 + c.Line * 2); c.StrokePath(ring, c.P.Main, 8);
                c.Tube(s * 3, 6, s * 12, 16, c.P.Main, 8);
            }
            using var pin = Circle(0, 2, 5); c.Body(pin, c.P.Alt);
            c.Canvas.Restore();
        };
        d["stopwatch"] = c =>
        {
            using var crown = RR(0, -42, 16, 10, 3); c.Body(crown, c.P.Alt);
            c.Tube(0, -36, 0, -30, c.P.Alt, 6);
            using var rim = Circle(0, 6, 38); c.Body(rim, c.P.Main);
            using var face = Circle(0, 6, 30); c.Flat(face, Col.White);
            // The coloured wedge widens with rank: 0 gives 60 degrees, 0.5 gives 180 and 1 gives
            // 300, which still leaves part of the face uncovered.
            float sweep = 60 + c.Rank * 240;
            // The path starts at the dial centre (0, 6). ArcTo without a forced move adds a line
            // from there to twelve o'clock, sweeps clockwise, and Close returns to the centre,
            // which yields a pie slice and not a bare arc.
            using var arc = new SKPath(); arc.MoveTo(0, 6); arc.ArcTo(new SKRect(-26, -20, 26, 32), -90, sweep, false); arc.Close();
            c.Flat(arc, Col.Alpha(c.P.Accent, 0.6f), false);
            c.Mark(0, 6, 0, -16, Col.Dark1, c.Line);
            c.Mark(0, 6, 14, 12, Col.Dark1, c.Line);
            using var hub = Circle(0, 6, 4); c.Flat(hub, Col.Dark1, false);
        };
        d["battery"] = c =>
        {
            using var tip = RR(0, -40, 20, 10, 3); c.Body(tip, Col.Silver);
            using var body = RR(0, 4, 50, 80, 10); c.Body(body, c.P.Alt);
            int bars = c.Level;
            for (int i = 0; i < c.MaxLevel; i++)
            {
                // The slots divide 66 units, less a 4-unit gap, and stack upwards from y = 32.
                // With MaxLevel 3 a slot is 22, so bars are 18 high at y 32, 10 and -12, and level
                // 2 lights the lower two. Above 16 slots the bar height would turn negative.
                using var bar = RR(0, 32 - i * (66f / c.MaxLevel), 36, 66f / c.MaxLevel - 4, 3);
                c.Flat(bar, i < bars ? c.P.Main : Col.Alpha(Col.Dark1, 0.35f), false);
            }
            GlyphArt.Draw(c, "bolt", 0, 4, 34, Col.Alpha(SKColors.White, 0.85f));
        };
        d["glasses"] = c =>
        {
            c.Tube(-12, -2, 12, -2, c.P.Main, 5);
            c.Tube(-42, -8, -46, -22, c.P.Main, 4); c.Tube(42, -8, 46, -22, c.P.Main, 4);
            foreach (var s in new[] { -1f, 1f })
            {
                using var lens = RR(s * 26, 2, 32, 26 + c.Level * 1.5f, 12);
                c.GlassBody(lens);
                // The tint has to lie between GlassBody and GlassFinish. It repeats the lens
                // rectangle, so a change to the lens size must be made in both places.
                using var tint = RR(s * 26, 2, 32, 26 + c.Level * 1.5f, 12); c.Flat(tint, Col.Alpha(c.P.Accent, 0.45f), false);
                c.GlassFinish(lens);
                c.StrokePath(lens, Col.Ink(c.P.Main), 5 + c.Line * 2); c.StrokePath(lens, c.P.Main, 5);
            }
        };
        d["dna"] = c =>
        {
            // Each strand is split into the half that passes behind and the half in front, so the helix reads as a twist.
            float turns = c.Level >= 3 ? 2f : 1.5f;
            var backA = new SKPath(); var backB = new SKPath(); var frontA = new SKPath(); var frontB = new SKPath();
            const int steps = 60;
            for (int i = 0; i < steps; i++)
            {
                float y0 = -42 + i * 84f / steps, y1 = y0 + 84f / steps;
                float t0 = i / (float)steps * turns * MathF.PI * 2, t1 = (i + 1) / (float)steps * turns * MathF.PI * 2;
                // The cosine at the middle of the segment stands for depth and puts the whole
                // segment in front or behind. Strand B mirrors strand A in x and is half a turn
                // away, so it goes to the opposite layer.
                bool aFront = MathF.Cos((t0 + t1) / 2) > 0;
                var pa = aFront ? frontA : backA;
                var pb = aFront ? backB : frontB;
                pa.MoveTo(MathF.Sin(t0) * 26, y0); pa.LineTo(MathF.Sin(t1) * 26, y1);
                pb.MoveTo(-MathF.Sin(t0) * 26, y0); pb.LineTo(-MathF.Sin(t1) * 26, y1);
            }
            // The order back strands, rungs, front strands creates the depth; painting the rungs
            // last would flatten the twist.
            c.Tube(backA, Col.Dark(c.P.Main, 0.3f), 8);
            c.Tube(backB, Col.Dark(c.P.Alt, 0.3f), 8);
            for (int i = 1; i < 12; i++)
            {
                // The angle comes from y by the same formula as the strands, so rungs meet them at
                // any number of turns. With 1.5 turns, i = 6 gives y = 0, an angle of 1.5 pi and x
                // = -24.
                float y = -42 + i * 7, t = (y + 42) / 84 * turns * MathF.PI * 2, x = MathF.Sin(t) * 24;
                // Near a crossing the rung would shrink to a dot, so half-widths of 4 or less are
                // skipped.
                if (MathF.Abs(x) > 4) c.Tube(-x, y, x, y, i % 2 == 0 ? c.P.Accent : Col.White, 3.5f);
            }
            c.Tube(frontA, c.P.Main, 8);
            c.Tube(frontB, c.P.Alt, 8);
            foreach (var p in new[] { backA, backB, frontA, frontB }) p.Dispose();
        };
        d["banknote"] = c =>
        {
            // Counting down paints the rear note first. Note 2 sits at (8, -8) and is darkest;
            // note 0 lands at (0, 8), where the emblem is centred.
            for (int i = 2; i >= 0; i--)
            {
                using var note = RR(i * 4, -i * 8 + 8, 84, 44, 6); c.Body(note, Col.Dark(c.P.Main, i * 0.08f));
            }
            using var emblem = Circle(0, 8, 13); c.Flat(emblem, Col.Light(c.P.Main, 0.4f));
            c.Glyphs(0, 8, 16, Col.Dark(c.P.Main, 0.4f));
            using var coin = Circle(28, 26, 18); c.Body(coin, Col.Gold);
            c.Mark(22, 26, 34, 26, Col.Dark(Col.Gold, 0.35f), c.Line);
        };
        d["palette"] = c =>
        {
            // Subtracting the oval cuts a real thumb hole that shows the background. SkiaSharp's
            // Op returns null when the path operation fails, and the null-forgiving operator only
            // silences the compiler.
            using var board = Smooth(18, -44, -4, -30, -34, 10, -40, 42, -22, 44, 10, 26, 34, 4, 26, -8, 40, -34, 30)
                .Op(Oval(-4, 8, 9, 8), SKPathOp.Difference)!;
            c.Body(board, Col.Hex("#f3d3a0"));
            var dots = new[] { c.P.Main, c.P.Alt, c.P.Accent, Col.Green };
            var spots = new[] { (-26f, -12f), (-6f, -24f), (18f, -22f), (30f, 0f) };
            // Dots and spots are paired by index and the count is a literal 4, so both arrays and
            // the loop bound must change together.
            for (int i = 0; i < 4; i++) { using var dot = Circle(spots[i].Item1, spots[i].Item2, 8); c.Body(dot, dots[i]); }
            // The rotation pivots on (20, 24), a point on the brush handle, so the brush tilts in
            // place instead of swinging around the origin.
            c.Canvas.Save(); c.Canvas.RotateDegrees(35, 20, 24);
            c.Tube(20, 14, 20, 50, Col.Wood, 6);
            using var ferrule = RR(20, 12, 10, 8, 2); c.Body(ferrule, Col.Silver);
            using var tip = Smooth(3, 15, 8, 25, 8, 20, -8); c.Body(tip, c.P.Main);
            c.Canvas.Restore();
        };
        d["paint"] = c =>
        {
            c.Canvas.Save(); c.Canvas.RotateDegrees(-30);
            c.Tube(0, 0, 0, 44, Col.Wood, 8);
            using var ferrule = RR(0, -6, 20, 14, 3); c.Body(ferrule, Col.Silver);
            using var bristle = Smooth(6, -10, -12, 10, -12, 8, -36, 0, -48, -8, -36); c.Body(bristle, c.P.Main);
            c.Canvas.Restore();
            // The canvas is restored by now, so the spilled paint lies unrotated. Merging the
            // circles first lets Body treat them as a single shape without an inner edge.
            using var blob = Union(Circle(20, 30, 14), Circle(34, 22, 9)); c.Body(blob, c.P.Main);
            using var drop2 = Circle(-30, 30, 8); c.Body(drop2, c.P.Alt);
            using var drop3 = Circle(-20, 40, 5); c.Body(drop3, c.P.Accent);
        };
    }
}
