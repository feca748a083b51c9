/*
 * Checks on a real board that its canvas switches between fitting width and height when the screen
 * is resized, and that the scale follows.
 */
using Velmora.Engine;
using Velmora.Tests.Board;

namespace Velmora.Tests.Ui.Screens;

public sealed class BoardScreenFittingTests
{
    [Theory]
    [InlineData(1080, 1920, 1f, 1f)]
    [InlineData(1080, 2340, 0f, 1f)]
    [InlineData(1536, 2048, 1f, 2048f / 1920f)]
    public void MainBoardCanvas_FitsTheScreenShape_AtStartAndAfterAResize(int width, int height, float match, float scale)
    {
        using var board = BoardFixture.Start(BoardFixture.Layout(9));
        var canvas = board.Host.Find("MergeCanvas");
        var scaler = canvas.GetComponent<CanvasScaler>()!;
        Assert.Equal(1f, scaler.MatchWidthOrHeight);

        Screen.SetSize(width, height);
        // The new size is picked up while frames run, within six of them, so nothing is forced
        // here.
        board.Host.StepFrames(6);

        Assert.Equal(match, scaler.MatchWidthOrHeight);
        Assert.Equal(scale, canvas.GetComponent<Canvas>()!.ScaleFactor, 4);
    }
}
