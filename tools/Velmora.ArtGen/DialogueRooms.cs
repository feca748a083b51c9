/*
 * Paints the dialogue backdrops and hands them to the sprite sink. Write names each picture and
 * passes a painter to Room, which sets up the canvas, runs the painter, adds the vignette and
 * takes the bitmap. Painters are plain methods that take an Art, some here and some in
 * DialogueCareRooms, and they lean on DialogueRoomKit for walls, floors and fittings. Within a
 * painter the order of statements is the depth order: later shapes cover earlier ones.
 */
using SkiaSharp;
using static Velmora.ArtGen.Ctx;
using static Velmora.ArtGen.DialogueRoomKit;

namespace Velmora.ArtGen;

/// <summary>
/// The rooms behind a dialogue, one per dialogue place, at 540 by 960 px. Furniture keeps to the upper two
/// thirds and the middle, where the speakers and the bubble leave it visible; the background slides sideways.
/// </summary>
public static class DialogueRooms
{
    /// <summary>
    /// The path given to Save identifies the picture, and the painter beside it decides the
    /// content. A new room needs a line here, or it is never rendered.
    /// </summary>
    public static void Write(SpriteSink sink)
    {
        sink.Save("dialogue/backs/Reception", Room(Reception));
        sink.Save("dialogue/backs/Breakroom", Room(Breakroom));
        sink.Save("dialogue/backs/Garage", Room(Garage));
        sink.Save("dialogue/backs/Ward", Room(Ward));
        sink.Save("dialogue/backs/Outdoors", Room(Outdoors));
        sink.Save("dialogue/backs/Pharmacy", Room(DialogueCareRooms.Pharmacy));
        sink.Save("dialogue/backs/Examination", Room(DialogueCareRooms.Examination));
        sink.Save("dialogue/backs/OperatingRoom", Room(DialogueCareRooms.OperatingRoom));
        sink.Save("dialogue/backs/Laboratory", Room(DialogueCareRooms.Laboratory));
    }

    private static SKBitmap Room(Action<Art> draw)
    {
        // The Art is disposed when the method returns, so Take must be the last step and its
        // bitmap has to outlive the Art.
        using var a = new Art(W, H, 4);
        draw(a);
        // Runs after the painter so that the furniture is darkened along with the walls and floor.
        Vignette(a);
        return a.Take();
    }

