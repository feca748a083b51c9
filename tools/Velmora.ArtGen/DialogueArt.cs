using SkiaSharp;
using static Velmora.ArtGen.Ctx;

namespace Velmora.ArtGen;

/// <summary>
/// The dialogue pictures: every story character in each drawn emotion, facing right and mirrored to face left,
/// a room background per dialogue place, and the two speech bubbles with their tails at the speaker's side.
/// </summary>
public static class DialogueArt
{
    /// <summary>The emotions every story character is drawn in; dialogue lines use only these.</summary>
    public static readonly string[] Emotions = { "Default", "Happy", "Angry", "Worried", "Confused", "Laughing", "Exhausted", "Sly" };

    private const int BubbleW = 240, BubbleH = 170;

    public static void Write(SpriteSink sink)
    {
        foreach (var look in DialogueCast.All)
            foreach (var emotion in Emotions)
            {
                var name = $"dialogue/characters/{look.Name}_{emotion}";
                var figure = DialogueFigure.Render(look, emotion);
                sink.Save(name + "_m", Mirror(figure));
                sink.Save(name, figure);
            }
        DialogueRooms.Write(sink);
        // Borders are left, bottom, right, top; the tail sits wholly in a bottom corner so it never stretches.
        sink.Save("dialogue/bubble_left", Bubble(tailLeft: true), [84, 64, 44, 44]);
        sink.Save("dialogue/bubble_right", Bubble(tailLeft: false), [44, 64, 84, 44]);
    }

    private static SKBitmap Mirror(SKBitmap source)
    {
        var bmp = new SKBitmap(new SKImageInfo(source.Width, source.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bmp);
        canvas.Clear(SKColors.Transparent);
        canvas.Scale(-1, 1, source.Width / 2f, 0);
        canvas.DrawBitmap(source, 0, 0);
        canvas.Flush();
        return bmp;
    }

    private static SKBitmap Bubble(bool tailLeft)
    {
        using var a = new Art(BubbleW, BubbleH, 4);
        if (!tailLeft) a.Canvas.Scale(-1, 1, BubbleW / 2f, 0);
        using var body = new SKPath();
        body.AddRoundRect(new SKRect(8, 8, BubbleW - 8, BubbleH - 58), 30, 30);
        using var tail = Smooth(2, 34, BubbleH - 66, 76, BubbleH - 66, 22, BubbleH - 10);
        using var shape = body.Op(tail, SKPathOp.Union)!;
        using (var shadow = new SKPath(shape))
        {
            shadow.Offset(0, 5);
            a.C.Soft(shadow, new SKColor(40, 30, 60, 70), 3);
        }
        using (var fill = new SKPaint { IsAntialias = true, Color = Col.Hex("#fffdf6") }) a.Canvas.DrawPath(shape, fill);
        a.C.StrokePath(shape, Col.Hex("#5a4a6e"), 4);
        using var hi = Art.Box(22, 16, BubbleW - 22, 30, 7);
        a.C.Flat(hi, Col.Alpha(SKColors.White, 0.7f), outline: false);
        return a.Take();
    }
}
