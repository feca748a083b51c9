/*
 * Checks how simulated host input reaches components along two paths. InputProbe polls the static
 * Input state in Update, while ScrollProbe is called back through the event system when the
 * pointer is over its image. Both write to Journal, and each test compares the journal with the
 * expected sequence.
 */
using System.Numerics;
using Velmora.Engine.Tests.UI;

namespace Velmora.Engine.Tests.Inputs;

public class InputTests
{
    /// <summary>Writes what <see cref="Input"/> reads each Update.</summary>
    private sealed class InputProbe : Behaviour
    {
        protected override void Update()
        {
            if (Input.GetKeyDown(InputKeys.Escape))
                Journal.Add("back");
            if (Input.GetMouseButtonDown(0))
                Journal.Add($"down {Input.PointerPosition.X}");
            if (Input.GetMouseButtonUp(0))
                Journal.Add("up");
            if (Input.WheelDelta != 0f)
                Journal.Add($"wheel {Input.WheelDelta}");
            if (Input.TypedText.Length > 0)
                Journal.Add($"typed {Input.TypedText}");
        }
    }

    [Fact]
    public void HostInput_EdgesSeenInOneFrameOnly()
    {
        using var host = TestHost.Start(_ => new SceneObject("Probe").AddComponent<InputProbe>());

        host.PressKey(InputKeys.Escape);
        host.Scroll(2f, new Vector2(10, 10));
        host.TypeText("hé");
        host.PointerDown(new Vector2(30, 40));
        // Three frames pass with the button held, so an edge lasting longer than one frame would
        // log "down 30" again.
        host.StepFrames(3);
        Assert.True(Input.GetMouseButton(0)); // still held
        host.PointerUp(new Vector2(30, 40));
        host.StepFrames(2);

        // InputProbe tests the button before the wheel and the text, so "down 30" after "typed hé"
        // means the press was seen in a later frame than both.
        Assert.Equal(new[] { "back", "wheel 2", "typed hé", "down 30", "up" }, Journal.Take());
        Assert.False(Input.GetMouseButton(0));
        Assert.False(Input.GetMouseButton(1));
    }

    [Fact]
    public void Scroll_OverHandler_Delivered()
    {
        using var host = TestHost.Start(_ =>
        {
            CanvasFixture.EventSystem();
            CanvasFixture.Image("List", CanvasFixture.Canvas("Canvas"), 0, 0, 500, 500).SceneObject.AddComponent<ScrollProbe>();
        });

        // No StepFrames follows, so delivery must be complete when Scroll returns. Only the first
        // point hits the 500 by 500 image.
        host.Scroll(-1f, new Vector2(100, 100));
        host.Scroll(1f, new Vector2(900, 900));

        Assert.Equal(new[] { "scroll -1" }, Journal.Take());
    }

    private sealed class ScrollProbe : Behaviour, IScrollHandler
    {
        public void OnScroll(PointerEventData eventData) => Journal.Add($"scroll {eventData.ScrollDelta.Y}");
    }
}
