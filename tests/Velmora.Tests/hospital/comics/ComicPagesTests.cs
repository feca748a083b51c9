/*
 * Feeds short JSON texts to ComicPages.Parse and checks both the page it returns and the lines it
 * logs. A text that gives no usable page yields null and one problem line; a page with some bad
 * timeline entries is returned without them, with a warning for each.
 */
using Velmora.Engine;
using Velmora.Meta;

namespace Velmora.Tests.Hospital.Comics;

/// <summary>Reading a page file: a page without a length is refused, what cannot play is left out or made plain, and the rest kept.</summary>
public sealed class ComicPagesTests
{
    [Theory]
    [InlineData("{ \"Layers\": [] }", "page without a length")]
    [InlineData("{ \"Length\": -1 }", "page without a length")]
    [InlineData("[1, 2]", "page unreadable")]
    [InlineData("", "page empty")]
    public void Parse_ARefusedPage_IsNull_WithOneErrorNamingTheFile(string json, string problem)
    {
        using var log = new LogCapture();

        Assert.Null(ComicPages.Parse("comics/Comics1_1.json", json));

        // Single also rules out a second line, so one bad file is reported once.
        var line = Assert.Single(log.Problems);
        Assert.StartsWith($"Comics: {problem} file=comics/Comics1_1.json", line, StringComparison.Ordinal);
    }

    [Fact]
    public void Parse_LeavesOutEntriesThatCannotPlay_AndKeepsTheRest()
    {
        // By index: 0 has an unknown op, 1 a target that is not on the page, 2 a move with one
        // number where two are needed. Entry 3 is sound, and entry 4 has only an unknown ease, so
        // it stays and plays linear.
        const string json = """
            { "Layers": [ { "Name": "panel1", "Sprite": "x", "Rect": { "X": 0, "Y": 0, "W": 10, "H": 10 } } ],
              "Timeline": [
                { "At": 0, "Dur": 1, "Target": "panel1", "Op": "spin", "From": [0], "To": [1] },
                { "At": 0, "Dur": 1, "Target": "panel9", "Op": "fade", "From": [0], "To": [1] },
                { "At": 0, "Dur": 1, "Target": "panel1", "Op": "move", "From": [0], "To": [1] },
                { "At": 1, "Dur": 1, "Target": "panel1", "Op": "fade", "From": [0], "To": [1], "Ease": "OutQuad" },
                { "At": 2, "Dur": 1, "Target": "panel1", "Op": "scale", "From": [1], "To": [2], "Ease": "OutWobble" } ],
              "Length": 4 }
            """;
        using var log = new LogCapture();

        var page = ComicPages.Parse("comics/Comics1_1.json", json)!;

        Assert.Equal([(ComicTimelineEntry.Fade, Ease.OutQuad), (ComicTimelineEntry.Scale, Ease.Linear)], page.Timeline.Select(e => (e.Op, e.Ease)));
        Assert.Equal(3, log.Count(LogLevel.Warning, "Comics: timeline entry skipped"));
        // The index is the position in the file, so the three skipped entries still count towards
        // it.
        Assert.Equal(1, log.Count(LogLevel.Warning, "Comics: unknown ease plays linear file=comics/Comics1_1.json index=4 ease=OutWobble"));
    }
}
