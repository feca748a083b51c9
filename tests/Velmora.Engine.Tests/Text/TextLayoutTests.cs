/*
 * Checks TextLayout: line breaking, alignment, mixed sizes, automatic sizing, inline icons and
 * allocation. Each test lays out a string in a box with the fixed headless metrics, so positions
 * can be worked out by hand, and then inspects the resulting runs or the draw commands written by
 * AppendTo. Y grows upwards, and a run's Y is its top edge. The constructor and Dispose reset the
 * engine's static state around each case.
 */
using System.Numerics;
using Velmora.Engine;

namespace Velmora.Engine.Tests.Texts;

// Headless metrics at size 10: every character is 5 wide, every line 12 high.
public class TextLayoutTests : IDisposable
{
    /// <summary>
    /// A new empty directory for each test case, deleted in Dispose; the one sprite used is added
    /// from code.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("velmora-text-").FullName;
    private readonly SpriteLibrary _sprites;

    public TextLayoutTests()
    {
        StaticState.ResetAll();
        _sprites = new SpriteLibrary(_dir);
        // The sprite's full name must match the set's second argument and entry joined by a slash,
        // "currency/Gems", for a tag naming "Gems" to find it.
        _sprites.Add(Sprite.FromTexture("currency/Gems", Texture.Solid("gems", 4, 4, Color.Green)));
        _sprites.AddSet(new SpriteSet("Currency", "currency", new[] { "Gems" }));
    }

    public void Dispose()
    {
        StaticState.ResetAll();
        Directory.Delete(_dir, true);
    }

    [Theory]
    [InlineData("aaa bbb ccc", 40f, true, "aaa bbb|ccc")]
    [InlineData("aa bb", 25f, true, "aa bb")]                         // exactly the width still fits
    [InlineData("aa  bb", 15f, true, "aa|bb")]                        // spaces never start a line
    [InlineData("aaaaaaaaaa", 20f, true, "aaaa|aaaa|aa")]             // a word longer than the box breaks inside
    [InlineData("a\nb<br>c", 100f, true, "a|b|c")]
    [InlineData("a\n\nb", 100f, true, "a||b")]                       // an empty line keeps its height
    [InlineData("aaa bbb ccc", 10f, false, "aaa bbb ccc")]
    [InlineData("ab<color=#FF0000>cd</color> ef", 25f, true, "abcd|ef")] // a word in two colours moves whole
    [InlineData("<size=20>aa</size> bb", 30f, true, "aa|bb")]
    public void Layout_Wrapping_BreaksLines(string text, float width, bool wrap, string expected)
    {
        // For example, in a box 40 wide "aaa bbb" takes 35 and fits, while adding " ccc" would
        // make 55, so the third word moves down.
        var layout = new TextLayout(HeadlessFontMetrics.Instance, _sprites);

        layout.Layout(text, new DrawRect(0, 0, width, 500), new TextSettings(10, Color.White, TextAnchor.UpperLeft, wrap));

        Assert.Equal(expected, string.Join("|", Lines(layout)));
    }

    /// <summary>
    /// Here width is the expected width of the widest line; the box itself is 40 wide in both
    /// cases. "aaa bbbbbb" would need 50, so its second word wraps and sets the width at 6 * 5 =
    /// 30.
    /// </summary>
    [Theory]
    [InlineData("aaa bbb ccc", 35f)]    // the wrap comes at the first letter of a word
    [InlineData("aaa bbbbbb", 30f)]     // the wrap moves a word already begun
    public void Layout_WrappedLine_StartsAtTheBoxLeftAndCountsItsWidth(string text, float width)
    {
        var layout = new TextLayout(HeadlessFontMetrics.Instance, _sprites);

        layout.Layout(text, new DrawRect(0, 0, 40, 500), new TextSettings(10, Color.White, TextAnchor.UpperLeft));

        var runs = layout.Runs.ToArray();
        // A wrapped line must start at the box's left edge, without an offset left over from the
        // space or from the word's former place.
        Assert.Equal(0f, runs.First(r => r.Line == 1).X, 3);
        Assert.Equal(width, layout.Width, 3);
    }

