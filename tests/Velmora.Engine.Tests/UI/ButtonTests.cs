/*
 * Tests Button and EventTrigger through a running test host, with pointer input sent as taps or as
 * separate down and up calls. StartWithButton builds the same small scene for each test: an event
 * system, a canvas, a panel and an image with a Button on it. The tests find these objects by
 * name, add listeners or change state, and then read the recorded calls and tints. Each host is
 * disposed when its test ends.
 */
using System.Numerics;

namespace Velmora.Engine.Tests.UI;

public class ButtonTests
{
    private static TestHost StartWithButton() => TestHost.Start(_ =>
    {
        CanvasFixture.EventSystem();
        var canvas = CanvasFixture.Canvas("Canvas");
        var panel = CanvasFixture.Rect("Panel", canvas, 0, 0, 1080, 1920);
        CanvasFixture.Image("Button", panel, 100, 100, 200, 100).SceneObject.AddComponent<Button>();
    });

    [Fact]
    public void Tap_RunsListenersInOrder_RemovedOneNoMore()
    {
        using var host = StartWithButton();
        var button = host.Find("Button").GetComponent<Button>()!;
        var calls = new List<string>();
        // Kept in a variable because RemoveListener needs the same delegate that was added.
        Action first = () => calls.Add("first");
        button.OnClick.AddListener(first);
        button.OnClick.AddListener(() => calls.Add("second"));

        host.Tap(host.Find("Button"));
        button.OnClick.RemoveListener(first);
        host.Tap(host.Find("Button"));

        Assert.Equal(new[] { "first", "second", "second" }, calls);
    }

    [Theory]
    [InlineData("button")]
    [InlineData("group")]
    public void Tap_NotInteractable_NoClickAndDisabledTint(string switchedOff)
    {
        using var host = StartWithButton();
        var button = host.Find("Button").GetComponent<Button>()!;
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        // A button counts as disabled through its own flag or through a CanvasGroup on its parent,
        // and both ways must give the same state and tint.
        if (switchedOff == "button")
            button.Interactable = false;
        else
            host.Find("Panel").AddComponent<CanvasGroup>().Interactable = false;
        host.Tap(host.Find("Button"));

        Assert.Equal(0, clicks);
        Assert.Equal(SelectionState.Disabled, button.CurrentState);
        Assert.Equal(button.Colors.DisabledColor, host.Find("Button").GetComponent<Image>()!.Tint);
    }

    [Fact]
    public void Press_TintsPressedUntilReleased()
    {
        using var host = StartWithButton();
        var button = host.Find("Button").GetComponent<Button>()!;
        var image = host.Find("Button").GetComponent<Image>()!;
        var center = TestHostPointer.CenterOf(host.Find("Button"));

        // Pressing and releasing are sent separately so that the tint can be read while the
        // pointer is still down.
        host.PointerDown(center);
        Assert.Equal(button.Colors.PressedColor, image.Tint);

        host.PointerUp(center);
        // Only the end of the pressed tint is required here; the state that follows the release is
        // left open.
        Assert.NotEqual(button.Colors.PressedColor, image.Tint);
        Assert.Equal(Color.White, image.Color); // the transition tints, the colour stays
    }

    [Fact]
    public void Clone_StartsWithoutListeners()
    {
        using var host = StartWithButton();
        var template = host.Find("Button").GetComponent<Button>()!;
        int clicks = 0;
        template.OnClick.AddListener(() => clicks++);

        var clone = EngineObject.Instantiate(template, host.Find("Panel").Transform);
        // Invoked directly, without a tap, so that only listeners held by the clone could raise
        // the count.
        clone.OnClick.Invoke();

        Assert.Equal(0, clicks);
        // Cloning must not take the listener away from the template either.
        Assert.Equal(1, template.OnClick.ListenerCount);
    }

    [Fact]
    public void EventTrigger_PointerUpEntryAddedAtRunTime_Runs()
    {
        using var host = StartWithButton();
        var trigger = host.Find("Button").AddComponent<EventTrigger>();
        var seen = new List<string>();
        // The two ways of registering are mixed on purpose: AddListener for the release, and an
        // entry put straight into Triggers for the press.
        trigger.AddListener(EventTriggerType.PointerUp, _ => seen.Add("up"));
        var down = new EventTriggerEntry(EventTriggerType.PointerDown);
        down.Callback.AddListener(e => seen.Add($"down at {e.PressPosition.X}"));
        trigger.Triggers.Add(down);

        // The point lies inside the button, which covers 100 to 300 across and 100 to 200 down its
        // panel. The press comes first in the list although its listener was added last.
        host.Tap(new Vector2(150, 150));

        Assert.Equal(new[] { "down at 150", "up" }, seen);
    }
}
