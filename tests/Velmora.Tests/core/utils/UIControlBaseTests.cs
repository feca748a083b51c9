/*
 * Checks the base classes that pass button, toggle and slider events to an override, and the
 * helper that wires an action to whichever control an object has. Each test builds a canvas with
 * an event system, then taps objects or sets values through the host. Small recorder subclasses
 * note what the overrides receive. Disabling a recorder must cut it off from its control, while
 * the control itself keeps working.
 */
using ToolsAndMechanics.UserInterfaceManager;
using Velmora.Engine;
using Velmora.Tests.Ui;

namespace Velmora.Tests.Core.Utils;

public sealed class UIControlBaseTests
{
    [Fact]
    public void AbstractButton_ReceivesClicksOnlyWhileEnabled()
    {
        using var host = TestHost.Start(_ => CanvasFixture.Button("Button", CanvasFixture.Canvas(withEventSystem: true)).SceneObject.AddComponent<ClickCounter>());
        host.StepFrames(1);
        var counter = host.Find("Button").GetComponent<ClickCounter>()!;

        // Of three taps the middle one falls while the counter is disabled, so two are counted.
        // The last tap proves that enabling it again restores the listening, and the total of 2
        // that it is not attached twice.
        host.Tap(host.Find("Button"));
        counter.Enabled = false;
        host.Tap(host.Find("Button"));
        counter.Enabled = true;
        host.Tap(host.Find("Button"));

        Assert.Equal(2, counter.Clicks);
    }

    [Fact]
    public void AbstractToggleAndSlider_ReceiveNewValuesWhileEnabled()
    {
        using var host = TestHost.Start(_ =>
        {
            var canvas = CanvasFixture.Canvas(withEventSystem: true);
            CanvasFixture.Toggle("Toggle", canvas).SceneObject.AddComponent<ToggleRecorder>();
            var slider = CanvasFixture.Rect("Slider", canvas, 100, 800, 400, 50);
            // The slider is added before the recorder, so the control is already there when its
            // listener arrives.
            slider.AddComponent<Slider>();
            slider.AddComponent<SliderRecorder>();
        });
        host.StepFrames(1);
        var slider = host.Find("Slider").GetComponent<Slider>()!;

        host.Tap(host.Find("Toggle"));
        host.Tap(host.Find("Toggle"));
        slider.Value = 0.25f;
        // Disabling the recorder between the two writes means that 0.75 still reaches the slider
        // but must not reach the list.
        host.Find("Slider").GetComponent<SliderRecorder>()!.Enabled = false;
        slider.Value = 0.75f;

        // The first tap gives true and the second false, so the toggle starts switched off.
        Assert.Equal(new[] { true, false }, host.Find("Toggle").GetComponent<ToggleRecorder>()!.Values);
        Assert.Equal(new[] { 0.25f }, host.Find("Slider").GetComponent<SliderRecorder>()!.Values);
    }

    [Theory]
    [InlineData("button", 2)]
    [InlineData("trigger and button", 2)]   // the trigger's pointer-up only, not the click as well
    [InlineData("toggle", 0)]               // neither control: an error, nothing wired
    public void AddListenerToUIComponent_TwoTaps_RunsActionPerTap(string controls, int expected)
    {
        using var host = TestHost.Start(_ =>
        {
            var canvas = CanvasFixture.Canvas(withEventSystem: true);
            SceneObject target = controls == "toggle" ? CanvasFixture.Toggle("Target", canvas).SceneObject : CanvasFixture.Button("Target", canvas).SceneObject;
            // With both controls present, wiring each of them would give four calls for two taps.
            // The expected 2 shows that the trigger takes precedence.
            if (controls == "trigger and button")
                target.AddComponent<EventTrigger>();
        });
        int calls = 0;
        // The call is made on the Image, so the helper has to look for the controls on that
        // component's object.
        host.Find("Target").GetComponent<Image>()!.AddListenerToUIComponent(() => calls++);

        host.Tap(host.Find("Target"));
        host.Tap(host.Find("Target"));

        Assert.Equal(expected, calls);
        // The error is expected once although the object is tapped twice, because it belongs to
        // the wiring and not to the taps.
        Assert.Equal(expected == 0 ? 1 : 0, host.LogLines.Count(l => l.Contains("neither an event trigger nor a button found object=Target")));
    }

    private sealed class ClickCounter : AbstractButton
    {
        public int Clicks { get; private set; }

        protected override void OnButtonClick() => Clicks++;
    }

    private sealed class ToggleRecorder : AbstractToggle
    {
        public List<bool> Values { get; } = new();

        protected override void OnValueChanged(bool value) => Values.Add(value);
    }

    private sealed class SliderRecorder : AbstractSlider
    {
        public List<float> Values { get; } = new();

        protected override void OnValueChanged(float value) => Values.Add(value);
    }
}
