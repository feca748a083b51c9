/*
 * Adds drawing routines for bacteria and viruses to a dictionary, keyed by shape name and run
 * later against a Ctx. Tails, spikes and legs are painted before the body, which hides their inner
 * ends. Face comes after the body and its markings, so that nothing covers the eyes. Spots and
 * Face are stateless helpers: Spots rings the origin, while Face takes a centre and a scale.
 * Colours come mainly from the context's palette, and the virus also reads its level.
 */
using SkiaSharp;
using static Velmora.ArtGen.Ctx;

namespace Velmora.ArtGen;

/// <summary>Bacteria and viruses: friendly blobs with faces, growing from a single cell to a colony.</summary>
public static class MicrobeShapes
{
    public static void Register(Dictionary<string, Action<Ctx>> d)
    {
        d["rod"] = c =>
        {
            c.Canvas.Save(); c.Canvas.RotateDegrees(-30);
            using var body = RR(0, 0, 80, 36, 18); c.Body(body, c.P.Main);
            Spots(c, 3, 26, 8);
            // Called before Restore, so the face tilts with the rod.
            Face(c, 0, 0, 1);
            c.Canvas.Restore();
        };
        d["coccus"] = c =>
        {
            using var body = Circle(0, 0, 34); c.Body(body, c.P.Main);
            Spots(c, 2, 22, 20);
            Face(c, 0, 2, 1.1f);
        };
        d["spiral"] = c =>
        {
            using var p = new SKPath();
            p.MoveTo(-40, 0);
            for (int i = 0; i < 4; i++) p.CubicTo(-34 + i * 20, -26, -26 + i * 20, -26, -20 + i * 20, 0 - (i % 2 == 0 ? -0f : 0));
            using var s = new SKPath();
            // Three curves joined at (-8, 4) and (22, 4) form one winding line; the thick tube
            // along it is the whole body.
            s.MoveTo(-40, 4); s.CubicTo(-30, -30, -14, -30, -8, 4); s.CubicTo(-2, 34, 18, 34, 22, 4); s.CubicTo(26, -20, 38, -20, 42, -6);
            c.Tube(s, c.P.Main, 16);
            Face(c, -24, -12, 0.6f);
        };
        d["chain"] = c =>
        {
            for (int i = 0; i < 4; i++)
            {
                // Centres step by (22, -8), about 23.4 apart. That is less than two radii of 14,
                // so each cell overlaps the previous one and the last, which carries the face,
                // lies on top.
                using var b = Circle(-33 + i * 22, 12 - i * 8, 14);
                c.Body(b, i % 2 == 0 ? c.P.Main : Col.Light(c.P.Main, 0.15f));
            }
            Face(c, 33, -12, 0.55f);
        };
        d["flagellate"] = c =>
        {
            for (int i = -1; i <= 1; i++)
            {
                using var tail = new SKPath();
                // Tails start at x 26, inside the body's right edge at 32, and fan out from y -8,
                // 0, 8 to -14, 0, 14.
                tail.MoveTo(26, i * 8); tail.CubicTo(36, i * 8 - 12, 42, i * 8 + 12, 50, i * 14);
                c.Tube(tail, c.P.Alt, 3);
            }
            using var body = Oval(-4, 0, 36, 26); c.Body(body, c.P.Main);
            Spots(c, 3, 22, 10);
            Face(c, -6, 0, 1);
        };
        d["blob"] = c =>
        {
            using var body = Smooth(16, -40, 0, -26, -32, 6, -38, 36, -22, 40, 14, 18, 38, -20, 34);
            c.Body(body, c.P.Main);
            Spots(c, 4, 24, 14);
            Face(c, 0, 0, 1.2f);
        };
        d["colony"] = c =>
        {
            var shades = new[] { c.P.Main, Col.Light(c.P.Main, 0.2f), Col.Dark(c.P.Main, 0.1f), c.P.Alt };
            (float x, float y, float r)[] cells = { (-22, 12, 20), (20, 16, 18), (0, -16, 22), (-28, -18, 12), (28, -14, 13), (2, 30, 14) };
            // The modulo lets four shades serve six cells: the fifth and sixth reuse the first
            // two. Array order is also paint order.
            for (int i = 0; i < cells.Length; i++) { using var b = Circle(cells[i].x, cells[i].y, cells[i].r); c.Body(b, shades[i % shades.Length]); }
            Face(c, 0, -16, 0.8f);
        };
        d["superbug"] = c =>
        {
            // Merging the circles into one path gives a single outline, with no lines where the
            // ears meet the body.
            using var body = Union(Circle(0, 6, 36), Union(Circle(-30, -4, 12), Circle(30, -4, 12)));
            c.Body(body, c.P.Main);
            Spots(c, 4, 26, 22);
            using var crown = Poly(-18, -26, -18, -42, -9, -32, 0, -46, 9, -32, 18, -42, 18, -26);
            c.Body(crown, Col.Gold);
            Face(c, 0, 8, 1.3f);
        };

        d["virus"] = c =>
        {
            // Integer division adds two spikes per two levels, and Min stops the growth at 14 from
            // level 8. Level 5 gives 6 + 2 * 2 = 10.
            int spikes = 6 + 2 * Math.Min(4, c.Level / 2);
            for (int i = 0; i < spikes; i++)
            {
                float a = i * MathF.PI * 2 / spikes;
                // Spikes start at radius 26, inside the body's 30, so the body drawn later covers
                // their roots.
                c.Tube(MathF.Cos(a) * 26, MathF.Sin(a) * 26, MathF.Cos(a) * 40, MathF.Sin(a) * 40, c.P.Alt, 4);
                using var knob = Circle(MathF.Cos(a) * 42, MathF.Sin(a) * 42, 5.5f); c.Body(knob, c.P.Alt, gloss: false);
            }
            using var body = Circle(0, 0, 30); c.Body(body, c.P.Main);
            Spots(c, 3, 18, 2);
            Face(c, 0, 2, 1);
        };
        d["crown"] = c =>
        {
            for (int i = 0; i < 10; i++)
            {
                // Ten steps of 36 degrees make a full circle.
                float a = i * MathF.PI / 5;
                c.Tube(MathF.Cos(a) * 28, MathF.Sin(a) * 28, MathF.Cos(a) * 38, MathF.Sin(a) * 38, c.P.Alt, 5);
                using var club = Oval(MathF.Cos(a) * 42, MathF.Sin(a) * 42, 7, 7); c.Body(club, c.P.Accent, gloss: false);
            }
            using var body = Circle(0, 0, 31); c.Body(body, c.P.Main);
            Face(c, 0, 2, 1);
        };
        d["phage"] = c =>
        {
            foreach (var s in new[] { -1f, 1f })
            {
                using var leg = new SKPath(); leg.MoveTo(0, 26); leg.LineTo(s * 20, 36); leg.LineTo(s * 26, 46);
                c.Tube(leg, c.P.Alt, 3.5f);
                using var leg2 = new SKPath(); leg2.MoveTo(0, 26); leg2.LineTo(s * 10, 40); leg2.LineTo(s * 12, 48);
                c.Tube(leg2, c.P.Alt, 3.5f);
            }
            // Covers the point (0, 26) where all four leg strokes meet; its own top at y -4 is
            // then hidden by the head.
            c.Tube(0, -4, 0, 28, c.P.Alt, 9);
            using var head = Poly(0, -46, 24, -32, 24, -6, 0, 6, -24, -6, -24, -32);
            c.Body(head, c.P.Main);
            Face(c, 0, -20, 0.9f);
        };
    }