    [Fact]
    public void Layout_MixedSizes_LineHeightIsTheTallestAndRunsShareTheBottom()
    {
        var layout = new TextLayout(HeadlessFontMetrics.Instance, _sprites);

        layout.Layout("<size=20>aa</size> bb\ncc", new DrawRect(0, 0, 30, 500), new TextSettings(10, Color.White));

        Assert.Equal(3, layout.LineCount);
        Assert.Equal(24f + 12f + 12f, layout.Height, 3);
        var runs = layout.Runs.ToArray();
        Assert.Equal(500f, runs[0].Y, 3);                  // the big run fills line one
        // The second line's top lies below the first by the first line's height of 24, not by the
        // 12 of its own size.
        Assert.Equal(500f - 24f, runs.First(r => layout.Text[r.Start] == 'b').Y, 3);
    }

    /// <summary>
    /// The box runs from 100 to 150 across and from 200 to 240 up, and the line is 10 x 12.
    /// Centring gives 100 + 40 / 2 = 120 across and a top of 200 + (40 + 12) / 2 = 226; the lower
    /// anchor gives 200 + 12 = 212.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 100f, 240f)]
    [InlineData(TextAnchor.UpperCenter, 120f, 240f)]
    [InlineData(TextAnchor.UpperRight, 140f, 240f)]
    [InlineData(TextAnchor.MiddleLeft, 100f, 226f)]
    [InlineData(TextAnchor.MiddleCenter, 120f, 226f)]
    [InlineData(TextAnchor.LowerRight, 140f, 212f)]
    public void Layout_Alignment_PlacesTheLineInTheBox(TextAnchor alignment, float x, float top)
    {
        var layout = new TextLayout(HeadlessFontMetrics.Instance, _sprites);

        // The trailing space does not count toward the line's width.
        layout.Layout("aa ", new DrawRect(100, 200, 50, 40), new TextSettings(10, Color.White, alignment));

        Assert.Equal(x, layout.Runs[0].X, 3);
        Assert.Equal(top, layout.Runs[0].Y, 3);
        Assert.Equal(10f, layout.Width, 3);
    }

