/*
 * Runs a BaseWindow inside the board scene instead of the window rig, so the scene's own
 * WindowsController and event system take part. The test builds the window by hand, injects it
 * from the board's context, opens it with animation and closes it with the Escape key.
 */
using Velmora.Engine;
using Velmora.Meta;
using Velmora.Tests.Board;

namespace Velmora.Tests.Ui.Windows;

public sealed class BoardSceneWindowsTests
{
    [Fact]
    public void BoardScene_WindowWithShippedSettings_OpensAnimatedAndBackKeyClosesIt()
    {
        using var board = BoardFixture.Start(BoardFixture.Layout(9));
        var windows = board.Board.Context.Resolve<WindowsController>();
        var node = CanvasFixture.Rect("Window", board.Host.Find("MergeCanvas"), 0, 0, 1080, 1920);
        node.AddComponent<Image>();
        var window = node.AddComponent<BaseWindow>();
        window.Frame = CanvasFixture.Rect("Frame", node, 100, 300, 800, 1000).GetComponent<RectTransform>();
        window.UseAnimation = true;
        board.Board.Context.Inject(window);
        // Switched off after injection, so the window starts hidden and Show has to activate it.
        node.SetActive(false);

        window.Show();
        board.Host.StepUntil(() => window.IsOpen, 120, "window never finished opening");
        Assert.Same(window, windows.LastWindow);

        board.Host.PressKey(InputKeys.Escape);
        board.Host.StepUntil(() => !window.IsOpen, 120, "back key never closed the window");

        Assert.False(windows.IsOpenedWindows);
        Assert.False(node.ActiveSelf);
        Assert.True(EventSystem.Current is { Enabled: true });
    }
}