    /// <summary>
    /// Spreads count dots evenly round a flattened ring, with phase in degrees turning the first
    /// one. The ring is 0.8 of radius across, 0.6 down, and lowered by 4: Spots(c, 2, 22, 20) gives
    /// about (16.5, 8.5) and (-16.5, -0.5).
    /// </summary>
    private static void Spots(Ctx c, int count, float radius, float phase)
    {
        for (int i = 0; i < count; i++)
        {
            float a = (phase + i * 360f / count) * MathF.PI / 180;
            using var s = Circle(MathF.Cos(a) * radius * 0.8f, MathF.Sin(a) * radius * 0.6f + 4, 3.6f);
            c.Flat(s, Col.Alpha(Col.Dark(c.P.Main, 0.25f), 0.7f), false);
        }
    }

    /// <summary>Two eyes and a small smile; gives the microbes their character.</summary>
    public static void Face(Ctx c, float x, float y, float k)
    {
        // The sign mirrors the eyes about x, but both pupils shift the same way, right and
        // slightly down, so the gaze stays parallel. Every offset and size is multiplied by k,
        // which keeps the proportions at any scale.
        foreach (var s in new[] { -1f, 1f })
        {
            using var eye = Oval(x + s * 8 * k, y - 3 * k, 5.5f * k, 6.5f * k); c.Flat(eye, Col.White, false);
            using var pupil = Circle(x + s * 8 * k + 1.2f * k, y - 2 * k, 3 * k); c.Flat(pupil, Col.Dark1, false);
        }
        using var mouth = new SKPath();
        // Angles are in degrees and run clockwise on screen, so 20 to 160 traces the lower part of
        // the oval: a smile.
        mouth.AddArc(new SKRect(x - 6 * k, y - 1 * k, x + 6 * k, y + 9 * k), 20, 140);
        c.StrokePath(mouth, Col.Dark1, 2.2f * k);
    }
}
