using SkiaSharp;
using static Velmora.ArtGen.Ctx;

namespace Velmora.ArtGen;

/// <summary>
/// The room windows' icons under "ui/roomwindows/": the padlock of a card whose type is not unlocked yet, the hammer of
/// the booster that finishes a construction and the lightning clock of the booster that finishes a work cycle.
/// </summary>
public static class RoomWindowArt
{
    public static void Write(SpriteSink sink)
    {
        sink.Save("ui/roomwindows/lock", Icon(a =>
        {
            using (var shackle = new SKPath())
            {
                shackle.MoveTo(44, 64);
                shackle.LineTo(44, 44);
                shackle.ArcTo(new SKRect(44, 24, 84, 64), 180, 180, false);
                shackle.LineTo(84, 64);
                a.C.Tube(shackle, Col.Hex("#b8c2cc"), 14);
            }
            using (var body = RR(64, 84, 84, 64, 14)) a.C.Body(body, Col.Hex("#f2b233"));
            using (var hole = Circle(64, 80, 9)) a.C.Flat(hole, Col.Hex("#6b4a12"), outline: false);
            a.C.Mark(64, 84, 64, 100, Col.Hex("#6b4a12"), 8);
        }));
        sink.Save("ui/roomwindows/booster_construction", Icon(a =>
        {
            a.C.Tube(40, 104, 78, 52, Col.Hex("#a8733d"), 16);
            using (var head = Poly(58, 30, 104, 54, 92, 74, 46, 50)) a.C.Body(head, Col.Hex("#9aa7b4"));
            using (var spark = Poly(20, 30, 30, 40, 22, 44, 34, 56)) a.C.Flat(spark, Col.Hex("#ffd54a"), outline: false);
        }));
        sink.Save("ui/roomwindows/booster_cycle", Icon(a =>
        {
            using (var face = Circle(64, 66, 46)) a.C.Body(face, Col.Hex("#f7f7f7"));
            using (var bolt = Poly(70, 28, 44, 72, 62, 72, 56, 104, 84, 58, 66, 58)) a.C.Body(bolt, Col.Hex("#ffb300"), gloss: false);
        }));
    }

    private static SKBitmap Icon(Action<Art> draw)
    {
        using var a = new Art(128, 128);
        draw(a);
        return a.Take();
    }
}
