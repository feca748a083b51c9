/*
 * Renders a whole character into a new bitmap that the caller owns and has to dispose. Render
 * prepares the canvas, its scale and the shadow layer, then Draw paints from back to front: back
 * hair, torso, arms, prop, head. Pose turns the emotion into joint positions, and InHead switches
 * to head units for whatever belongs to the head. The canvas transform is shared by all the
 * painters, so each has to leave the save stack as it found it.
 */
using SkiaSharp;
using static Velmora.ArtGen.Ctx;

namespace Velmora.ArtGen;

/// <summary>
/// A story character from the waist up, facing right, on a transparent sprite. Units: 100 across the sprite,
/// origin at its centre; the head is drawn in the portraits' head units so their hair and headwear fit.
/// </summary>
public static class DialogueFigure
{
    /// <summary>
    /// In pixels. At 300 / 110 pixels to the unit the sprite shows 110 by 154 units, so y runs from
    /// -77 to 77 and a torso drawn down to 82 is cut off by the lower edge.
    /// </summary>
    public const int Width = 300, Height = 420;
    // A little over 100 units across, so raised arms and signs above the head stay inside the sprite.
    private const float Scale = Width / 110f;
    private const float HeadScale = 0.9f;

    /// <summary>
    /// Joints in figure units. Hand tests Open first, so Open wins if both flags are set.
    /// </summary>
    private readonly record struct Arm(SKPoint Shoulder, SKPoint Elbow, SKPoint Hand, bool Fist = false, bool Open = false);

