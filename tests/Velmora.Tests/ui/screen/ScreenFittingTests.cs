/*
 * Checks the two components that set the width-or-height match of canvas scalers from the screen's
 * aspect, height divided by width. One splits at an aspect of 1.8, the other looks the match up in
 * a table of thresholds. Build starts a host with one canvas and keeps its scaler in a field; each
 * test then sets a screen size and either forces a check or steps frames until the change is
 * noticed.
 */
using System.Numerics;
using Velmora.Engine;

namespace Velmora.Tests.Ui.Screens;

public sealed class ScreenFittingTests : IDisposable
{
    /// <summary>
    /// Set by Build and null until then; Dispose runs after each test and accepts that.
    /// </summary>
    private TestHost? _host;
    private CanvasScaler _scaler = null!;

    public void Dispose() => _host?.Dispose();

    private void Build()
    {
        _host = TestHost.Start(_ =>
        {
            var canvas = CanvasFixture.Canvas(withEventSystem: true);
            _scaler = canvas.AddComponent<CanvasScaler>();
        });
    }

    /// <summary>
    /// Match 1 scales by height / 1920 and match 0 by width / 1080. For 1536 by 2048 the aspect is
    /// 1.33, below 1.8, so the scale is 2048 / 1920.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1f, 1f)]          // 16:9 phone: fits the height
    [InlineData(1080, 2340, 0f, 1f)]          // tall phone: fits the width
    [InlineData(1080, 2400, 0f, 1f)]
    [InlineData(1536, 2048, 1f, 2048f / 1920f)] // 4:3 tablet: fits the height
    [InlineData(1000, 1800, 0f, 1000f / 1080f)] // exactly 1.8 counts as tall
    public void CanvasAdjustment_ChoosesMatchFromAspect(int width, int height, float match, float scale)
    {
        Build();
        Screen.SetSize(width, height);
        var adjustment = new SceneObject("Adjustment").AddComponent<CanvasAdjustment>();
        adjustment._adjustableCanvases.Add(_scaler);
        bool forced = false;
        adjustment.OnForceCheck += () => forced = true;

        adjustment.ForceCheck();

        Assert.True(forced);
        Assert.Equal(match, _scaler.MatchWidthOrHeight);
        Assert.Equal(scale, _scaler.GetComponent<Canvas>()!.ScaleFactor, 4);
        Assert.Equal((float)height / width, adjustment.Aspect);
    }

    [Fact]
    public void CanvasAdjustment_SetsMergeUiOnlyWhenAsked_AndPicksUpAResizeWithinSixFrames()
    {
        Build();
        var merge = new SceneObject("MergeUI").AddComponent<CanvasScaler>();
        var topBar = new SceneObject("TopBar").AddComponent<CanvasScaler>();
        var adjustment = new SceneObject("Adjustment").AddComponent<CanvasAdjustment>();
        adjustment._mergeUI = merge;
        adjustment._mergeTopBar = topBar;
        adjustment._adjustableCanvases.Add(_scaler);
        _host!.StepFrames(6);
        Assert.Equal(1f, _scaler.MatchWidthOrHeight);
        Assert.Equal(1f, topBar.MatchWidthOrHeight);
        // The flag is still off, so this scaler keeps its 0 while the other two move to 1.
        Assert.Equal(0f, merge.MatchWidthOrHeight);

        adjustment._isChangeMergeUI = true;
        // Aspect 1.33 calls for match 1, which differs from the untouched 0 and so shows that the
        // flag works.
        Screen.SetSize(1536, 2048);
        _host.StepFrames(6);
        Assert.Equal(1f, merge.MatchWidthOrHeight);

        // Aspect 2.22 is tall, so all three scalers go back to 0, the top bar without needing the
        // flag.
        Screen.SetSize(1080, 2400);
        _host.StepFrames(6);
        Assert.Equal(0f, _scaler.MatchWidthOrHeight);
        Assert.Equal(0f, merge.MatchWidthOrHeight);
        Assert.Equal(0f, topBar.MatchWidthOrHeight);
    }

    [Theory]
    [InlineData(1000, 1600, 0.5f)]   // aspect 1.6: the first threshold below it is 1.5
    [InlineData(1000, 2100, 0f)]     // aspect 2.1: 2.0 comes first in the table
    [InlineData(1000, 1400, 0.3f)]   // aspect 1.4: no threshold below, nothing changes
    public void SecondBoardAdjustment_UsesFirstPairBelowAspect(int width, int height, float match)
    {
        Build();
        Screen.SetSize(width, height);
        // A value that neither pair can give, so the row without a matching threshold shows that
        // the scaler was left alone.
        _scaler.MatchWidthOrHeight = 0.3f;
        var adjustment = new SceneObject("Adjustment").AddComponent<SecondMergeGameFieldAdjustment>();
        adjustment._adjustableCanvases.Add(_scaler);
        // Order matters, as the first threshold below the aspect wins: 2.1 is above both and takes
        // match 0 from the first pair, while 1.6 passes over 2.0 and takes 0.5.
        adjustment._aspectMatchPairs.AddRange([new Vector2(2f, 0f), new Vector2(1.5f, 0.5f)]);

        adjustment.ForceCheck();

        Assert.Equal(match, _scaler.MatchWidthOrHeight);
    }
}
