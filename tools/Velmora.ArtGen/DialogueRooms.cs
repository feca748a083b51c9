using SkiaSharp;
using static Velmora.ArtGen.Ctx;

namespace Velmora.ArtGen;

/// <summary>
/// The rooms behind a dialogue, one per dialogue place, at 540 by 960 px. Furniture keeps to the upper two
/// thirds and the middle, where the speakers and the bubble leave it visible; the background slides sideways.
/// </summary>
public static class DialogueRooms
{
    public const int W = 540, H = 960;
    private const float FloorY = 640;

    public static void Write(SpriteSink sink)
    {
        sink.Save("dialogue/backs/Reception", Room(Reception));
        sink.Save("dialogue/backs/Breakroom", Room(Breakroom));
        sink.Save("dialogue/backs/Garage", Room(Garage));
        sink.Save("dialogue/backs/Ward", Room(Ward));
        sink.Save("dialogue/backs/Outdoors", Room(Outdoors));
        sink.Save("dialogue/backs/Pharmacy", Room(Pharmacy));
        sink.Save("dialogue/backs/Examination", Room(Examination));
        sink.Save("dialogue/backs/OperatingRoom", Room(OperatingRoom));
        sink.Save("dialogue/backs/Laboratory", Room(Laboratory));
    }

    private static SKBitmap Room(Action<Art> draw)
    {
        using var a = new Art(W, H, 4);
        draw(a);
        Vignette(a);
        return a.Take();
    }

