/*
 * Puts two level tooltips on one canvas and checks that showing the second hides the first at
 * once, and that the second then hides itself when its show time runs out. A private helper builds
 * each tooltip, and the frame counts rest on 60 steps to a second.
 */
using Velmora.Engine;
using Velmora.Merge;

namespace Velmora.Tests.Ui.Popups;

public sealed class BlockerPopupTests
{
    [Fact]
    public void Show_HidesTheOtherTooltipAtOnce_AndItselfAfterItsShowTime()
    {
        using var data = new LocalizationFixture("en").Table("Merge", "ui.en.json", """{"ui_Tooltip_MergeBlocker":"Opens at level {0}"}""");
        BlockerPopup a = null!, b = null!;
        using var host = TestHost.Start(_ =>
        {
            var canvas = CanvasFixture.Canvas(withEventSystem: true);
            a = Tooltip(canvas, "A");
            b = Tooltip(canvas, "B");
        });
        host.StepFrames(1);

        a.Show(3);
        Assert.Equal("Opens at level 3", a._textField!.Value);
        // Half of A's one second, so if A is gone below, it is because B was shown.
        host.StepFrames(30);
        b.Show(4);

        Assert.False(a.SceneObject.ActiveSelf);
        Assert.True(b.SceneObject.ActiveSelf);
        // B is still up at frame 59 of 60 and gone by frame 61.
        host.StepFrames(59);
        Assert.True(b.SceneObject.ActiveSelf);
        host.StepFrames(2);
        Assert.False(b.SceneObject.ActiveSelf);
    }

    private static BlockerPopup Tooltip(SceneObject canvas, string name)
    {
        var text = CanvasFixture.Text(name, canvas);
        var popup = text.SceneObject.AddComponent<BlockerPopup>();
        popup._textField = text;
        popup._showTime = 1f;
        return popup;
    }
}
