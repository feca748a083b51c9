/*
 * Supplies the comic figures as portrait bitmaps, one for each pairing of person and mood. Bust
 * looks in the cache first, and on a miss finds the person's recipe, has PortraitArt render it
 * and, for any mood but Happy, lets Repaint replace the mouth. The finished bitmap is cached and
 * handed out again on later requests, so callers share it and must neither dispose of it nor draw
 * on it.
 */
using SkiaSharp;

namespace Velmora.ArtGen;

/// <summary>How a comic figure's mouth reads: the bust's own smile, or one painted over it.</summary>
public enum ComicMood { Happy, Sad, Shocked, Stern }

/// <summary>
/// The comic pages' people, drawn as the staff busts are (outfit, hair, skin, extras), each bust rendered once per mood
/// and kept for every panel it appears in.
/// </summary>
public static class ComicCast
{
    /// <summary>
    /// Person only stores the look text, which is parsed when a bust is drawn, so a mistake in it
    /// does not show up here. Names are matched with exact case.
    /// </summary>
    private static readonly Dictionary<string, KindRecipe> People = new(StringComparer.Ordinal)
    {
        ["player"] = Person("#fbfbff", "#5a3a24", "#1fb5a8", "coat hair=side skin=#f2c7a0 shirt=#a8e0d8 eyes=#3f5a8a +stethoscope"),
        ["player_masked"] = Person("#4caf6a", "#5a3a24", "#1fb5a8", "scrubs hair=side skin=#f2c7a0 eyes=#3f5a8a +mask +surgcap"),
        ["john"] = Person("#fbfbff", "#d9d9e3", "#8a2e3a", "coat hair=short skin=#f0c8a8 shirt=#e8e0ff eyes=#4a6fa5 +tie +glasses"),
        ["viktoria"] = Person("#ec6a8a", "#e8c46a", "#3f8fd0", "scrubs hair=bun skin=#f6d3b5 eyes=#3f6a3a +nursecap"),
        ["sandy"] = Person("#f0a020", "#b0552e", "#3f7de0", "cardigan hair=bob skin=#f7d9c2 shirt=#fff1c2 eyes=#4a6fa5"),
        ["gary"] = Person("#3f7de0", "#6b3f24", "#ffc933", "overalls hair=short skin=#e8b48a shirt=#ffe08a eyes=#3b5a3a +freckles"),
        ["matt"] = Person("#e0453a", "#2b2233", "#ffd23f", "overalls hair=quiff skin=#c98a5e shirt=#fbfbff eyes=#2b1e1e"),
        ["pae"] = Person("#fbfbff", "#1e1a22", "#4caf6a", "coat hair=bob skin=#f7d9c2 shirt=#c8efc9 eyes=#2b1e1e +glasses"),
        ["jeff"] = Person("#4caf6a", "#c9852e", "#ffc933", "scrubs hair=curly skin=#f6d3b5 eyes=#3f5a8a +freckles"),
        ["wc"] = Person("#4a4f66", "#3a3a44", "#2e3a8a", "coat hair=side skin=#f0d0b8 shirt=#fbfbff eyes=#3b3350 +tie +glasses"),
        ["fury"] = Person("#2b2233", "#c9302c", "#c9302c", "coat hair=quiff skin=#e8b48a shirt=#ffb0b0 eyes=#2b1e1e +tie"),
        ["george"] = Person("#8a9b6a", "#ececf2", "#6b3f24", "cardigan hair=short skin=#e8b48a shirt=#f4f0e6 eyes=#3b2a20 +glasses"),
        ["jesna"] = Person("#ff8fab", "#7a3b1e", "#ffc933", "cardigan hair=ponytail skin=#c98a5e shirt=#fbfbff eyes=#2b1e1e"),
        ["emilia"] = Person("#6b3fd6", "#e07a2e", "#ffc933", "cardigan hair=bob skin=#f6d3b5 shirt=#fff6d6 eyes=#3f6a3a"),
        ["chris"] = Person("#2e6b5a", "#4a3226", "#ffc933", "coat hair=side skin=#8d5a3b shirt=#fbfbff eyes=#2b1e1e +tie +glasses"),
        ["patient"] = Person("#5fa0d6", "#3a2a22", "#ffc933", "cardigan hair=curly skin=#f2c7a0 shirt=#f4f0e6 eyes=#3b3350"),
        ["townA"] = Person("#c9852e", "#2b2233", "#ec4a4a", "cardigan hair=ponytail skin=#e8b48a shirt=#fff1c2 eyes=#2b1e1e"),
        ["townB"] = Person("#3a7a5a", "#b0552e", "#ffc933", "overalls hair=short skin=#f7d9c2 shirt=#fbfbff eyes=#3f5a8a"),
    };