    private static void Reception(Art a)
    {
        Wall(a, "#cfeee8", "#a8d8d0");
        Floor(a, "#d8c6a8", "tiles");
        // Goes on after Floor, since the board covers the upper half of the floor's edge line.
        Skirting(a, "#7ab8b0");
        Window(a, 30, 150, 150, 230);
        Clock(a, 400, 140, 42);
        using (var sign = Art.Box(250, 230, 510, 320, 16)) a.C.Body(sign, Col.Hex("#2e8a9a"));
        Cross(a, 295, 275, 56, Col.Red);
        // Blank bars stand in for lettering, so the picture holds no text to translate. They run
        // from x = 345 to 485, right of the cross and inside the sign.
        foreach (var (x, w) in new[] { (345f, 40f), (395f, 28f), (435f, 50f) })
        {
            using var letter = Art.Box(x, 260, x + w, 290, 6); a.C.Flat(letter, Col.Alpha(SKColors.White, 0.85f), outline: false);
        }
        // The front desk, its top and a screen and bell on it.
        using (var desk = Art.Box(-20, 470, W + 20, 700, 10)) a.C.Body(desk, Col.Hex("#b8773c"), gloss: false);
        using (var top = Art.Box(-30, 452, W + 30, 482, 8)) a.C.Body(top, Col.Hex("#e9d2a8"));
        for (int i = 0; i < 4; i++)
        {
            // Panels are 105 px wide and repeat every 135 px, leaving 30 px between them; the last
            // one spans 425 to 530, just inside the canvas.
            using var panel = Art.Box(20 + i * 135, 510, 125 + i * 135, 670, 8); a.C.Flat(panel, Col.Dark(Col.Hex("#b8773c"), 0.1f));
        }
        using (var screen = Art.Box(300, 350, 420, 440, 8)) a.C.Body(screen, Col.Hex("#3b3350"));
        using (var glow = Art.Box(310, 360, 410, 430, 4)) a.C.Flat(glow, Col.Hex("#7fd0ff"), outline: false);
        // Overlaps the screen by 2 px and the desk top by 4 px, so no gap shows between them.
        using (var stand = Art.Box(350, 438, 370, 456, 2)) a.C.Flat(stand, Col.Steel);
        using (var bell = new SKPath())
        {
            // Starting at 180 degrees and sweeping 180 gives the upper half of the oval, from left
            // over the top to right; Close adds the flat base at y = 435.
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
        // Each entry is the left and top of a 48 px note with its colour. The uneven positions
        // keep the board from looking like a grid.
        foreach (var (x, y, c) in new[] { (60f, 170f, "#fff07a"), (130f, 190f, "#9ee0ff"), (180f, 165f, "#ffb0c8"), (90f, 235f, "#b8f0a0") })
        {
            using var note = Art.Box(x, y, x + 48, y + 48, 3); a.C.Body(note, Col.Hex(c), gloss: false);
        }
        // A counter with a coffee machine and mugs, a fridge at the side.
        using (var fridge = Art.Box(420, 360, 530, 660, 14)) a.C.Body(fridge, Col.Hex("#eef2f6"), gloss: false);
        // This line divides the fridge into two doors, and the handle below belongs to the upper
        // one.
        a.C.Mark(430, 450, 520, 450, Col.Steel, 4);
        a.C.Tube(440, 380, 440, 430, Col.Steel, 5);
        using (var counter = Art.Box(-10, 480, 400, 660, 6)) a.C.Body(counter, Col.Hex("#a86a3c"), gloss: false);
        // Painted over the counter front, and before the machine and mugs, whose lower edges
        // overlap it by 4 and 2 px so they seem to stand on it.
        using (var top = Art.Box(-14, 466, 404, 488, 6)) a.C.Body(top, Col.Hex("#eadbc4"));
        using (var machine = Art.Box(60, 340, 170, 470, 12)) a.C.Body(machine, Col.Hex("#4a4a58"));
        using (var spout = Art.Box(95, 400, 135, 420, 3)) a.C.Flat(spout, Col.Steel);
        using (var lamp = Circle(150, 365, 7)) a.C.Flat(lamp, Col.Green);
        foreach (var (x, c) in new[] { (230f, "#ec4a5a"), (290f, "#3f8ff0") })
        {
            using var mug = Art.Box(x, 420, x + 40, 468, 6); a.C.Body(mug, Col.Hex(c));
            // The handle starts 4 px inside the mug's right edge and is stroked, not filled, so
            // its middle stays open.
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
        // "none" matches no pattern in Floor, which leaves plain concrete with the edge line.
        Floor(a, "#8a8e96", "none");
        foreach (var (x, y, r) in new[] { (120f, 760f, 60f), (390f, 860f, 40f) })
        {
            using var stain = Oval(x, y, r, r * 0.3f); a.C.Flat(stain, Col.Alpha(Col.Dark1, 0.18f), outline: false);
        }
        // A roll-up door, a tool board, and the back of an ambulance.
        using (var door = Art.Box(250, 140, 520, FloorY, 4)) a.C.Body(door, Col.Hex("#d8dce2"), gloss: false);
        // Slats run from y = 165 to 633 in steps of 26, ending before the floor. The yellow stripe
        // comes afterwards and covers the door's top edge.
        for (float y = 165; y < FloorY; y += 26) a.C.Mark(254, y, 516, y, Col.Hex("#a0a6b0"), 3);
        using (var stripe = Art.Box(242, 120, 528, 146, 4)) a.C.Body(stripe, Col.Hex("#f0b429"), gloss: false);
        using (var board = Art.Box(20, 170, 220, 380, 6)) a.C.Body(board, Col.Hex("#c89a5a"), gloss: false);
        for (int i = 0; i < 4; i++)
        {
            // Four tools hang at x = 50, 95, 140 and 185 with their heads level; each shaft is 12
            // px shorter than the one before, from 100 down to 64.
            float x = 50 + i * 45;
            a.C.Tube(x, 200, x, 300 - i * 12, Col.Steel, 10);
            using var head = Circle(x, 200, 11); a.C.Body(head, Col.Steel, gloss: false);
        }
        using (var hammer = Art.Box(60, 320, 180, 338, 4)) a.C.Body(hammer, Col.Wood);
        // The ambulance stands in front, so it is painted over the door and the lower right corner
        // of the tool board.
        using (var body = Art.Box(110, 360, 470, 700, 24)) a.C.Body(body, Col.Hex("#fbfbff"), gloss: false);
        using (var band = Art.Box(110, 500, 470, 540, 0)) a.C.Flat(band, Col.Red, outline: false);
        // Splits the body into two doors, 110 to 290 and 290 to 470. The crosses at 200 and 380
        // are the centres of those halves, so they must move with this line.
        a.C.Mark(290, 380, 290, 690, Col.Steel, 4);
        Cross(a, 200, 440, 60, Col.Red);
        Cross(a, 380, 440, 60, Col.Red);
        foreach (var x in new[] { 130f, 430f })
        {
            using var light = Art.Box(x - 14, 600, x + 14, 640, 6); a.C.Body(light, Col.Hex("#ff8a3a"));
        }
        // Covers the lowest 10 px of the body and sticks out 10 px on both sides.
        using var bumper = Art.Box(100, 690, 480, 720, 8); a.C.Body(bumper, Col.Hex("#4a4a58"));
    }

    private static void Ward(Art a)
    {
        Wall(a, "#dfeaf8", "#c2d4ee");
        Floor(a, "#b8c8d8", "tiles");
        Skirting(a, "#8aa8c8");
        Window(a, 195, 130, 150, 210);
        a.C.Mark(0, 110, W, 110, Col.Steel, 6);
        // One outline serves both curtains: x is the canvas edge and flip the direction inwards,
        // so every horizontal offset is multiplied by flip to mirror it.
        foreach (var (x, flip) in new[] { (0f, 1f), (W, -1f) })
        {
            using var curtain = new SKPath();
            curtain.MoveTo(x, 112); curtain.LineTo(x + flip * 120, 112);
            curtain.CubicTo(x + flip * 100, 300, x + flip * 140, 450, x + flip * 110, 600);
            curtain.LineTo(x, 600); curtain.Close();
            a.C.Body(curtain, Col.Hex("#9fd0c8"), gloss: false);
            // Folds start 28 px apart at the top and 26 px apart, shifted by 6, at the bottom. The
            // first leans from 28 to 32 and the third hangs straight at 84, which keeps them
            // inside the cloth.
            for (int i = 1; i < 4; i++) a.C.Mark(x + flip * i * 28, 120, x + flip * (i * 26 + 6), 590, Col.Hex("#7ab8b0"), 3);
        }
        // Each bed is 205 px wide from its x, so the two span 70 to 275 and 300 to 505. They
        // follow the curtains and therefore stand in front of them.
        foreach (var x in new[] { 70f, 300f })
        {
            using (var head = Art.Box(x, 370, x + 24, 560, 8)) a.C.Body(head, Col.Steel);
            using (var mattress = Art.Box(x + 10, 470, x + 200, 540, 16)) a.C.Body(mattress, Col.White);
            using (var pillow = Art.Box(x + 24, 440, x + 90, 480, 16)) a.C.Body(pillow, Col.Hex("#f4f8ff"));
            // Overlaps the pillow by 10 px and hangs 20 px below the mattress, so it has to follow
            // both.
            using (var blanket = Art.Box(x + 80, 460, x + 205, 560, 14)) a.C.Body(blanket, Col.Hex("#7fb8e8"));
            a.C.Tube(x + 20, 560, x + 20, 610, Col.Steel, 8);
            a.C.Tube(x + 190, 560, x + 190, 610, Col.Steel, 8);
        }
        a.C.Tube(40, 330, 40, 610, Col.Steel, 6);
        using var bag = Art.Box(22, 320, 60, 380, 12); a.C.Body(bag, Col.Hex("#cfefff"));
    }

    private static void Outdoors(Art a)
    {
        // The wall gradient serves as the sky here and stops at 560, where the pavement begins;
        // Floor is not used because pavement and road fill the rest.
        Wall(a, "#7cc4f4", "#cdeeff", 560);
        foreach (var (x, y, s) in new[] { (110f, 110f, 1f), (420f, 70f, 0.8f) })
            foreach (var (dx, dy, r) in new[] { (-40f, 8f, 30f), (0f, -6f, 40f), (42f, 8f, 28f) })
            {
                // The scale s multiplies offsets and radii alike, so the second cloud is the same
                // shape at 0.8 of the size.
                using var puff = Circle(x + dx * s, y + dy * s, r * s); a.C.Flat(puff, Col.Alpha(SKColors.White, 0.92f), outline: false);
            }
        // The cottage hospital: brick front, sign, windows and door.
        using (var house = Art.Box(90, 230, 450, 580, 6)) a.C.Body(house, Col.Hex("#c8684a"), gloss: false);
        // Brick courses run from y = 250 to 558; the roof, sign, windows and door are painted over
        // them.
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
        // The window sills reach 3 px into the door's width, the left one to 228 against 225, so
        // the door must follow the windows.
        using (var door = Art.Box(225, 430, 315, 580, 10)) a.C.Body(door, Col.Hex("#2e8a9a"), gloss: false);
        using (var knob = Circle(298, 510, 6)) a.C.Flat(knob, Col.Gold);
        foreach (var x in new[] { 30f, 510f })
        {
            a.C.Tube(x, 420, x, 580, Col.Wood, 18);
            // The crown spans y = 310 to 450 and hides the top of the trunk, which starts at 420.
            using var crown = Circle(x, 380, 70); a.C.Body(crown, Col.Hex("#5cb85c"));
        }
        // Pavement and street.
        using (var walk = Art.Box(-10, 560, W + 10, 660, 0)) a.C.Flat(walk, Col.Hex("#d8d2c8"), outline: false);
        for (float x = 0; x < W; x += 90) a.C.Mark(x, 560, x - 20, 660, Col.Hex("#b8b0a4"), 3);
        using (var road = Art.Box(-10, 660, W + 10, H + 10, 0)) a.C.Flat(road, Col.Hex("#6a6e78"), outline: false);
        for (float x = 20; x < W; x += 130)
        {
            // Dashes are 70 px long with 60 px between them, starting at x = 20, 150, 280 and 410.
            using var dash = Art.Box(x, 790, x + 70, 804, 3); a.C.Flat(dash, Col.Hex("#f4f0e0"), outline: false);
        }
        // Follows the pavement so that the foot of the post, at y = 600, is seen standing on it.
        a.C.Tube(470, 300, 470, 600, Col.Hex("#3b3350"), 10);
        using var lamp = Art.Box(450, 280, 490, 310, 8); a.C.Body(lamp, Col.Hex("#fff1a0"));
    }
}
