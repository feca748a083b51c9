/*
 * Checks which objects receive pointer events, and in what order, from simulated input through the
 * event system to the handlers. Recorder components write entries such as "Item.Down" to the
 * shared Journal, and the tests compare the list that Journal.Take returns. Take also empties the
 * journal, so a test can discard the entries of its preparation. The cases cover taps, drags and
 * drops, the drag threshold, switching the event system off, hover, selection and failing
 * handlers.
 */
using System.Numerics;

namespace Velmora.Engine.Tests.UI;

public class PointerDeliveryTests
{
    /// <summary>
    /// The centres of the two images built in StartBoard, Item at 100 to 200 and Target at 600 to
    /// 700 on both axes.
    /// </summary>
    private static readonly Vector2 OnItem = new(150, 150);
    private static readonly Vector2 OnTarget = new(650, 650);

    // A board-like fixture: an item that drags and takes clicks, a drop target with a label child, input on.
    private static TestHost StartBoard() => TestHost.Start(_ =>
    {
        CanvasFixture.EventSystem();
        var canvas = CanvasFixture.Canvas("Canvas");
        var target = CanvasFixture.Image("Target", canvas, 600, 600, 100, 100).SceneObject;
        target.AddComponent<DropRecorder>();
        // Covers the target completely and has no drop handler, so a drop lands on the label and
        // must be passed up to its parent.
        CanvasFixture.Text("TargetLabel", target, 0, 0, 100, 100, "drop here");
        var item = CanvasFixture.Image("Item", canvas, 100, 100, 100, 100).SceneObject;
        item.AddComponent<PressRecorder>();
        item.AddComponent<DragRecorder>();
    });

    [Fact]
    public void Tap_OnChildWithoutHandler_NearestParentGetsDownUpClick()
    {
        using var host = TestHost.Start(_ =>
        {
            CanvasFixture.EventSystem();
            var button = CanvasFixture.Image("Button", CanvasFixture.Canvas("Canvas"), 100, 100, 200, 100).SceneObject;
            button.AddComponent<PressRecorder>();
            // Covers the whole button, so the tap hits the label and the button gets it only as
            // the nearest parent with a handler.
            CanvasFixture.Text("Label", button, 0, 0, 200, 100, "Play");
        });

        host.Tap(host.Find("Label"));

        Assert.Equal(new[] { "Button.Down", "Button.Up", "Button.Click" }, Journal.Take());
    }

    [Fact]
    public void DragAndDrop_OntoTarget_BeginsOnPressedDropsOnTargetEndsOnPressed()
    {
        using var host = StartBoard();

        host.DragAndDrop(host.Find("Item"), OnTarget);

        // The item is pressed, then dragged; the drop reaches the target through its label; no click after a drag.
        Assert.Equal(new[] { "Item.Down", "Item.BeginDrag", "Item.Up", "Target.Drop:Item", "Item.EndDrag" }, Journal.Take());
        // The number of drag events is not journalled and depends on how the gesture is split into
        // moves, so only a minimum is required.
        Assert.True(host.Find("Item").GetComponent<DragRecorder>()!.DragCount >= 1);
    }

    [Fact]
    public void Drag_ReleasedOverNothing_EndsWithoutDrop()
    {
        using var host = StartBoard();

        // The end point lies outside both images, so the drag still ends on the item but no object
        // gets a drop.
        host.Drag(OnItem, new Vector2(900, 1500));

        Assert.Equal(new[] { "Item.Down", "Item.BeginDrag", "Item.Up", "Item.EndDrag" }, Journal.Take());
    }

    [Theory]
    [InlineData(9f, true)]    // under the 10 px threshold: still a tap
    [InlineData(11f, false)]
    public void Drag_ShortMove_BeginsOnlyPastThreshold(float distance, bool clicked)
    {
        using var host = StartBoard();

        host.Drag(OnItem, OnItem + new Vector2(distance, 0), steps: 3);

        var entries = Journal.Take();
        // A press ends as a click or as a drag, not both: 9 px gives only the click, 11 px only
        // the drag.
        Assert.Equal(clicked, entries.Contains("Item.Click"));
        Assert.Equal(!clicked, entries.Contains("Item.BeginDrag"));
    }

    [Theory]
    [InlineData(4f, false)]
    [InlineData(6f, true)]   // half-size screen: the 10 px threshold is 5 screen pixels
    public void Drag_OnScaledCanvas_ThresholdScales(float distance, bool began)
    {
        using var host = TestHost.Start(_ =>
        {
            Screen.SetSize(540, 960);
            CanvasFixture.EventSystem();
            var canvas = CanvasFixture.Canvas("Canvas");
            // At half scale the item covers 50 to 100 on screen, so the press at 75 hits its
            // centre; moves of 4 and 6 pixels then fall on either side of the scaled threshold.
            canvas.AddComponent<CanvasScaler>();
            CanvasFixture.Image("Item", canvas, 100, 100, 100, 100).SceneObject.AddComponent<DragRecorder>();
        });

        host.Drag(new Vector2(75, 75), new Vector2(75 + distance, 75), steps: 2);

        Assert.Equal(began, Journal.Take().Contains("Item.BeginDrag"));
    }

