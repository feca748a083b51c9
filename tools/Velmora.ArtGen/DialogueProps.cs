/*
 * Picks and draws the object a dialogue character holds. Of turns a look into a prop name, and
 * Draw turns that name and the hand's position into shapes. The spelling of the name is the link
 * between them: each string in Props has a case of the same name in Draw. Shapes are offsets from
 * the hand point, negative y going up, and are painted back to front.
 */
using SkiaSharp;
using static Velmora.ArtGen.Ctx;

namespace Velmora.ArtGen;

/// <summary>The thing a story character holds at rest, which tells the role before a word is read.</summary>
public static class DialogueProps
{
    /// <summary>
    /// The order is a priority, because Of stops at the first match. A new prop needs an entry here
    /// and a case in Draw.
    /// </summary>
    private static readonly string[] Props = { "calculator", "wrench", "pills", "microphone", "radio", "clipboard", "book" };

    /// <summary>
    /// A look that has both "wrench" and "book" gives "wrench"; a look with none of the names gives
    /// null.
    /// </summary>
    public static string? Of(DialogueLook look) => Props.FirstOrDefault(look.Has);

    /// <summary>
    /// A name without a case draws nothing and raises no error.
    /// </summary>
    public static void Draw(Ctx c, string prop, SKPoint hand)
    {
        float x = hand.X, y = hand.Y;
        switch (prop)
        {
            case "calculator":
                using (var body = RR(x, y - 7, 14, 19, 2.5f)) c.Body(body, Col.Hex("#4a4a58"), gloss: false);
                using (var screen = RR(x, y - 13, 10, 4, 1)) c.Flat(screen, Col.Hex("#b8e8a0"), outline: false);
                for (int row = 0; row < 3; row++)
                    for (int col = 0; col < 3; col++)
                    {
                        using var key = RR(x - 3.5f + col * 3.5f, y - 7 + row * 3.5f, 2.4f, 2.4f, 0.6f);
                        // Rows and columns count from the top left, so the single orange key is
                        // the bottom right one, at x + 3.5 and y.
                        c.Flat(key, row == 2 && col == 2 ? Col.Hex("#f08a24") : Col.Hex("#d8dce2"), outline: false);
                    }
                break;
            case "wrench":
                c.Tube(x, y + 2, x + 9, y - 22, Col.Steel, 3.4f);
                // The notch is cut from the disc as a path, so whatever is behind shows through
                // the jaw.
                using (var jaw = Circle(x + 9.5f, y - 24, 4.6f))
                using (var gap = RR(x + 11, y - 27, 4, 5, 0.5f))
                using (var head = jaw.Op(gap, SKPathOp.Difference)!) c.Body(head, Col.Steel, gloss: false);
                break;
            case "pills":
                using (var bottle = RR(x, y - 6, 10, 13, 2)) c.Body(bottle, Col.Hex("#f08a24"));
                using (var cap = RR(x, y - 13.5f, 11, 4, 1)) c.Flat(cap, Col.White);
                using (var label = RR(x, y - 5, 10, 5, 0.5f)) c.Flat(label, Col.White, outline: false);
                break;
            case "microphone":
                c.Tube(x, y + 3, x + 3, y - 8, Col.Dark1, 3);
                using (var band = RR(x + 3.2f, y - 9.5f, 6, 2.4f, 0.8f)) c.Flat(band, c.P.Accent);
                using (var ball = Circle(x + 3.6f, y - 14, 4.6f)) c.Body(ball, Col.Silver);
                break;
            case "radio":
                // The aerial goes first so that the box, painted next, covers its lower end.
                c.Tube(x + 2.5f, y - 11, x + 2.5f, y - 20, Col.Dark1, 1.4f);
                using (var box = RR(x, y - 5, 9, 15, 2)) c.Body(box, Col.Dark1, gloss: false);
                using (var grille = RR(x, y - 8, 6, 4, 0.8f)) c.Flat(grille, Col.Steel, outline: false);
                using (var led = Circle(x - 2, y - 11, 0.9f)) c.Flat(led, Col.Green, outline: false);
                break;
            case "clipboard":
                using (var board = RR(x - 2, y - 8, 18, 24, 2)) c.Body(board, Col.Wood, gloss: false);
                using (var paper = RR(x - 2, y - 7, 14, 19, 1)) c.Flat(paper, Col.White, outline: false);
                foreach (var dy in new[] { -12f, -8.5f, -5f, -1.5f }) c.Mark(x - 7, y + dy, x + 3, y + dy, Col.Steel, c.Line * 0.5f);
                using (var clip = RR(x - 2, y - 19, 8, 3.5f, 1)) c.Flat(clip, Col.Silver);
                break;
            case "book":
                using (var cover = RR(x - 1, y - 8, 17, 22, 2)) c.Body(cover, c.P.Accent, gloss: false);
                // The strip reaches slightly past the right edge of the cover, which makes it read
                // as page ends.
                using (var pages = RR(x + 7.2f, y - 8, 2, 20, 0.5f)) c.Flat(pages, Col.White, outline: false);
                Cross(c, x - 2, y - 10, 7);
                break;
        }
    }

    private static void Cross(Ctx c, float x, float y, float s)
    {
        using var cross = Union(RR(x, y, s, s * 0.34f, s * 0.06f), RR(x, y, s * 0.34f, s, s * 0.06f));
        c.Flat(cross, Col.White, outline: false);
    }
}
