/*
 * Paints four room backgrounds, each method filling the Art it is given and leaving saving and
 * disposal to the caller. A room is built from back to front: wall and floor from DialogueRoomKit
 * first, then furniture, then the things standing on it, so moving a statement changes what hides
 * what. W and FloorY come from the kit, while most furniture has fixed coordinates and won't
 * follow a change to them.
 */
using SkiaSharp;
using static Velmora.ArtGen.Ctx;
using static Velmora.ArtGen.DialogueRoomKit;

namespace Velmora.ArtGen;

/// <summary>The dialogue rooms where care happens: pharmacy, examination room, operating room and laboratory.</summary>
public static class DialogueCareRooms
{
    public static void Pharmacy(Art a)
    {
        Wall(a, "#e4f4e0", "#c4e4c0");
        Floor(a, "#d8d0c0", "tiles");
        // Shelves full of boxes and bottles.
        using (var unit = Art.Box(20, 100, 520, 520, 10)) a.C.Body(unit, Col.Hex("#c89a62"), gloss: false);
        string[] colours = { "#ec4a5a", "#3f8ff0", "#ffc933", "#4cc55a", "#9b59d6", "#fbfbff", "#f08a24" };
        for (int row = 0; row < 4; row++)
        {
            // The shelves lie at y = 200, 300, 400 and 500, and y is the line the goods stand on,
            // so their heights are subtracted from it.
            float y = 200 + row * 100;
            using (var shelf = Art.Box(30, y, 510, y + 12, 3)) a.C.Flat(shelf, Col.Hex("#8a5a30"));
            for (int i = 0; i < 9; i++)
            {
                float x = 44 + i * 52;
                // Each row starts three colours further on, modulo seven, so goods directly above
                // one another differ: row 0 starts with red, row 1 with green.
                var c = Col.Hex(colours[(row * 3 + i) % colours.Length]);
                // Every third place is a bottle, and the pattern moves one place left per row:
                // places 0, 3 and 6 in row 0, then 2, 5 and 8 in row 1.
                if ((row + i) % 3 == 0)
                {
                    using var bottle = Art.Box(x + 6, y - 60, x + 38, y, 10); a.C.Body(bottle, c);
                    using var cap = Art.Box(x + 12, y - 72, x + 32, y - 58, 3); a.C.Flat(cap, Col.White);
                }
                else
                {
                    // Boxes at odd places are 14 shorter, 56 instead of 70; the label's top at y -
                    // 40 still fits on both.
                    using var box = Art.Box(x, y - 70 + (i % 2) * 14, x + 44, y, 4); a.C.Body(box, c, gloss: false);
                    using var label = Art.Box(x + 8, y - 40, x + 36, y - 26, 2); a.C.Flat(label, Col.Alpha(SKColors.White, 0.8f), outline: false);
                }
            }
        }
        using (var sign = Circle(270, 60, 40)) a.C.Body(sign, Col.White);
        Cross(a, 270, 60, 50, Col.Green);
        // Runs past both sides of the picture so that the outline of the counter's ends falls
        // outside it.
        using (var counter = Art.Box(-10, 540, W + 10, 700, 8)) a.C.Body(counter, Col.Hex("#fbfbff"), gloss: false);
        using (var front = Art.Box(-10, 560, W + 10, 590, 0)) a.C.Flat(front, Col.Green, outline: false);
        using var mortar = new SKPath();
        // The lower half of a circle around (420, 510); Close draws the straight rim. The bowl
        // reaches y = 550, just below the counter's top at 540, so it appears to stand there.
        mortar.AddArc(new SKRect(380, 470, 460, 550), 0, 180); mortar.Close();
        a.C.Body(mortar, Col.Hex("#e8e0d0"));
        a.C.Tube(430, 500, 460, 450, Col.Wood, 12);
    }