    public static SKBitmap Render(DialogueLook look, string emotion)
    {
        var bmp = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bmp);
        canvas.Clear(SKColors.Transparent);
        using var shadow = SKImageFilter.CreateDropShadow(0, 6, 5, 5, new SKColor(30, 20, 50, 100));
        using var layer = new SKPaint { ImageFilter = shadow };
        // Collects the whole figure so that it casts one shadow as a single shape; otherwise each
        // part would need its own. The layer opens before the scaling, so the shadow's offset and
        // blur are in pixels.
        canvas.SaveLayer(layer);
        canvas.Translate(Width / 2f, Height / 2f);
        canvas.Scale(Scale);
        // The line width is converted from pixels to units: 4.2 / (300 / 110) is about 1.54.
        var c = new Ctx(canvas, look.Palette, 4.2f / Scale);
        Draw(c, look, emotion);
        // Closes the layer, and just then the figure and its shadow reach the bitmap.
        canvas.Restore();
        canvas.Flush();
        return bmp;
    }

    private static void Draw(Ctx c, DialogueLook look, string emotion)
    {
        var who = look.Sitter;
        bool slumped = emotion == "Exhausted";
        var (left, right) = Pose(emotion);
        string? prop = emotion == "Default" ? DialogueProps.Of(look) : null;
        // A prop appears only for the exact emotion "Default", and bends the right arm so the hand
        // holds it in front of the chest.
        if (prop != null) right = new Arm(new SKPoint(26, 5), new SKPoint(33, 34), new SKPoint(17, 31));
        // In these two poses the hand ends at the head or chin, so the arm has to be painted after
        // the head.
        bool rightTouchesHead = emotion is "Confused" or "Sly";

        // Painted first, so long hair falls behind the neck and shoulders.
        InHead(c, slumped, () => PortraitHair.Back(c, HairStyle(who.Hair)));
        DialogueOutfits.Torso(c, look, slumped);
        DrawArm(c, look, left);
        if (!rightTouchesHead) DrawArm(c, look, right);
        if (prop != null) DialogueProps.Draw(c, prop, right.Hand);
        InHead(c, slumped, () =>
        {
            DialogueFace.Head(c, look, emotion);
            if (who.Hair == "bald") Tufts(c);
            else PortraitHair.Front(c, who.Hair);
            PortraitOutfits.Headwear(c, who);
            DialogueOutfits.Headgear(c, look);
            DialogueSigns.Draw(c, emotion);
        });
        if (rightTouchesHead) DrawArm(c, look, right);
    }

    /// <summary>Runs a drawer in head units; a slumped figure's head sinks and tips.</summary>
    private static void InHead(Ctx c, bool slumped, Action draw)
    {
        c.Canvas.Save();
        c.Canvas.Translate(0, slumped ? -19 : -22);
        // The pivot is set before the head scale, so it is in figure units: y = -19 + 10 = -9,
        // about where the neck is. A negative angle tips the head to the left.
        if (slumped) c.Canvas.RotateDegrees(-7, 0, 10);
        c.Canvas.Scale(HeadScale);
        draw();
        c.Canvas.Restore();
    }

    /// <summary>
    /// Back hair for a bald head is requested as "short"; Draw handles the front separately with
    /// Tufts.
    /// </summary>
    private static string HairStyle(string hair) => hair == "bald" ? "short" : hair;

    /// <summary>Grey tufts above the ears of a bald head.</summary>
    private static void Tufts(Ctx c)
    {
        foreach (var s in new[] { -1f, 1f })
        {
            using var tuft = Smooth(3, s * 17, -26, s * 24, -22, s * 23, -12, s * 19, -15);
            c.Body(tuft, c.P.Alt, gloss: false);
        }
        using var shine = Oval(-6, -31, 6, 2.5f);
        c.Flat(shine, Col.Alpha(SKColors.White, 0.45f), outline: false);
    }

    /// <summary>The arms by emotion: left is the far arm (the figure faces right).</summary>
    private static (Arm Left, Arm Right) Pose(string emotion)
    {
        static SKPoint P(float x, float y) => new(x, y);
        // The hanging arms, shared by several poses. Exhausted uses its own pair with shoulders 4
        // lower, going with the torso that sinks by 3.
        var downL = new Arm(P(-26, 5), P(-33, 33), P(-30, 60));
        var downR = new Arm(P(26, 5), P(33, 33), P(30, 60));
        return emotion switch
        {
            "Happy" => (downL, new Arm(P(26, 5), P(41, -6), P(41, -30), Open: true)),
            "Angry" => (new Arm(P(-26, 5), P(-44, 28), P(-28, 50), Fist: true), new Arm(P(26, 5), P(44, 28), P(28, 50), Fist: true)),
            "Worried" => (new Arm(P(-26, 5), P(-32, 34), P(-5, 27)), new Arm(P(26, 5), P(32, 34), P(5, 27))),
            "Confused" => (downL, new Arm(P(26, 5), P(45, -12), P(25, -45))),
            "Laughing" => (new Arm(P(-26, 5), P(-38, 33), P(-12, 47)), new Arm(P(26, 5), P(38, 33), P(12, 47))),
            "Exhausted" => (new Arm(P(-25, 9), P(-30, 40), P(-29, 68)), new Arm(P(25, 9), P(30, 40), P(29, 68))),
            "Sly" => (new Arm(P(-26, 5), P(-34, 35), P(11, 40)), new Arm(P(26, 5), P(32, 33), P(10, -8))),
            _ => (downL, downR),
        };
    }

    private static void DrawArm(Ctx c, DialogueLook look, Arm arm)
    {
        var sleeve = DialogueOutfits.SleeveColour(look);
        // The sleeve stops short of the hand so the cuff shows.
        var d = arm.Hand - arm.Elbow;
        // The lower bound avoids a division by zero when hand and elbow coincide; the cuff then
        // falls on the hand.
        float len = MathF.Max(0.01f, d.Length);
        var cuff = arm.Hand - new SKPoint(d.X / len * 5.5f, d.Y / len * 5.5f);
        using (var path = new SKPath())
        {
            path.MoveTo(arm.Shoulder);
            path.LineTo(arm.Elbow);
            path.LineTo(cuff);
            // The wider ink stroke goes first, leaving one line width of outline on each side of
            // the sleeve.
            c.StrokePath(path, Col.Ink(sleeve), 13 + c.Line * 2);
            c.StrokePath(path, sleeve, 13);
        }
        // (-d.Y, d.X) is at right angles to the forearm, so the cuff line crosses the sleeve at
        // any arm angle, 5.5 to each side.
        c.Mark(cuff.X - d.Y / len * 5.5f, cuff.Y + d.X / len * 5.5f, cuff.X + d.Y / len * 5.5f, cuff.Y - d.X / len * 5.5f,
            Col.Dark(sleeve, 0.25f), c.Line * 1.1f);
        Hand(c, look, arm);
    }

    private static void Hand(Ctx c, DialogueLook look, Arm arm)
    {
        var skin = Col.Hex(look.Skin);
        var h = arm.Hand;
        if (arm.Open)
        {
            // A waving palm with spread fingers.
            for (int i = 0; i < 4; i++)
            {
                // Gives -125, -103, -81 and -59 degrees, which point upwards because y grows
                // downwards.
                float a = (-125 + i * 22) * MathF.PI / 180;
                c.Tube(h.X, h.Y, h.X + 8.5f * MathF.Cos(a), h.Y + 8.5f * MathF.Sin(a), skin, 2.6f);
            }
            c.Tube(h.X, h.Y, h.X - 6.5f, h.Y + 1, skin, 2.8f);
            // Painted after the fingers and thumb to hide where they start.
            using var palm = Oval(h.X, h.Y, 5.2f, 5.6f); c.Body(palm, skin, gloss: false);
            return;
        }
        using var fist = Circle(h.X, h.Y, arm.Fist ? 5.6f : 5.2f);
        c.Body(fist, skin, gloss: false);
        if (arm.Fist)
            for (int i = -1; i <= 1; i++) c.Mark(h.X - 3, h.Y + i * 2.4f, h.X + 1, h.Y + i * 2.4f, Col.Dark(skin, 0.3f), c.Line * 0.6f);
    }
}