    /// <summary>
    /// Entries are never removed, and access is not locked, so busts should be requested from one
    /// thread.
    /// </summary>
    private static readonly Dictionary<(string, ComicMood), SKBitmap> Rendered = new();

    /// <summary>The bust of <paramref name="who"/> with <paramref name="mood"/>, square, transparent; owned by the cast.</summary>
    public static SKBitmap Bust(string who, ComicMood mood)
    {
        if (Rendered.TryGetValue((who, mood), out var bmp)) return bmp;
        if (!People.TryGetValue(who, out var recipe)) throw new InvalidDataException($"comic pages: unknown figure '{who}'");
        // A fresh render for each mood keeps the repainting away from the other moods' bitmaps. It
        // is cached only after Repaint succeeds, so a failure leaves no half-finished bust behind.
        bmp = PortraitArt.Render(recipe);
        if (mood != ComicMood.Happy) Repaint(bmp, recipe, mood);
        Rendered[(who, mood)] = bmp;
        return bmp;
    }

    /// <summary>
    /// The hair colour travels in the recipe's Alt slot.
    /// </summary>
    private static KindRecipe Person(string main, string hair, string accent, string look) =>
        new() { Family = "portrait", Main = main, Alt = hair, Accent = accent, Look = look };

    /// <summary>Covers the smile with skin and draws the mood's mouth, in the bust's own 100-unit frame.</summary>
    private static void Repaint(SKBitmap bmp, KindRecipe recipe, ComicMood mood)
    {
        var look = TierRecipe.Parse(recipe.Look!);
        // With a mask there is no visible mouth to change, so such a figure looks the same in
        // every mood.
        if (look.Overlays.Contains("mask")) return;
        var skin = Col.Dark(Col.Hex(look["skin"] ?? "#f2c7a0"), 0.05f);
        using var canvas = new SKCanvas(bmp);
        float scale = PortraitArt.Size / 100f * 0.9f;
        // Translate comes before Scale, so the extra 2 is in pixels. Afterwards the origin is near
        // the bitmap's centre and 100 units span 90% of its side.
        canvas.Translate(PortraitArt.Size / 2f, PortraitArt.Size / 2f + 2);
        canvas.Scale(scale);
        // Dividing by the scale cancels the canvas scaling, so a full line comes out 5.2 pixels
        // wide.
        var c = new Ctx(canvas, recipe.Palette, 5.2f / scale);
        // The patch has to go down before the new mouth, or it would cover that as well.
        using (var patch = Ctx.Oval(0, 2.4f, 8.6f, 5.4f)) c.Soft(patch, skin, 0.8f);
        var ink = Col.Hex("#9a3445");
        switch (mood)
        {
            case ComicMood.Sad:
                using (var frown = new SKPath())
                {
                    // With y pointing down, the middle of the curve rises to (4.5 - 1 + 4.5) / 4 =
                    // 2 while the corners stay at 4.5, which turns the mouth downwards.
                    frown.MoveTo(-5.5f, 4.5f); frown.QuadTo(0, -0.5f, 5.5f, 4.5f);
                    c.StrokePath(frown, ink, c.Line * 0.9f);
                }
                using (var drop = Ctx.Smooth(1, 17, -19, 19.5f, -13, 17, -11.5f, 14.5f, -13)) c.Flat(drop, Col.Hex("#7fd0ff"));
                break;
            case ComicMood.Shocked:
                using (var o = Ctx.Oval(0, 2.5f, 3.6f, 4.4f)) c.Flat(o, ink);
                break;
            case ComicMood.Stern:
                c.Mark(-5, 2, 5, 2, ink, c.Line * 0.9f);
                break;
        }
    }
}