    public static void Examination(Art a)
    {
        Wall(a, "#f4ecf8", "#dcccec");
        Floor(a, "#c8c0d8", "tiles");
        Skirting(a, "#a898c8");
        // An eye chart, a cabinet, and the couch with its paper roll.
        using (var chart = Art.Box(60, 120, 200, 330, 6)) a.C.Body(chart, Col.White, gloss: false);
        for (int row = 0; row < 5; row++)
        {
            int count = row + 1;
            // Letters shrink by 6 per row, from 34 to 10, and the row's width centres it on the
            // chart at x = 130. Row 2 has three letters of size 22, so it is 59.4 wide and starts
            // at 100.3. A seventh row would get a negative size.
            float size = 34 - row * 6, width = count * size * 0.9f;
            for (int i = 0; i < count; i++)
            {
                float x = 130 - width / 2 + i * size * 0.9f;
                using var letter = Art.Box(x, 140 + row * 36, x + size * 0.6f, 140 + row * 36 + size * 0.7f, 2);
                a.C.Flat(letter, Col.Dark1, outline: false);
            }
        }
        using (var cabinet = Art.Box(340, 160, 510, 420, 10)) a.C.Body(cabinet, Col.Hex("#fbfbff"), gloss: false);
        a.C.Mark(425, 170, 425, 410, Col.Steel, 4);
        foreach (var y in new[] { 220f, 300f })
            for (int i = 0; i < 3; i++)
            {
                // The three jars end at x = 414, left of the door line at 425, so they stand
                // behind the left door only.
                using var jar = Art.Box(352 + i * 22, y - 34, 370 + i * 22, y, 4); a.C.Body(jar, Col.Hex(i == 1 ? "#7fd0ff" : "#ffd2a0"));
            }
        // Drawn after the jars, so that its tint lies over them and they look shut in.
        using (var glass = Art.Box(350, 175, 500, 400, 6)) a.C.Flat(glass, Col.Alpha(Col.Glass, 0.35f), outline: false);
        using (var couch = Art.Box(40, 470, 420, 560, 20)) a.C.Body(couch, Col.Hex("#5aa0b8"), gloss: false);
        using (var paper = Art.Box(80, 462, 380, 490, 10)) a.C.Body(paper, Col.White, gloss: false);
        using (var rest = Poly(40, 500, 120, 500, 110, 420, 50, 430)) a.C.Body(rest, Col.Hex("#4a90a8"));
        foreach (var x in new[] { 70f, 390f }) a.C.Tube(x, 560, x, 640, Col.Steel, 10);
        a.C.Tube(470, 440, 470, 640, Col.Steel, 8);
        using var lamp = Poly(440, 440, 500, 440, 520, 400, 420, 400); a.C.Body(lamp, Col.Hex("#ffe08a"));
    }