    /// <summary>Darker edges and a soft dusk over the floor, so the speakers stand out.</summary>
    private static void Vignette(Art a)
    {
        using var edge = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(W / 2f, H * 0.42f), H * 0.72f,
                [Col.Alpha(Col.Dark1, 0f), Col.Alpha(Col.Dark1, 0f), Col.Alpha(Col.Dark1, 0.45f)], [0f, 0.6f, 1f], SKShaderTileMode.Clamp),
        };
        a.Canvas.DrawRect(0, 0, W, H, edge);
    }

    private static void Wall(Art a, string top, string bottom, float to = FloorY)
    {
        using var paint = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, to), [Col.Hex(top), Col.Hex(bottom)], SKShaderTileMode.Clamp),
        };
        a.Canvas.DrawRect(0, 0, W, to, paint);
    }

    private static void Floor(Art a, string colour, string kind)
    {
        var c = Col.Hex(colour);
        using (var paint = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, FloorY), new SKPoint(0, H), [Col.Light(c, 0.1f), Col.Dark(c, 0.2f)], SKShaderTileMode.Clamp),
        })
            a.Canvas.DrawRect(0, FloorY, W, H - FloorY, paint);
        var line = Col.Alpha(Col.Dark(c, 0.25f), 0.7f);
        switch (kind)
        {
            case "tiles":
                for (float y = FloorY + 30, step = 30; y < H; step *= 1.25f, y += step) a.C.Mark(0, y, W, y, line, 2);
                for (int i = -8; i <= 16; i++) a.C.Mark(W / 2f + i * 40, FloorY, W / 2f + i * 120, H, line, 2);
                break;
            case "planks":
                for (float y = FloorY + 24, step = 24; y < H; step *= 1.22f, y += step) a.C.Mark(0, y, W, y, line, 2);
                break;
        }
        a.C.Mark(0, FloorY, W, FloorY, Col.Dark(c, 0.35f), 5);
    }

    private static void Skirting(Art a, string colour)
    {
        using var board = Art.Box(-4, FloorY - 22, W + 4, FloorY, 0);
        a.C.Flat(board, Col.Hex(colour));
    }

    private static void Window(Art a, float x, float y, float w, float h, string sky = "#9fd6f5")
    {
        using (var frame = Art.Box(x - 10, y - 10, x + w + 10, y + h + 10, 8)) a.C.Body(frame, Col.Hex("#f4efe6"), gloss: false);
        using var glass = Art.Box(x, y, x + w, y + h, 3);
        using (var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, y), new SKPoint(0, y + h), [Col.Hex(sky), Col.Light(Col.Hex(sky), 0.5f)], SKShaderTileMode.Clamp),
        })
            a.Canvas.DrawPath(glass, paint);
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

    private static void Plant(Art a, float x, float y, float size)
    {
        foreach (var (dx, dy, r) in new[] { (0f, -1.1f, 0.5f), (-0.45f, -0.75f, 0.42f), (0.45f, -0.8f, 0.42f), (0f, -0.55f, 0.45f) })
        {
            using var leaf = Circle(x + dx * size, y + dy * size, r * size); a.C.Body(leaf, Col.Hex("#4caf6a"));
        }
        using var pot = Poly(x - size * 0.45f, y - size * 0.3f, x + size * 0.45f, y - size * 0.3f, x + size * 0.34f, y + size * 0.4f, x - size * 0.34f, y + size * 0.4f);
        a.C.Body(pot, Col.Hex("#d2763a"));
    }

    private static void Clock(Art a, float x, float y, float r)
    {
        using (var face = Circle(x, y, r)) a.C.Body(face, Col.White);
        a.C.Mark(x, y, x, y - r * 0.65f, Col.Dark1, 5);
        a.C.Mark(x, y, x + r * 0.45f, y + r * 0.2f, Col.Dark1, 5);
    }

    private static void Cross(Art a, float x, float y, float s, SKColor c)
    {
        using var cross = Union(RR(x, y, s, s * 0.34f, s * 0.06f), RR(x, y, s * 0.34f, s, s * 0.06f));
        a.C.Body(cross, c);
    }

    private static void Reception(Art a)
    {
        Wall(a, "#cfeee8", "#a8d8d0");
        Floor(a, "#d8c6a8", "tiles");
        Skirting(a, "#7ab8b0");
        Window(a, 30, 150, 150, 230);
        Clock(a, 400, 140, 42);
        using (var sign = Art.Box(250, 230, 510, 320, 16)) a.C.Body(sign, Col.Hex("#2e8a9a"));
        Cross(a, 295, 275, 56, Col.Red);
        foreach (var (x, w) in new[] { (345f, 40f), (395f, 28f), (435f, 50f) })
        {
            using var letter = Art.Box(x, 260, x + w, 290, 6); a.C.Flat(letter, Col.Alpha(SKColors.White, 0.85f), outline: false);
        }
        // The front desk, its top and a screen and bell on it.
        using (var desk = Art.Box(-20, 470, W + 20, 700, 10)) a.C.Body(desk, Col.Hex("#b8773c"), gloss: false);
        using (var top = Art.Box(-30, 452, W + 30, 482, 8)) a.C.Body(top, Col.Hex("#e9d2a8"));
        for (int i = 0; i < 4; i++)
        {
            using var panel = Art.Box(20 + i * 135, 510, 125 + i * 135, 670, 8); a.C.Flat(panel, Col.Dark(Col.Hex("#b8773c"), 0.1f));
        }
        using (var screen = Art.Box(300, 350, 420, 440, 8)) a.C.Body(screen, Col.Hex("#3b3350"));
        using (var glow = Art.Box(310, 360, 410, 430, 4)) a.C.Flat(glow, Col.Hex("#7fd0ff"), outline: false);
        using (var stand = Art.Box(350, 438, 370, 456, 2)) a.C.Flat(stand, Col.Steel);
        using (var bell = new SKPath())
        {
            bell.AddArc(new SKRect(150, 410, 200, 460), 180, 180); bell.Close();
            a.C.Body(bell, Col.Gold);
        }
        Plant(a, 480, 420, 60);
    }

    private static void Breakroom(Art a)
    {
        Wall(a, "#ffe9b8", "#f4d08a");
        Floor(a, "#c89060", "planks");
        Skirting(a, "#b87a48");
        Window(a, 320, 130, 170, 220, "#f9c58a");
        using (var board = Art.Box(40, 150, 240, 300, 8)) a.C.Body(board, Col.Hex("#c99a62"), gloss: false);
        foreach (var (x, y, c) in new[] { (60f, 170f, "#fff07a"), (130f, 190f, "#9ee0ff"), (180f, 165f, "#ffb0c8"), (90f, 235f, "#b8f0a0") })
        {
            using var note = Art.Box(x, y, x + 48, y + 48, 3); a.C.Body(note, Col.Hex(c), gloss: false);
        }
        // A counter with a coffee machine and mugs, a fridge at the side.
        using (var fridge = Art.Box(420, 360, 530, 660, 14)) a.C.Body(fridge, Col.Hex("#eef2f6"), gloss: false);
        a.C.Mark(430, 450, 520, 450, Col.Steel, 4);
        a.C.Tube(440, 380, 440, 430, Col.Steel, 5);
        using (var counter = Art.Box(-10, 480, 400, 660, 6)) a.C.Body(counter, Col.Hex("#a86a3c"), gloss: false);
        using (var top = Art.Box(-14, 466, 404, 488, 6)) a.C.Body(top, Col.Hex("#eadbc4"));
        using (var machine = Art.Box(60, 340, 170, 470, 12)) a.C.Body(machine, Col.Hex("#4a4a58"));
        using (var spout = Art.Box(95, 400, 135, 420, 3)) a.C.Flat(spout, Col.Steel);
        using (var lamp = Circle(150, 365, 7)) a.C.Flat(lamp, Col.Green);
        foreach (var (x, c) in new[] { (230f, "#ec4a5a"), (290f, "#3f8ff0") })
        {
            using var mug = Art.Box(x, 420, x + 40, 468, 6); a.C.Body(mug, Col.Hex(c));
            using var handle = Art.Box(x + 36, 432, x + 54, 456, 8); a.C.StrokePath(handle, Col.Hex(c), 6);
            a.C.Mark(x + 12, 408, x + 16, 392, Col.Alpha(SKColors.White, 0.7f), 4);
        }
        // The sofa in front.
        using (var back = Art.Box(40, 600, 380, 720, 30)) a.C.Body(back, Col.Hex("#5a8fd0"), gloss: false);
        using (var seat = Art.Box(20, 680, 400, 770, 26)) a.C.Body(seat, Col.Hex("#4a7ec0"), gloss: false);
    }

    private static void Garage(Art a)
    {
        Wall(a, "#b8bcc4", "#9aa0aa");
        Floor(a, "#8a8e96", "none");
        foreach (var (x, y, r) in new[] { (120f, 760f, 60f), (390f, 860f, 40f) })
        {
            using var stain = Oval(x, y, r, r * 0.3f); a.C.Flat(stain, Col.Alpha(Col.Dark1, 0.18f), outline: false);
        }
        // A roll-up door, a tool board, and the back of an ambulance.
        using (var door = Art.Box(250, 140, 520, FloorY, 4)) a.C.Body(door, Col.Hex("#d8dce2"), gloss: false);
        for (float y = 165; y < FloorY; y += 26) a.C.Mark(254, y, 516, y, Col.Hex("#a0a6b0"), 3);
        using (var stripe = Art.Box(242, 120, 528, 146, 4)) a.C.Body(stripe, Col.Hex("#f0b429"), gloss: false);
        using (var board = Art.Box(20, 170, 220, 380, 6)) a.C.Body(board, Col.Hex("#c89a5a"), gloss: false);
        for (int i = 0; i < 4; i++)
        {
            float x = 50 + i * 45;
            a.C.Tube(x, 200, x, 300 - i * 12, Col.Steel, 10);
            using var head = Circle(x, 200, 11); a.C.Body(head, Col.Steel, gloss: false);
        }
        using (var hammer = Art.Box(60, 320, 180, 338, 4)) a.C.Body(hammer, Col.Wood);
        using (var body = Art.Box(110, 360, 470, 700, 24)) a.C.Body(body, Col.Hex("#fbfbff"), gloss: false);
        using (var band = Art.Box(110, 500, 470, 540, 0)) a.C.Flat(band, Col.Red, outline: false);
        a.C.Mark(290, 380, 290, 690, Col.Steel, 4);
        Cross(a, 200, 440, 60, Col.Red);
        Cross(a, 380, 440, 60, Col.Red);
        foreach (var x in new[] { 130f, 430f })
        {
            using var light = Art.Box(x - 14, 600, x + 14, 640, 6); a.C.Body(light, Col.Hex("#ff8a3a"));
        }
        using var bumper = Art.Box(100, 690, 480, 720, 8); a.C.Body(bumper, Col.Hex("#4a4a58"));
    }

    private static void Ward(Art a)
    {
        Wall(a, "#dfeaf8", "#c2d4ee");
        Floor(a, "#b8c8d8", "tiles");
        Skirting(a, "#8aa8c8");
        Window(a, 195, 130, 150, 210);
        a.C.Mark(0, 110, W, 110, Col.Steel, 6);
        foreach (var (x, flip) in new[] { (0f, 1f), (W, -1f) })
        {
            using var curtain = new SKPath();
            curtain.MoveTo(x, 112); curtain.LineTo(x + flip * 120, 112);
            curtain.CubicTo(x + flip * 100, 300, x + flip * 140, 450, x + flip * 110, 600);
            curtain.LineTo(x, 600); curtain.Close();
            a.C.Body(curtain, Col.Hex("#9fd0c8"), gloss: false);
            for (int i = 1; i < 4; i++) a.C.Mark(x + flip * i * 28, 120, x + flip * (i * 26 + 6), 590, Col.Hex("#7ab8b0"), 3);
        }
        foreach (var x in new[] { 70f, 300f })
        {
            using (var head = Art.Box(x, 370, x + 24, 560, 8)) a.C.Body(head, Col.Steel);
            using (var mattress = Art.Box(x + 10, 470, x + 200, 540, 16)) a.C.Body(mattress, Col.White);
            using (var pillow = Art.Box(x + 24, 440, x + 90, 480, 16)) a.C.Body(pillow, Col.Hex("#f4f8ff"));
            using (var blanket = Art.Box(x + 80, 460, x + 205, 560, 14)) a.C.Body(blanket, Col.Hex("#7fb8e8"));
            a.C.Tube(x + 20, 560, x + 20, 610, Col.Steel, 8);
            a.C.Tube(x + 190, 560, x + 190, 610, Col.Steel, 8);
        }
        a.C.Tube(40, 330, 40, 610, Col.Steel, 6);
        using var bag = Art.Box(22, 320, 60, 380, 12); a.C.Body(bag, Col.Hex("#cfefff"));
    }

    private static void Outdoors(Art a)
    {
        Wall(a, "#7cc4f4", "#cdeeff", 560);
        foreach (var (x, y, s) in new[] { (110f, 110f, 1f), (420f, 70f, 0.8f) })
            foreach (var (dx, dy, r) in new[] { (-40f, 8f, 30f), (0f, -6f, 40f), (42f, 8f, 28f) })
            {
                using var puff = Circle(x + dx * s, y + dy * s, r * s); a.C.Flat(puff, Col.Alpha(SKColors.White, 0.92f), outline: false);
            }
        // The cottage hospital: brick front, sign, windows and door.
        using (var house = Art.Box(90, 230, 450, 580, 6)) a.C.Body(house, Col.Hex("#c8684a"), gloss: false);
        for (float y = 250; y < 580; y += 22) a.C.Mark(92, y, 448, y, Col.Alpha(Col.Hex("#a04a34"), 0.6f), 2);
        using (var roof = Poly(60, 240, 270, 120, 480, 240)) a.C.Body(roof, Col.Hex("#5a4a6e"));
        using (var sign = Art.Box(170, 250, 370, 300, 10)) a.C.Body(sign, Col.White);
        Cross(a, 200, 275, 36, Col.Red);
        foreach (var (x, w) in new[] { (230f, 40f), (280f, 30f), (320f, 36f) })
        {
            using var letter = Art.Box(x, 266, x + w, 284, 4); a.C.Flat(letter, Col.Alpha(Col.Dark1, 0.6f), outline: false);
        }
        Window(a, 120, 330, 90, 100);
        Window(a, 330, 330, 90, 100);
        using (var door = Art.Box(225, 430, 315, 580, 10)) a.C.Body(door, Col.Hex("#2e8a9a"), gloss: false);
        using (var knob = Circle(298, 510, 6)) a.C.Flat(knob, Col.Gold);
        foreach (var x in new[] { 30f, 510f })
        {
            a.C.Tube(x, 420, x, 580, Col.Wood, 18);
            using var crown = Circle(x, 380, 70); a.C.Body(crown, Col.Hex("#5cb85c"));
        }
        // Pavement and street.
        using (var walk = Art.Box(-10, 560, W + 10, 660, 0)) a.C.Flat(walk, Col.Hex("#d8d2c8"), outline: false);
        for (float x = 0; x < W; x += 90) a.C.Mark(x, 560, x - 20, 660, Col.Hex("#b8b0a4"), 3);
        using (var road = Art.Box(-10, 660, W + 10, H + 10, 0)) a.C.Flat(road, Col.Hex("#6a6e78"), outline: false);
        for (float x = 20; x < W; x += 130)
        {
            using var dash = Art.Box(x, 790, x + 70, 804, 3); a.C.Flat(dash, Col.Hex("#f4f0e0"), outline: false);
        }
        a.C.Tube(470, 300, 470, 600, Col.Hex("#3b3350"), 10);
        using var lamp = Art.Box(450, 280, 490, 310, 8); a.C.Body(lamp, Col.Hex("#fff1a0"));
    }

    private static void Pharmacy(Art a)
    {
        Wall(a, "#e4f4e0", "#c4e4c0");
        Floor(a, "#d8d0c0", "tiles");
        // Shelves full of boxes and bottles.
        using (var unit = Art.Box(20, 100, 520, 520, 10)) a.C.Body(unit, Col.Hex("#c89a62"), gloss: false);
        string[] colours = { "#ec4a5a", "#3f8ff0", "#ffc933", "#4cc55a", "#9b59d6", "#fbfbff", "#f08a24" };
        for (int row = 0; row < 4; row++)
        {
            float y = 200 + row * 100;
            using (var shelf = Art.Box(30, y, 510, y + 12, 3)) a.C.Flat(shelf, Col.Hex("#8a5a30"));
            for (int i = 0; i < 9; i++)
            {
                float x = 44 + i * 52;
                var c = Col.Hex(colours[(row * 3 + i) % colours.Length]);
                if ((row + i) % 3 == 0)
                {
                    using var bottle = Art.Box(x + 6, y - 60, x + 38, y, 10); a.C.Body(bottle, c);
                    using var cap = Art.Box(x + 12, y - 72, x + 32, y - 58, 3); a.C.Flat(cap, Col.White);
                }
                else
                {
                    using var box = Art.Box(x, y - 70 + (i % 2) * 14, x + 44, y, 4); a.C.Body(box, c, gloss: false);
                    using var label = Art.Box(x + 8, y - 40, x + 36, y - 26, 2); a.C.Flat(label, Col.Alpha(SKColors.White, 0.8f), outline: false);
                }
            }
        }
        using (var sign = Circle(270, 60, 40)) a.C.Body(sign, Col.White);
        Cross(a, 270, 60, 50, Col.Green);
        using (var counter = Art.Box(-10, 540, W + 10, 700, 8)) a.C.Body(counter, Col.Hex("#fbfbff"), gloss: false);
        using (var front = Art.Box(-10, 560, W + 10, 590, 0)) a.C.Flat(front, Col.Green, outline: false);
        using var mortar = new SKPath();
        mortar.AddArc(new SKRect(380, 470, 460, 550), 0, 180); mortar.Close();
        a.C.Body(mortar, Col.Hex("#e8e0d0"));
        a.C.Tube(430, 500, 460, 450, Col.Wood, 12);
    }

    private static void Examination(Art a)
    {
        Wall(a, "#f4ecf8", "#dcccec");
        Floor(a, "#c8c0d8", "tiles");
        Skirting(a, "#a898c8");
        // An eye chart, a cabinet, and the couch with its paper roll.
        using (var chart = Art.Box(60, 120, 200, 330, 6)) a.C.Body(chart, Col.White, gloss: false);
        for (int row = 0; row < 5; row++)
        {
            int count = row + 1;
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
                using var jar = Art.Box(352 + i * 22, y - 34, 370 + i * 22, y, 4); a.C.Body(jar, Col.Hex(i == 1 ? "#7fd0ff" : "#ffd2a0"));
            }
        using (var glass = Art.Box(350, 175, 500, 400, 6)) a.C.Flat(glass, Col.Alpha(Col.Glass, 0.35f), outline: false);
        using (var couch = Art.Box(40, 470, 420, 560, 20)) a.C.Body(couch, Col.Hex("#5aa0b8"), gloss: false);
        using (var paper = Art.Box(80, 462, 380, 490, 10)) a.C.Body(paper, Col.White, gloss: false);
        using (var rest = Poly(40, 500, 120, 500, 110, 420, 50, 430)) a.C.Body(rest, Col.Hex("#4a90a8"));
        foreach (var x in new[] { 70f, 390f }) a.C.Tube(x, 560, x, 640, Col.Steel, 10);
        a.C.Tube(470, 440, 470, 640, Col.Steel, 8);
        using var lamp = Poly(440, 440, 500, 440, 520, 400, 420, 400); a.C.Body(lamp, Col.Hex("#ffe08a"));
    }

    private static void OperatingRoom(Art a)
    {
        Wall(a, "#bfe6dc", "#98d0c4");
        for (float y = 40; y < FloorY; y += 60) a.C.Mark(0, y, W, y, Col.Alpha(Col.Hex("#7ab8a8"), 0.6f), 2);
        for (float x = 30; x < W; x += 60) a.C.Mark(x, 0, x, FloorY, Col.Alpha(Col.Hex("#7ab8a8"), 0.6f), 2);
        Floor(a, "#8ab8b0", "tiles");
        // The heart monitor and, overhead, the big round operating lamp with its glow.
        using (var monitor = Art.Box(360, 250, 510, 360, 10)) a.C.Body(monitor, Col.Hex("#2b2b3a"));
        using (var trace = new SKPath())
        {
            trace.MoveTo(372, 310); trace.LineTo(410, 310); trace.LineTo(420, 280); trace.LineTo(432, 340); trace.LineTo(442, 300);
            trace.LineTo(450, 310); trace.LineTo(498, 310);
            a.C.StrokePath(trace, Col.Green, 4);
        }
        a.C.Tube(435, 360, 435, 640, Col.Steel, 8);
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

    private static void Laboratory(Art a)
    {
        Wall(a, "#e4e8f8", "#c4cce8");
        Floor(a, "#a8b0c8", "tiles");
        // A whiteboard of formulas, shelves of beakers, the bench with flasks and a microscope.
        using (var board = Art.Box(40, 110, 300, 300, 8)) a.C.Body(board, Col.White, gloss: false);
        foreach (var (y, w) in new[] { (150f, 180f), (190f, 120f), (230f, 200f), (265f, 90f) })
            a.C.Mark(70, y, 70 + w, y, Col.Alpha(Col.Blue, 0.7f), 5);
        using (var ring = Circle(250, 240, 22)) a.C.StrokePath(ring, Col.Red, 4);
        foreach (var y in new[] { 200f, 320f })
        {
            using var shelf = Art.Box(340, y, 520, y + 12, 3); a.C.Flat(shelf, Col.Steel);
            for (int i = 0; i < 4; i++)
            {
                float x = 352 + i * 42;
                using var beaker = Art.Box(x, y - 56 + (i % 2) * 12, x + 30, y, 4); a.C.GlassBody(beaker);
                a.C.Liquid(beaker, y - 30, Col.Hex(i % 2 == 0 ? "#8a63ff" : "#4cc55a")); a.C.GlassFinish(beaker);
            }
        }
        using (var bench = Art.Box(-10, 500, W + 10, 660, 6)) a.C.Body(bench, Col.Hex("#3a3f5a"), gloss: false);
        using (var top = Art.Box(-14, 486, W + 14, 510, 6)) a.C.Body(top, Col.Hex("#e8ecf4"));
        foreach (var (x, c) in new[] { (80f, "#ec4a5a"), (170f, "#3f8ff0") })
        {
            using var flask = Poly(x - 10, 400, x + 10, 400, x + 10, 430, x + 38, 488, x - 38, 488, x - 10, 430);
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
