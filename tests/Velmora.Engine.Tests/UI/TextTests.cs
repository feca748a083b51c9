/*
 * Checks how a Text component lays out and draws its value: rich text tags, inline icons, colours,
 * visible character limits, automatic sizing and preferred sizes. StartWithText builds one label
 * on one canvas and registers the sprites the icon tags refer to. Tests that look at drawing step
 * a frame first and then read RenderPipeline.DrawList; a later change needs another frame before
 * it is read there. The expected numbers rest on headless font metrics, where a character is half
 * the font size wide and a line is 1.2 times the font size high.
 */
using System.Numerics;

namespace Velmora.Engine.Tests.UI;

public class TextTests
{
    /// <summary>
    /// Setup runs after the defaults are in place, so it can override the size of 40 or the 600×100
    /// box. At size 40 a character is 20 px wide, which the expected positions below rely on.
    /// </summary>
    private static TestHost StartWithText(string value, Action<Text>? setup = null) => TestHost.Start(_ =>
    {
        var library = new SpriteLibrary(Path.Combine(Path.GetTempPath(), "velmora-no-sprites"));
        library.Add(CanvasFixture.Sprite("currency/Coins"));
        library.Add(CanvasFixture.Sprite("currency/Gems"));
        // Icon tags name this set and an index into its list counted from zero, so index=1 selects
        // Gems.
        library.AddSet(new SpriteSet("Currency", "currency", new[] { "Coins", "Gems" }));
        Sprites.Library = library;
        var text = CanvasFixture.Text("Label", CanvasFixture.Canvas("Canvas"), 100, 100, 600, 100, value);
        text.FontSize = 40;
        setup?.Invoke(text);
    });

    [Fact]
    public void RichText_InlineIcon_ProducesIconCommandBetweenRuns()
    {
        using var host = StartWithText("Get 5 <sprite=\"Currency\" index=1> now");
        host.StepFrames(1);

        // Joins the commands with bars and then drops the text prefixes, so a bar remains only in
        // front of an icon. Text, icon, text becomes "Get 5 |Icon:currency/Gems now".
        var drawn = string.Join("|", CanvasFixture.DrawnCommands()).Replace("|Text:", "").Replace("Text:", "");
        Assert.Equal("Get 5 |Icon:currency/Gems now", drawn);
        var icon = RenderPipeline.DrawList.Commands.ToArray().Single(c => c.Kind == DrawCommandKind.Icon);
        Assert.Equal(40f, icon.Rect.Width); // an icon is one font size wide
        Assert.Equal(100f + 6 * 20f, icon.Rect.X); // after six headless characters of half the size
    }

    /// <summary>
    /// An icon counts as one character: "Get 5 " is six, so a limit of 7 ends with the icon. A
    /// limit beyond the length draws everything.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(3, "Get")]
    [InlineData(7, "Get 5 |Icon:currency/Gems")]   // the icon shows once its tag is reached
    [InlineData(1000, "Get 5 |Icon:currency/Gems now")]
    public void MaxVisibleCharacters_DrawsTheFirstOnes_WhereTheWholeTextPutsThem(int visible, string expected)
    {
        using var host = StartWithText("Get 5 <sprite=\"Currency\" index=1> now");
        host.StepFrames(1);
        // Taken before the limit is set, so the shortened text can be compared with the full
        // layout. Hiding characters must not move those that remain.
        var whole = RenderPipeline.DrawList.Commands.ToArray().Select(c => c.Rect.X).ToArray();

        host.Find("Label").GetComponent<Text>()!.MaxVisibleCharacters = visible;
        host.StepFrames(1);

        Assert.Equal(expected, string.Join("|", CanvasFixture.DrawnCommands()).Replace("|Text:", "").Replace("Text:", ""));
        var shown = RenderPipeline.DrawList.Commands.ToArray().Select(c => c.Rect.X).ToArray();
        Assert.Equal(whole.Take(shown.Length), shown);
    }

    [Fact]
    public void RichTextOff_TagsShowAsTyped()
    {
        using var host = StartWithText("<color=#FF0000>red</color>", text => text.RichText = false);
        host.StepFrames(1);

        Assert.Equal(new[] { "Text:<color=#FF0000>red</color>" }, CanvasFixture.DrawnCommands());
    }

