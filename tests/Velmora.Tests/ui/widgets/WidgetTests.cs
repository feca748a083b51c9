/*
 * Drives five small UI pieces through stepped frames and simulated taps: tabbed windows, a check
 * box, a toggle, a sliding button panel and a button that opens a window. Each test builds its
 * nodes in the scene callback of WindowRig.Start, which also fills the captured local declared as
 * null!, so the callback has to run before the first use below it. The test then acts through the
 * rig's host and reads the component's public state. Each test has its own rig and disposes it on
 * exit.
 */
using System.Numerics;
using Velmora.Common.UI;
using Velmora.Engine;
using Velmora.Meta;
using Velmora.UI;
using Velmora.Tests.Ui.Windows;

namespace Velmora.Tests.Ui.Widgets;

public sealed class WidgetTests
{
    [Fact]
    public void TabsWindow_ShowsFirstTabThenTheClickedOneOnly()
    {
        TabsWindow window = null!;
        using var rig = WindowRig.Start(scene: r =>
        {
            window = r.AddWindow<TabsWindow>("Tabs", useAnimation: false);
            // The buttons sit at x = 100, 350 and 600. List order matters: entry i gets Page i,
            // and the indexes checked at the end follow it.
            for (int i = 0; i < 3; i++)
                window.Tabs.Add(new TabObjects
                {
                    Button = CanvasFixture.Button("Tab" + i, window.SceneObject, 100 + 250 * i, 1700),
                    EnabledTabObject = new SceneObject("On" + i, window.SceneObject.Transform),
                    DisabledTabObject = new SceneObject("Off" + i, window.SceneObject.Transform),
                    ControlledObject = new SceneObject("Page" + i, window.SceneObject.Transform),
                });
        });
        window.Show();
        rig.Host.StepFrames(1);
        Assert.Equal(new[] { true, false, false }, window.Tabs.Select(t => t.ControlledObject!.ActiveSelf));

        rig.Host.Tap(rig.Host.Find("Tab2"));

        Assert.Equal(new[] { false, false, true }, window.Tabs.Select(t => t.ControlledObject!.ActiveSelf));
        // The two marker objects of a tab are opposites: the selected tab has its enabled object
        // on and its disabled object off, the other tabs the reverse.
        Assert.Equal(new[] { false, false, true }, window.Tabs.Select(t => t.EnabledTabObject!.ActiveSelf));
        Assert.Equal(new[] { true, true, false }, window.Tabs.Select(t => t.DisabledTabObject!.ActiveSelf));
        // The test never sets TabIndex, so 0, 1, 2 can only come from the window numbering its own
        // list.
        Assert.Equal(new[] { 0, 1, 2 }, window.Tabs.Select(t => t.TabIndex));
    }

    [Fact]
    public void TwoTabsWindow_ReopenedAfterSecondPage_ShowsMainPage()
    {
        TwoTabsWindow window = null!;
        using var rig = WindowRig.Start(scene: r =>
        {
            window = r.AddWindow<TwoTabsWindow>("Two", useAnimation: false);
            window.LeftPage = new SceneObject("Left", window.SceneObject.Transform);
            window.RightPage = new SceneObject("Right", window.SceneObject.Transform);
            window.LeftButton = CanvasFixture.Button("LeftButton", window.SceneObject, 100, 1700);
            window.RightButton = CanvasFixture.Button("RightButton", window.SceneObject, 400, 1700);
        });
        window.Show();
        rig.Host.StepFrames(1);
        // Leaves the window on its second page, the state that reopening has to undo.
        rig.Host.Tap(window.RightButton!.SceneObject);
        Assert.False(window.IsMainWindow);
        Assert.True(window.RightPage!.ActiveSelf);
        Assert.True(window.LeftButton!.SceneObject.ActiveSelf);

        // Without animation both calls take effect at once, so no frame is stepped between them.
        window.Close();
        window.Show();

        Assert.True(window.IsMainWindow);
        Assert.True(window.LeftPage!.ActiveSelf);
        Assert.False(window.RightPage.ActiveSelf);
        // Only the button leading to the other page is shown: the left one is hidden on the main
        // page and was visible on the second.
        Assert.False(window.LeftButton.SceneObject.ActiveSelf);
        Assert.True(window.RightButton.SceneObject.ActiveSelf);
    }

