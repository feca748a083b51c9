/*
 * Reads the shipped comic pages as raw JSON and checks their layout, their timelines and their
 * bubble texts. Pages lists the page addresses for all three tests, and KeyStem turns an address
 * into the stem of its text keys. The files are parsed here without ComicPages, which leaves out
 * or softens entries it cannot play, so a bad entry shows up as a failure. The sprite checks use
 * the shared sprite library, and static state is reset before and after each test.
 */
using Newtonsoft.Json.Linq;
using Velmora.Engine;

namespace Velmora.Tests.Hospital.Comics;

/// <summary>The shipped comic pages: each file reads, draws with art that exists, animates only its own layers and bubbles, and has its texts in every locale.</summary>
public sealed class ComicPagesDataTests : IDisposable
{
    /// <summary>
    /// These codes are part of the file names, as in comics.en.json. English is the table the
    /// others are compared with.
    /// </summary>
    private static readonly string[] _locales = { "en", "nl", "fr", "de", "it", "no", "pt", "ru", "es" };
    /// <summary>
    /// Compared by exact case, so "Fade" would be refused.
    /// </summary>
    private static readonly HashSet<string> _ops = new(StringComparer.Ordinal) { "show", "fade", "move", "scale", "shake" };

    public ComicPagesDataTests() => StaticState.ResetAll();

    public void Dispose() => StaticState.ResetAll();

    /// <summary>Every page the game asks for: the intro (act number 0 in its keys) and four chapters of each of the two acts.</summary>
    public static TheoryData<string> Pages()
    {
        var pages = new TheoryData<string> { "ComicsIntro" };
        for (int act = 1; act <= 2; act++)
            for (int chapter = 1; chapter <= 4; chapter++)
                pages.Add($"Comics{act}_{chapter}");
        // Nine pages in all: the intro and 2 × 4 chapters. KeyStem reads act and chapter as single
        // characters at positions 6 and 8, so both numbers must stay below 10.
        return pages;
    }

    /// <summary>The bubble key stem of a page: "Comics1_2" gives "comic1_prt2", the intro "comic0_prt1".</summary>
    private static string KeyStem(string address) =>
        address == "ComicsIntro" ? "comic0_prt1" : $"comic{address[6]}_prt{address[8]}";