    [Fact]
    public void ColourTag_OverridesColour_GroupAlphaMultiplies_NewColourReachesBaseRuns()
    {
        using var host = StartWithText("a<color=#FF0000>b</color>", text =>
        {
            text.Color = Color.Blue;
            // The group goes on the label's parent, the canvas, so its alpha has to reach both
            // runs through the hierarchy.
            text.SceneObject.Parent!.AddComponent<CanvasGroup>().Alpha = 0.5f;
        });
        host.StepFrames(1);

        var colors = RenderPipeline.DrawList.Commands.ToArray().Select(c => c.Color).ToArray();
        Assert.Equal(new[] { new Color(0, 0, 1, 0.5f), new Color(1, 0, 0, 0.5f) }, colors);

        // Only the untagged run may turn green; the tagged run keeps its red, and both keep the
        // group's 0.5 alpha.
        host.Find("Label").GetComponent<Text>()!.Color = Color.Green;
        host.StepFrames(1);
        colors = RenderPipeline.DrawList.Commands.ToArray().Select(c => c.Color).ToArray();
        Assert.Equal(new[] { new Color(0, 1, 0, 0.5f), new Color(1, 0, 0, 0.5f) }, colors);
    }

    [Fact]
    public void ValueChanged_NextFrameDrawsNewText_AndPositionFollowsTheRectangle()
    {
        using var host = StartWithText("old");
        host.StepFrames(1);
        var text = host.Find("Label").GetComponent<Text>()!;

        text.Value = "new";
        text.RectTransform.AnchoredPosition += new Vector2(50, 0);
        host.StepFrames(1);

        var command = Assert.Single(RenderPipeline.DrawList.Commands.ToArray());
        Assert.Equal("new", command.Text);
        // X is 100 + 50. Y is the bottom edge 100 plus the height 100, because the box is placed
        // from its lower-left corner.
        Assert.Equal(new Vector2(150, 200), command.Position); // top-left of the box
    }

    [Fact]
    public void AutoSize_ShrinksToFit()
    {
        using var host = StartWithText("twenty characters!!!", text =>
        {
            text.AutoSize = true;
            text.FontSizeMin = 10;
            text.FontSizeMax = 80;
            // Without wrapping, width is the limit: the maximum of 80 would need 20 × 40 = 800 px.
            // Height does not interfere, as 60 × 1.2 = 72 fits into 100.
            text.Wrap = false;
        });
        host.StepFrames(1);

        // 20 headless characters at half the size each fit 600 px up to size 60.
        Assert.Equal(60f, host.Find("Label").GetComponent<Text>()!.LaidOutFontSize);
    }

    [Fact]
    public void PreferredSize_UnwrappedWidthAndWrappedHeight()
    {
        // The box is narrower than the full 180 px line, but each 80 px word fits, so the text
        // wraps into two lines. The preferred width ignores that wrap.
        using var host = StartWithText("aaaa bbbb", text => text.RectTransform.SizeDelta = new Vector2(100, 100));
        var text = host.Find("Label").GetComponent<Text>()!;

        Assert.Equal(9 * 20f, text.PreferredWidth);
        Assert.Equal(2 * 48f, text.PreferredHeight); // two lines of 1.2 × 40 at 100 px wide

        // Read again without a frame in between, so the preferred width must not depend on the
        // last drawn layout.
        text.Value = "aa";
        Assert.Equal(2 * 20f, text.PreferredWidth);
    }

    [Fact]
    public void HostMetrics_UsedOnNextDraw()
    {
        using var host = StartWithText("ab");
        host.StepFrames(1);

        Fonts.Metrics = new WideMetrics();
        host.StepFrames(1);

        var texts = RenderPipeline.DrawList.Commands.ToArray();
        Assert.Single(texts);
        // Two characters at the full font size give 80; the headless metrics would give 40.
        Assert.Equal(2 * 40f, host.Find("Label").GetComponent<Text>()!.PreferredWidth);
    }

    private sealed class WideMetrics : IFontMetrics
    {
        public float GetAdvance(char c, float fontSize) => fontSize;

        public float GetLineHeight(float fontSize) => fontSize;
    }
}