    public static void OperatingRoom(Art a)
    {
        Wall(a, "#bfe6dc", "#98d0c4");
        // The tile joints stop at FloorY, and the floor is painted after them.
        for (float y = 40; y < FloorY; y += 60) a.C.Mark(0, y, W, y, Col.Alpha(Col.Hex("#7ab8a8"), 0.6f), 2);
        for (float x = 30; x < W; x += 60) a.C.Mark(x, 0, x, FloorY, Col.Alpha(Col.Hex("#7ab8a8"), 0.6f), 2);
        Floor(a, "#8ab8b0", "tiles");
        // The heart monitor and, overhead, the big round operating lamp with its glow.
        using (var monitor = Art.Box(360, 250, 510, 360, 10)) a.C.Body(monitor, Col.Hex("#2b2b3a"));
        using (var trace = new SKPath())
        {
            // Smaller y is higher: the trace leaves its base line at 310, peaks at 280, dips to
            // 340 and returns to 310.
            trace.MoveTo(372, 310); trace.LineTo(410, 310); trace.LineTo(420, 280); trace.LineTo(432, 340); trace.LineTo(442, 300);
            trace.LineTo(450, 310); trace.LineTo(498, 310);
            a.C.StrokePath(trace, Col.Green, 4);
        }
        a.C.Tube(435, 360, 435, 640, Col.Steel, 8);
        // The gradient fades from 0.8 alpha to nothing over 230, the oval's half width, so the
        // glow vanishes at the sides. The oval is only 120 high from its centre, so above and
        // below it ends at about 0.38. It comes before the lamp and table, which cover parts of
        // it.
        using (var glow = Oval(250, 330, 230, 120))
        using (var light = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(250, 330), 230, [Col.Alpha(Col.Hex("#fffbe0"), 0.8f), Col.Alpha(Col.Hex("#fffbe0"), 0f)], SKShaderTileMode.Clamp),
        })
            a.Canvas.DrawPath(glow, light);
        a.C.Tube(250, 0, 250, 120, Col.Steel, 14);
        using (var arm = Art.Box(180, 110, 320, 130, 8)) a.C.Body(arm, Col.Steel);
        using (var hood = Oval(250, 190, 150, 70)) a.C.Body(hood, Col.Hex("#e8eef4"));
        foreach (var (x, y) in new[] { (200f, 185f), (250f, 200f), (300f, 185f), (225f, 165f), (275f, 165f) })
        {
            using var bulb = Circle(x, y, 18); a.C.Flat(bulb, Col.Hex("#fffbe0"));
        }
        using (var table = Art.Box(60, 430, 420, 480, 14)) a.C.Body(table, Col.Hex("#5ab89a"), gloss: false);
        using (var sheet = Art.Box(80, 420, 400, 446, 10)) a.C.Body(sheet, Col.Hex("#cfeee4"), gloss: false);
        a.C.Tube(240, 480, 240, 640, Col.Steel, 22);
        using (var tray = Art.Box(20, 520, 160, 540, 4)) a.C.Body(tray, Col.Silver);
        foreach (var x in new[] { 40f, 70f, 100f, 130f }) a.C.Mark(x, 512, x + 18, 512, Col.Steel, 4);
        a.C.Tube(90, 540, 90, 640, Col.Steel, 6);
    }

    public static void Laboratory(Art a)
    {
        Wall(a, "#e4e8f8", "#c4cce8");
        Floor(a, "#a8b0c8", "tiles");
        // A whiteboard of formulas, shelves of beakers, the bench with flasks and a microscope.
        using (var board = Art.Box(40, 110, 300, 300, 8)) a.C.Body(board, Col.White, gloss: false);
        foreach (var (y, w) in new[] { (150f, 180f), (190f, 120f), (230f, 200f), (265f, 90f) })
            a.C.Mark(70, y, 70 + w, y, Col.Alpha(Col.Blue, 0.7f), 5);
        // Circles the end of the third line, which stops at x = 270.
        using (var ring = Circle(250, 240, 22)) a.C.StrokePath(ring, Col.Red, 4);
        foreach (var y in new[] { 200f, 320f })
        {
            using var shelf = Art.Box(340, y, 520, y + 12, 3); a.C.Flat(shelf, Col.Steel);
            for (int i = 0; i < 4; i++)
            {
                float x = 352 + i * 42;
                // Beakers at odd places are 12 shorter, but at 44 high they still rise above the
                // liquid, which stands 30 deep in each.
                using var beaker = Art.Box(x, y - 56 + (i % 2) * 12, x + 30, y, 4); a.C.GlassBody(beaker);
                // The order matters: the tint goes behind the liquid, and GlassFinish adds the
                // streak and outline last, since Liquid draws no outline and would cover one drawn
                // earlier.
                a.C.Liquid(beaker, y - 30, Col.Hex(i % 2 == 0 ? "#8a63ff" : "#4cc55a")); a.C.GlassFinish(beaker);
            }
        }
        using (var bench = Art.Box(-10, 500, W + 10, 660, 6)) a.C.Body(bench, Col.Hex("#3a3f5a"), gloss: false);
        using (var top = Art.Box(-14, 486, W + 14, 510, 6)) a.C.Body(top, Col.Hex("#e8ecf4"));
        foreach (var (x, c) in new[] { (80f, "#ec4a5a"), (170f, "#3f8ff0") })
        {
            // The neck is 20 wide down to y = 430, then flares to 76 at 488, just below the bench
            // top's upper edge at 486.
            using var flask = Poly(x - 10, 400, x + 10, 400, x + 10, 430, x + 38, 488, x - 38, 488, x - 10, 430);
            // Liquid fills the flask's whole bounding width and relies on its clip to follow the
            // slanted walls; at the surface, y = 450, the flask is about 39 wide.
            a.C.GlassBody(flask); a.C.Liquid(flask, 450, Col.Hex(c)); a.C.GlassFinish(flask);
        }
        // Microscope: base, arm, tube and stage.
        using (var foot = Art.Box(360, 470, 470, 490, 6)) a.C.Body(foot, Col.Dark1);
        using (var arm = Smooth(10, 440, 470, 460, 470, 460, 360, 420, 330, 410, 350, 440, 370)) a.C.Body(arm, Col.Hex("#4a4a68"));
        using (var stage = Art.Box(370, 420, 450, 432, 3)) a.C.Flat(stage, Col.Dark1);
        using (var tube = Poly(392, 340, 414, 330, 432, 400, 412, 410)) a.C.Body(tube, Col.Silver);
        using var eye = Art.Box(380, 310, 412, 340, 4); a.C.Body(eye, Col.Dark1);
    }
}
