/*
 * Tests single toggles and toggles in a group by calling OnPointerClick or setting the state
 * directly, without an event system. The group tests share the helper Group, which builds three
 * toggles and a log of their change events, and States, which reads them back. Switching one
 * toggle on makes its group switch the others off, and a group that does not allow switching off
 * keeps one on.
 */
using System.Numerics;
using Velmora.Engine.Tests.UI.Layout;

namespace Velmora.Engine.Tests.UI.Controls;

public sealed class ToggleTests
{
    [Fact]
    public void Toggle_Click_FlipsAndNotifiesAndShowsTheGraphicOnlyWhenOn()
    {
        Toggle toggle = null!;
        Marker check = null!;
        var values = new List<bool>();
        using var host = TestHost.Start(_ =>
        {
            toggle = LayoutFixture.Rect("toggle", new Vector2(50f, 50f)).SceneObject.AddComponent<Toggle>();
            check = LayoutFixture.Rect("check", new Vector2(40f, 40f), toggle.RectTransform).SceneObject.AddComponent<Marker>();
            toggle.Graphic = check;
        });
        toggle.OnValueChanged.AddListener(values.Add);
        // The toggle starts off, so its graphic is already hidden before any change.
        Assert.False(check.Enabled);

        toggle.OnPointerClick(new PointerEventData());
        Assert.True(toggle.IsOn);
        Assert.True(check.Enabled);

        toggle.OnPointerClick(new PointerEventData());
        // The second click has already switched it off, so this raises no event. The silent call
        // after it raises none either, but it still has to show the graphic.
        toggle.IsOn = false;
        toggle.SetIsOnWithoutNotify(true);

        Assert.Equal(new[] { true, false }, values);
        Assert.True(check.Enabled);
    }

    [Fact]
    public void Toggle_NotInteractable_IgnoresClicks()
    {
        Toggle toggle = null!;
        using var host = TestHost.Start(_ => toggle = new SceneObject("toggle").AddComponent<Toggle>());
        toggle.Interactable = false;

        toggle.OnPointerClick(new PointerEventData());

        Assert.False(toggle.IsOn);
    }

    [Fact]
    public void Group_SwitchingOneOn_SwitchesTheOthersOffWithNotice()
    {
        var toggles = Group(allowSwitchOff: false, out var host, out var log);
        using var owned = host;

        toggles[2].OnPointerClick(new PointerEventData());

        Assert.Equal(new[] { false, false, true }, States(toggles));
        // The toggle that gives way reports before the one that was clicked, so a listener that
        // hears "on" finds the others already off.
        Assert.Equal(new[] { "0:False", "2:True" }, log);
    }

    [Fact]
    public void Group_WithoutSwitchOff_KeepsTheLastOneOnAndStartsWithTheFirst()
    {
        var toggles = Group(allowSwitchOff: false, out var host, out var log, startOn: -1);
        using var owned = host;
        // No toggle starts on. The group chooses the first one when a frame is stepped, and the
        // log is cleared below so that this choice is not counted.
        host.StepFrames(1);
        Assert.Equal(new[] { true, false, false }, States(toggles));
        log.Clear();

        // Both ways of switching off the last active toggle, a click and a direct write, are
        // refused without an event.
        toggles[0].OnPointerClick(new PointerEventData());
        toggles[0].IsOn = false;

        Assert.True(toggles[0].IsOn);
        Assert.Empty(log);
    }

    [Fact]
    public void Group_WithSwitchOff_LetsTheLastOneGoOff()
    {
        var toggles = Group(allowSwitchOff: true, out var host, out _);
        using var owned = host;
        host.StepFrames(1);

        toggles[0].OnPointerClick(new PointerEventData());

        Assert.Equal(new[] { false, false, false }, States(toggles));
        Assert.Null(toggles[0].Group!.GetFirstActiveToggle());
    }

    [Fact]
    public void Group_SetIsOnWithoutNotify_SwitchesOthersOffSilently()
    {
        var toggles = Group(allowSwitchOff: false, out var host, out var log);
        using var owned = host;

        toggles[1].SetIsOnWithoutNotify(true);

        Assert.Equal(new[] { false, true, false }, States(toggles));
        // Silence covers the whole group: toggle 0 goes off because of toggle 1 and does not
        // report it either.
        Assert.Empty(log);
    }

    /// <summary>
    /// Starts a host with three grouped toggles, of which the one at startOn is on; -1 leaves all
    /// off. The caller owns the host and must dispose of it, which the tests do with "using var
    /// owned".
    /// </summary>
    private static Toggle[] Group(bool allowSwitchOff, out TestHost host, out List<string> log, int startOn = 0)
    {
        var toggles = new Toggle[3];
        host = TestHost.Start(_ =>
        {
            var group = new SceneObject("group").AddComponent<ToggleGroup>();
            group.AllowSwitchOff = allowSwitchOff;
            for (int i = 0; i < 3; i++)
            {
                toggles[i] = new SceneObject($"t{i}", group.Transform).AddComponent<Toggle>();
                // The state is set before the toggle joins, so the group does not act on it yet.
                toggles[i].SetIsOnWithoutNotify(i == startOn);
                toggles[i].Group = group;
            }
        });
        // A lambda cannot capture an out parameter, so the listeners write to this local list,
        // which is handed out at the end. They are added after the setup, so the log begins with
        // the test's own actions.
        var entries = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            // A for loop has one variable for all its rounds. Without this copy every listener
            // would log the index 3.
            int index = i;
            toggles[i].OnValueChanged.AddListener(on => entries.Add($"{index}:{on}"));
        }
        log = entries;
        return toggles;
    }

    private static bool[] States(Toggle[] toggles) => Array.ConvertAll(toggles, t => t.IsOn);

    /// <summary>A graphic that draws nothing, to see whether the toggle shows it.</summary>
    private sealed class Marker : Graphic
    {
        protected override void Populate(DrawList list, float groupAlpha)
        {
        }
    }
}
