/*
 * Draws two icons and saves them under fixed sprite names. Each method paints back to front on its
 * own Art surface and returns the bitmap from Take. StoryIcon works in a centred space 100 units
 * wide, ReplayIcon directly in pixels.
 */
using SkiaSharp;
using static Velmora.ArtGen.Ctx;

namespace Velmora.ArtGen;

/// <summary>The story window's button icon (an open book with a speech bubble) and the replay mark of its entries.</summary>
public static class StoryReplayArt
{
    public static void Write(SpriteSink sink)
    {
        sink.Save("ui/icon_story", StoryIcon());
        sink.Save("ui/icon_replay", ReplayIcon());
    }

    private static SKBitmap StoryIcon()
    {
        const int s = 96;
        using var a = new Art(s, s, 3.5f);
        var c = a.C;
        // Moves the origin to the centre first, then scales by 0.96, so x = -50 lands on pixel 0;
        // in the other order the shift itself would be scaled.
        a.Canvas.Translate(s / 2f, s / 2f);
        a.Canvas.Scale(s / 100f);
        using var cover = RR(0, 18, 92, 56, 8);
        c.Body(cover, Col.Hex("#3f8ff0"));
        using var left = Smooth(4, -42, -2, -2, 4, -2, 40, -42, 34);
        c.Flat(left, Col.Hex("#fdf6ea"));
        using var right = Smooth(4, 2, 4, 42, -2, 42, 34, 2, 40);
        c.Flat(right, Col.Hex("#fdf6ea"));
        // The lines drop 2 units towards the spine on both pages, following the slant of the page
        // tops.
        for (int i = 0; i < 3; i++)
        {
            c.Mark(-34, 12 + i * 8, -10, 14 + i * 8, Col.Alpha(Col.Dark1, 0.5f), 3);
            c.Mark(10, 14 + i * 8, 34, 12 + i * 8, Col.Alpha(Col.Dark1, 0.5f), 3);
        }
        using var bubble = RR(8, -30, 60, 34, 14);
        using var tail = Poly(-8, -16, -20, -4, 4, -16);
        // Joined into one path so that the outline runs round bubble and tail together instead of
        // crossing between them.
        using var speech = Union(bubble, tail);
        c.Body(speech, Col.White, gloss: false);
        for (int i = -1; i <= 1; i++)
        {
            using var dot = Circle(8 + i * 16, -30, 5);
            c.Flat(dot, Col.Hex("#3f8ff0"), outline: false);
        }
        return a.Take();
    }

    private static SKBitmap ReplayIcon()
    {
        const int s = 64;
        using var a = new Art(s, s, 3f);
        var c = a.C;
        using var disc = Circle(32, 32, 28);
        c.Body(disc, Col.Hex("#5cb85c"));
        using var play = Smooth(3, 24, 18, 46, 32, 24, 46);
        c.Flat(play, Col.White, outline: false);
        return a.Take();
    }
}
