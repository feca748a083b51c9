using SkiaSharp;
using static Velmora.ArtGen.Ctx;

namespace Velmora.ArtGen;

/// <summary>The combinator machine: its base, its glass layer, the two slot sockets, and the panel's icons.</summary>
public static class CombinatorArt
{
    private const int Size = 256;

    public static void Write(SpriteSink sink)
    {
        sink.Save("board/combinator_base", Base());
        sink.Save("board/combinator_top", Top());
        sink.Save("board/combinator_slot", Slot());
        sink.Save("ui/icon_ad", AdIcon());
        sink.Save("ui/icon_eject", EjectIcon());
    }

    // A lab bench machine: a steel body on two feet with a control strip along the bottom.
    private static SKBitmap Base()
    {
        using var a = new Art(Size, Size, 5);
        using (var foot = RR(64, 236, 40, 24, 8)) a.C.Body(foot, Col.Dark(Col.Steel, 0.3f), gloss: false);
        using (var foot = RR(192, 236, 40, 24, 8)) a.C.Body(foot, Col.Dark(Col.Steel, 0.3f), gloss: false);
        using (var body = Art.Box(12, 20, Size - 12, 230, 34)) a.C.Body(body, Col.Hex("#7fa7c9"));
        using (var strip = Art.Box(30, 178, Size - 30, 216, 14)) a.C.Flat(strip, Col.Hex("#3e5f7d"));
        foreach (var (x, c) in new[] { (60f, Col.Green), (96f, Col.Gold), (132f, Col.Red) })
            using (var lamp = Circle(x, 197, 9)) a.C.Flat(lamp, c);
        using (var plus = Art.Box(170, 190, 226, 204, 6)) a.C.Flat(plus, Col.Hex("#b8d3ea"), outline: false);
        return a.Take();
    }

    // The glass layer: a pipe joining the two sockets, a bubbling flask between them and the shine over the body.
    private static SKBitmap Top()
    {
        using var a = new Art(Size, Size, 4);
        using (var pipe = Art.Box(96, 28, 160, 44, 8)) a.C.Body(pipe, Col.Silver, gloss: false);
        using (var flask = Smooth(6, 128, 30, 150, 70, 146, 118, 110, 118, 106, 70))
        {
            a.C.GlassBody(flask);
            using (var liquid = Art.Box(112, 92, 144, 116, 8)) a.C.Flat(liquid, Col.Alpha(Col.Hex("#7ce0a0"), 0.9f), outline: false);
            a.C.GlassFinish(flask);
        }
        foreach (var (x, y, r) in new[] { (122f, 84f, 4f), (134f, 72f, 3f), (126f, 60f, 2.5f) })
            using (var bubble = Circle(x, y, r)) a.C.Flat(bubble, Col.Alpha(SKColors.White, 0.85f), outline: false);
        using (var shine = Art.Box(24, 30, 48, 150, 12)) a.C.Flat(shine, Col.Alpha(SKColors.White, 0.22f), outline: false);
        return a.Take();
    }

    // A round socket sunk into the body, where an ingredient sits.
    private static SKBitmap Slot()
    {
        using var a = new Art(128, 128, 4);
        using (var rim = Circle(64, 64, 58)) a.C.Body(rim, Col.Silver, gloss: false);
        using var socket = Circle(64, 64, 46);
        using (var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(64, 58), 50, new[] { Col.Hex("#f4fbff"), Col.Hex("#bcd6ea") }, null, SKShaderTileMode.Clamp),
        })
            a.Canvas.DrawPath(socket, paint);
        a.C.StrokePath(socket, Col.Alpha(Col.Hex("#5a7d9a"), 0.8f), 3);
        return a.Take();
    }

    // A screen with a play mark: the rewarded ad.
    private static SKBitmap AdIcon()
    {
        using var a = new Art(128, 128, 4);
        using (var screen = Art.Box(10, 22, 118, 106, 16)) a.C.Body(screen, Col.Hex("#8f6cf0"));
        using (var play = Poly(50, 44, 50, 84, 86, 64)) a.C.Flat(play, Col.White);
        return a.Take();
    }

    // An arrow leaving a socket: take the item back out.
    private static SKBitmap EjectIcon()
    {
        using var a = new Art(128, 128, 4);
        using (var socket = Circle(64, 84, 34)) a.C.Body(socket, Col.Silver, gloss: false);
        using (var arrow = Poly(64, 8, 100, 52, 76, 52, 76, 78, 52, 78, 52, 52, 28, 52)) a.C.Body(arrow, Col.Hex("#ff9b3d"));
        return a.Take();
    }
}