    [Theory]
    [MemberData(nameof(Pages))]
    public void Page_LayersAndBubbles_AreDrawnFromExistingArtWithinThePlayZone(string address)
    {
        var page = Read(address);
        var zone = Rect(page["PlayZone"]);
        var layers = (JArray)page["Layers"]!;
        var bubbles = (JArray)page["Bubbles"]!;

        // Only layers whose name starts with "panel" count here; others, such as the paper, do
        // not.
        Assert.InRange(layers.Count(l => ((string)l["Name"]!).StartsWith("panel", StringComparison.Ordinal)), 3, 5);
        Assert.InRange(bubbles.Count, 3, 6);
        Assert.InRange((float)page["Length"]!, 8f, 16f);
        foreach (var layer in layers)
        {
            string sprite = (string)layer["Sprite"]!;
            // The sprite address follows from the page and the layer name, so renaming a layer
            // means renaming its art too.
            Assert.Equal($"comics/{address}/{layer["Name"]}", sprite);
            Assert.True(Sprites.Library.Exists(sprite), $"{address}: no sprite {sprite}");
            var rect = Rect(layer["Rect"]);
            Assert.True(Inside(rect, zone), $"{address}: layer {layer["Name"]} leaves the play zone");
            // Art drawn for another rectangle would show stretched.
            var size = Sprites.Get(sprite).Size;
            // The width to height ratios may differ by less than 0.02. Art of 400x300 (1.333)
            // suits a rectangle of 200x150, but not one of 400x290 (1.379).
            Assert.True(MathF.Abs(size.X / size.Y - rect.W / rect.H) < 0.02f, $"{address}: {sprite} is {size.X}x{size.Y} for a {rect.W}x{rect.H} rectangle");
            Assert.NotNull(layer["Order"]);
        }
        for (int i = 0; i < bubbles.Count; i++)
        {
            // Bubbles are numbered from b1 in list order. The text keys are built from the same
            // numbers, so a gap or a swap would part a bubble from its text.
            Assert.Equal($"b{i + 1}", (string)bubbles[i]["Name"]!);
            Assert.True(Inside(Rect(bubbles[i]["Rect"]), zone), $"{address}: bubble b{i + 1} leaves the play zone");
        }
        var names = Names(layers).Concat(Names(bubbles)).ToList();
        // Layers and bubbles share one set of names, because a timeline entry finds its target by
        // name alone.
        Assert.Equal(names.Count, names.Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Pages))]
    public void Page_Timeline_TargetsItsOwnNamesWithKnownOpsAndEasesWithinTheLength(string address)
    {
        var page = Read(address);
        var names = Names((JArray)page["Layers"]!).Concat(Names((JArray)page["Bubbles"]!)).ToHashSet(StringComparer.Ordinal);
        float length = (float)page["Length"]!;
        var revealed = new HashSet<string>(StringComparer.Ordinal);

        foreach (var step in (JArray)page["Timeline"]!)
        {
            string target = (string)step["Target"]!, op = (string)step["Op"]!, ease = (string)step["Ease"]!;
            string where = $"{address}: {op} of {target} at {step["At"]}";
            Assert.Contains(target, names);
            Assert.Contains(op, _ops);
            // A name, never a number: the engine's enum would also read "6".
            Assert.True(Enum.TryParse<Ease>(ease, out _) && !char.IsDigit(ease[0]), $"{where}: unknown ease {ease}");
            float at = (float)step["At"]!, dur = (float)step["Dur"]!;
            // An entry must also finish in time: on a page of length 10, one that starts at 9 may
            // last 1 and no longer.
            Assert.True(at >= 0 && dur >= 0 && at + dur <= length, $"{where}: outside 0..{length}");
            var (from, to) = (((JArray)step["From"]!).Count, ((JArray)step["To"]!).Count);
            // A fade or scale takes one number on each side and a move takes two. A shake needs
            // one number in To, while its From is compared with itself and may have any size;
            // "show" is left free on both sides.
            var expected = op switch { "fade" or "scale" => (1, 1), "move" => (2, 2), "shake" => (from, 1), _ => (from, to) };
            Assert.True((from, to) == expected, $"{where}: From/To sizes {from}/{to}");
            // Moving, scaling or shaking a target does not bring it on, so only these two count as
            // a reveal. The set keeps a name once even if it is shown again later.
            if (op is "show" or "fade")
                revealed.Add(target);
        }
        // Every panel and bubble comes on one by one; only the paper is there from the start.
        Assert.Equal(names.Where(n => n != "paper").Order(), revealed.Order());
    }

    [Fact]
    public void BubbleTexts_EveryBubbleHasItsKeyInEveryLocale_AndNoOtherKeys()
    {
        var keys = new List<string>();
        foreach (string address in Pages())
        {
            int count = ((JArray)Read(address)["Bubbles"]!).Count;
            // A page Comics1_2 with three bubbles gives comic1_prt2_b1 to comic1_prt2_b3.
            keys.AddRange(Enumerable.Range(1, count).Select(n => $"{KeyStem(address)}_b{n}"));
        }
        string folder = Path.Combine(Application.DataPath, "localization", "Comics");
        var english = Table(Path.Combine(folder, "comics.en.json"));

        foreach (string code in _locales)
        {
            var table = Table(Path.Combine(folder, $"comics.{code}.json"));
            // Both sides are sorted, so the order in the file is free, but a missing key and a
            // surplus one both fail.
            Assert.Equal(keys.Order(), table.Keys.Order());
            foreach (var (key, text) in table)
            {
                Assert.False(string.IsNullOrWhiteSpace(text), $"{code}: {key} is empty");
                // The player's name goes in where the text says "Dr. Player".
                Assert.True(english[key].Contains("Dr. Player") == text.Contains("Dr. Player"), $"{code}: {key} and English differ on Dr. Player");
                if (code != "en")
                    Assert.True(text != english[key], $"{code}: {key} is not translated");
            }
        }
    }

    /// <summary>
    /// Goes to the file on disk, so a missing or malformed page throws and fails the test that
    /// asked for it.
    /// </summary>
    private static JObject Read(string address) =>
        JObject.Parse(File.ReadAllText(Path.Combine(Application.DataPath, "comics", address + ".json")));

    private static Dictionary<string, string> Table(string path) =>
        JObject.Parse(File.ReadAllText(path)).Properties().ToDictionary(p => p.Name, p => (string)p.Value!);

    private static IEnumerable<string> Names(JArray entries) => entries.Select(e => (string)e["Name"]!);

    /// <summary>
    /// The casts throw on a side that is absent, so an incomplete rectangle fails instead of
    /// reading as zero.
    /// </summary>
    private static (float X, float Y, float W, float H) Rect(JToken? rect) =>
        ((float)rect!["X"]!, (float)rect["Y"]!, (float)rect["W"]!, (float)rect["H"]!);

    /// <summary>
    /// Touching the edge counts as inside, an empty rectangle does not. In a zone from 0 to 100, a
    /// rectangle at X 90 with width 10 passes, and one at X 91 fails.
    /// </summary>
    private static bool Inside((float X, float Y, float W, float H) r, (float X, float Y, float W, float H) zone) =>
        r.W > 0 && r.H > 0 && r.X >= zone.X && r.Y >= zone.Y && r.X + r.W <= zone.X + zone.W && r.Y + r.H <= zone.Y + zone.H;
}