    [Fact]
    public void CheckBox_BumpTwiceQuickly_RestartsAndEndsAtScaleOne()
    {
        CustomCheckBox box = null!;
        using var rig = WindowRig.Start(scene: r =>
        {
            box = CanvasFixture.Rect("Check", r.Canvas, 0, 0, 50, 50).AddComponent<CustomCheckBox>();
            box.EnabledObj = new SceneObject("On", box.SceneObject.Transform);
            box.DisabledObj = new SceneObject("Off", box.SceneObject.Transform);
        });

        box.IsEnabled = true;
        box.Bump();
        // Six frames bring the first bump part of the way, so mid is a scale taken while it still
        // runs.
        rig.Host.StepFrames(6);
        float mid = box.SceneObject.Transform.LocalScale.X;
        box.Bump();
        rig.Host.StepFrames(1);
        // One frame into the second bump the scale is below mid. A bump that carried on from mid,
        // or was ignored, would not have to drop like this.
        Assert.True(box.SceneObject.Transform.LocalScale.X < mid);
        rig.Host.StepFrames(20);

        // Compared without tolerance, so any scale left over from the interrupted first bump would
        // fail here.
        Assert.Equal(Vector3.One, box.SceneObject.Transform.LocalScale);
        Assert.True(rig.Host.Find("On").ActiveSelf);
        Assert.False(rig.Host.Find("Off").ActiveSelf);
    }

    [Fact]
    public void ToggleWithEventTrigger_PointerUpFlipsAndRaises()
    {
        ToggleWithEventTrigger toggle = null!;
        using var rig = WindowRig.Start(scene: r =>
        {
            var node = CanvasFixture.Rect("Toggle", r.Canvas, 500, 500, 200, 100);
            node.AddComponent<Image>();
            // Added before the toggle, so the trigger is already on the node when the toggle
            // component arrives.
            node.AddComponent<EventTrigger>();
            toggle = node.AddComponent<ToggleWithEventTrigger>();
        });
        var raised = new List<bool>();
        toggle.OnValueChanged += raised.Add;

        rig.Host.Tap(toggle.SceneObject);
        rig.Host.Tap(toggle.SceneObject);
        // After two taps the toggle is off, so this is a real change of value. The list still
        // holds just the two taps, which shows that setting IsOn from code raises no event.
        toggle.IsOn = true;

        Assert.Equal(new[] { true, false }, raised);
    }

    [Fact]
    public void ButtonsPanel_TwoQuickTaps_EndsClosedAtTop()
    {
        ButtonsPanel panel = null!;
        using var rig = WindowRig.Start(scene: r =>
        {
            panel = new SceneObject("Panel").AddComponent<ButtonsPanel>();
            panel.OpenCloseButton = CanvasFixture.Button("Open", r.Canvas, 500, 1700);
            panel.Container = CanvasFixture.Rect("Container", r.Canvas, 0, 1500, 200, 400).GetComponent<RectTransform>();
            // Only the lower height is given to the panel. The upper one, 1500, has to come from
            // where the container starts.
            panel.BottomY = 1000f;
        });
        rig.Host.StepFrames(1);

        rig.Host.Tap(panel.OpenCloseButton!.SceneObject);
        Assert.True(panel.IsOpen);
        rig.Host.Tap(panel.OpenCloseButton.SceneObject);
        // One whole move time counted from the second tap, enough for the container to return from
        // wherever the first move had brought it.
        rig.StepSeconds(ButtonsPanel.MoveSeconds);

        Assert.False(panel.IsOpen);
        Assert.Equal(1500f, panel.Container!.AnchoredPosition.Y, 3);
        // Closing a panel that is already closed must leave it closed rather than toggle it.
        panel.Close();
        Assert.False(panel.IsOpen);
    }

    [Fact]
    public void ShowWindowButton_Click_OpensTheWindow()
    {
        BaseWindow window = null!;
        using var rig = WindowRig.Start(scene: r =>
        {
            window = r.AddWindow<BaseWindow>("Shop", useAnimation: false);
            var opener = new SceneObject("Opener").AddComponent<ShowWindowButton>();
            // The field named closeButton holds the button whose click opens the window here.
            opener.closeButton = r.Button;
            opener.window = window;
        });

        rig.Host.Tap(rig.Button.SceneObject);

        Assert.True(window.IsOpen);
    }
}