    [Fact]
    public void Layout_Centred_EachLineIsCentredOnItsOwn()
    {
        var layout = new TextLayout(HeadlessFontMetrics.Instance, _sprites);

        layout.Layout("aaaa\naa", new DrawRect(100, 0, 50, 100), new TextSettings(10, Color.White, TextAnchor.UpperCenter));

        // The lines are 20 and 10 wide in a box of 50, leaving 15 and 20 on the left.
        Assert.Equal(115f, layout.Runs[0].X, 3);
        Assert.Equal(120f, layout.Runs[1].X, 3);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, new[] { 100f, 120f, 100f, 120f, 100f })]
    [InlineData(TextAnchor.UpperCenter, new[] { 102.5f, 122.5f, 102.5f, 122.5f, 115f })]
    public void Layout_WrappedLines_StartAtTheBoxAndKeepTheirWordsApart(TextAnchor alignment, float[] xs)
    {
        var layout = new TextLayout(HeadlessFontMetrics.Instance, _sprites);

        layout.Layout("aaa bbb ccc ddd ee", new DrawRect(100, 0, 40, 100), new TextSettings(10, Color.White, alignment, true));

        Assert.Equal("aaa bbb|ccc ddd|ee", string.Join("|", Lines(layout)));
        Assert.Equal(xs, layout.Runs.ToArray().Select(r => r.X));
        Assert.Equal(35f, layout.Width, 3);
    }

    /// <summary>
    /// Sizes are tried in whole steps: in the wrapped case two lines at 16 are 38.4 high and fit
    /// into 40, and the answer is 16 rather than a fraction above it.
    /// </summary>
    [Theory]
    [InlineData("aaaa", 100f, 1000f, false, 10f, 80f, 50f)]        // width-bound: 4 chars at 0.5 × size
    [InlineData("a\na\na", 1000f, 36f, false, 5f, 40f, 10f)]       // height-bound: 3 lines at 1.2 × size
    [InlineData("aaaa aaaa", 40f, 40f, true, 5f, 40f, 16f)]        // two wrapped lines: 17 would be 40.8 high
    [InlineData("aaaaaaaaaa", 10f, 100f, false, 8f, 20f, 8f)]      // nothing fits: the minimum
    [InlineData("aa", 1000f, 1000f, false, 10f, 30f, 30f)]         // everything fits: the maximum
    public void Layout_AutoSize_PicksTheLargestSizeThatFits(string text, float width, float height, bool wrap, float min, float max, float expected)
    {
        var layout = new TextLayout(HeadlessFontMetrics.Instance, _sprites);

        // The size of 99 lies outside each case's range, so a layout that used it instead of the
        // fitted size would fail.
        layout.Layout(text, new DrawRect(0, 0, width, height), new TextSettings(99, Color.White, TextAnchor.UpperLeft, wrap).WithAutoSize(min, max));

        Assert.Equal(expected, layout.FontSize);
        Assert.All(layout.Runs.ToArray(), r => Assert.Equal(expected, r.FontSize));
    }

    [Fact]
    public void AppendTo_InlineIcon_DrawsTheSetSpriteInTheLineAndShiftsTheText()
    {
        var layout = new TextLayout(HeadlessFontMetrics.Instance, _sprites);
        var list = new DrawList();

        // The tag names no set, so the icon is found by its name alone.
        layout.Layout("x<sprite name=\"Gems\">y", new DrawRect(0, 0, 100, 12), new TextSettings(10, Color.Red));
        layout.AppendTo(list);

        var commands = list.Commands.ToArray();
        Assert.Equal(new[] { DrawCommandKind.Text, DrawCommandKind.Icon, DrawCommandKind.Text }, commands.Select(c => c.Kind));
        Assert.Equal("currency/Gems", commands[1].Sprite!.Name);
        // The icon is as large as the font size and follows the 5 wide "x". It is centred in the
        // line of 12, (12 - 10) / 2 = 1 from the bottom, and the next text starts at 5 + 10 = 15.
        Assert.Equal(new DrawRect(5, 1, 10, 10), commands[1].Rect);
        Assert.Equal(new Vector2(15, 12), commands[2].Position);
        Assert.Equal(Color.Red, commands[2].Color);
    }

    [Fact]
    public void LayoutAndAppend_WhenWarm_AllocateNothing()
    {
        var layout = new TextLayout(HeadlessFontMetrics.Instance, _sprites);
        var list = new DrawList();
        // Brings together a sprite, a colour, a line break, a size change, wrapping and automatic
        // sizing, so that these paths are covered by the allocation check.
        const string text = "Earn <sprite=\"Currency\" index=0> <color=#2E9E44>+25</color> gems<br><size=36>and a long wrapped tail of words</size>";
        var settings = new TextSettings(40, Color.White).WithAutoSize(20, 40);
        // Called directly and never turned into a delegate, so its captured variables need no
        // closure object on the heap that would spoil the count.
        void Frame()
        {
            list.Clear();
            layout.Layout(text, new DrawRect(0, 0, 300, 200), settings);
            layout.AppendTo(list, new Vector2(10, 10), Color.White);
        }
        // The first rounds may allocate, for instance while buffers grow; the measurement begins
        // only after them.
        for (int i = 0; i < 10; i++)
            Frame();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
            Frame();

        // The counter covers this thread alone, so work on other threads does not disturb it. Even
        // one small allocation per frame would show up 200 times.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    // Each line's characters, trailing spaces trimmed.
    private static IEnumerable<string> Lines(TextLayout layout)
    {
        var runs = layout.Runs.ToArray();
        // Counts by line number instead of grouping the runs, so a line without runs still yields
        // an empty string, as "a||b" expects.
        for (int l = 0; l < layout.LineCount; l++)
            yield return string.Concat(runs.Where(r => r.Line == l).OrderBy(r => r.X).Select(r => layout.Text.Substring(r.Start, r.Length))).TrimEnd();
    }
}