    [Fact]
    public void Press_ReleasedOverAnotherObject_UpButNoClick()
    {
        using var host = StartBoard();
        host.Find("Item").GetComponent<DragRecorder>()!.Enabled = false; // a plain button

        host.Drag(OnItem, OnTarget);

        // With no active drag handler the gesture never becomes a drag, so the target records no
        // drop even though the release is over it.
        Assert.Equal(new[] { "Item.Down", "Item.Up" }, Journal.Take());
    }

    [Fact]
    public void EventSystemDisabled_TapsAndDragsReachNothing()
    {
        using var host = StartBoard();
        var system = EventSystem.Current!;

        system.Enabled = false;
        host.Tap(OnItem);
        host.DragAndDrop(host.Find("Item"), OnTarget);
        // Also empties the journal, so the entries below come only from the tap after switching
        // back on.
        Assert.Empty(Journal.Take());

        system.Enabled = true;
        host.Tap(OnItem);
        Assert.Equal(new[] { "Item.Down", "Item.Up", "Item.Click" }, Journal.Take());
    }

    [Fact]
    public void EventSystemDisabledMidDrag_PressAndDragEndWithoutDrop()
    {
        using var host = StartBoard();
        host.PointerDown(OnItem);
        // 50 px is well past the threshold, so the drag is under way before the event system goes
        // off.
        host.PointerMove(OnItem + new Vector2(50, 0));
        // Drops the press and begin-drag entries, leaving only what follows the switch-off.
        Journal.Take();

        EventSystem.Current!.Enabled = false;
        host.PointerMove(OnTarget);
        host.PointerUp(OnTarget);

        // The item still gets its closing events, so it is not left pressed or dragging, while the
        // release over the target causes no drop.
        Assert.Equal(new[] { "Item.Up", "Item.EndDrag" }, Journal.Take());
    }

    [Fact]
    public void PressBeganWhileOff_IgnoredUntilReleased()
    {
        using var host = StartBoard();
        var system = EventSystem.Current!;
        system.Enabled = false;
        host.PointerDown(OnItem);

        // Switched on while the pointer is still held: the release must not deliver an up or a
        // click for a press that nobody received.
        system.Enabled = true;
        host.PointerUp(OnItem);

        Assert.Empty(Journal.Take());
    }

    [Fact]
    public void PointerMove_AcrossObjects_ExitsOldEntersNew()
    {
        using var host = TestHost.Start(_ =>
        {
            CanvasFixture.EventSystem();
            var canvas = CanvasFixture.Canvas("Canvas");
            // The parent of A and B, covering both and the gap between them.
            var panel = CanvasFixture.Image("Panel", canvas, 0, 0, 500, 500).SceneObject;
            panel.AddComponent<HoverRecorder>();
            CanvasFixture.Image("A", panel, 0, 0, 100, 100).SceneObject.AddComponent<HoverRecorder>();
            CanvasFixture.Image("B", panel, 200, 0, 100, 100).SceneObject.AddComponent<HoverRecorder>();
        });

        host.PointerMove(new Vector2(50, 50));
        host.PointerMove(new Vector2(250, 50));
        host.PointerMove(new Vector2(900, 900));

        // The child is entered before its parent. Moving from A to B stays within the panel, so
        // the panel gets neither exit nor enter; leaving everything exits the child first, then
        // the panel.
        Assert.Equal(new[] { "A.Enter", "Panel.Enter", "A.Exit", "B.Enter", "B.Exit", "Panel.Exit" }, Journal.Take());
    }

    [Fact]
    public void Selection_PressOnFieldSelects_PressElsewhereDeselects()
    {
        using var host = TestHost.Start(_ =>
        {
            CanvasFixture.EventSystem();
            var canvas = CanvasFixture.Canvas("Canvas");
            var field = CanvasFixture.Image("Field", canvas, 100, 100, 300, 80).SceneObject;
            field.AddComponent<SelectRecorder>();
            CanvasFixture.Text("Caret", field, 0, 0, 300, 80, "|");
            CanvasFixture.Image("Other", canvas, 600, 600, 100, 100);
        });

        host.Tap(host.Find("Field"));
        // The caret lies over the field as its child, so the press is resolved to the field, which
        // is selected already and must not be selected again.
        host.Tap(host.Find("Caret")); // still the field
        Assert.Same(host.Find("Field"), EventSystem.Current!.CurrentSelected);

        // This image has no selection handler; pressing it clears the selection instead of moving
        // it.
        host.Tap(host.Find("Other"));

        Assert.Equal(new[] { "Field.Select", "Field.Deselect" }, Journal.Take());
        Assert.Null(EventSystem.Current!.CurrentSelected);
    }

    [Fact]
    public void HandlerThatThrows_IsLoggedAndDeliveryGoesOn()
    {
        using var host = TestHost.Start(_ =>
        {
            CanvasFixture.EventSystem();
            var button = CanvasFixture.Image("Button", CanvasFixture.Canvas("Canvas"), 100, 100, 200, 100).SceneObject;
            button.AddComponent<Button>().OnClick.AddListener(() => throw new InvalidOperationException("boom"));
            // A recorder on the same object as the failing button shows whether the click still
            // reaches the other components.
            button.AddComponent<PressRecorder>();
        });

        host.Tap(host.Find("Button"));

        Assert.Contains("Button.Click", Journal.Take());
        // Only the start of the line is compared, so the details that follow it may change freely.
        Assert.Contains(host.LogLines, line => line.StartsWith("UI: event listener failed"));
    }
}
