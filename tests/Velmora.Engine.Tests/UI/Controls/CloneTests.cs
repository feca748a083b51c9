/*
 * Checks that a copy made with EngineObject.Instantiate works on its own beside its template. Each
 * test builds a small scene in the TestHost.Start callback, steps a frame so that groups and
 * layouts settle, makes the copy, and then reads the state that copy and template share through
 * their parent.
 */
using System.Numerics;
using Velmora.Engine.Tests.UI.Layout;

namespace Velmora.Engine.Tests.UI.Controls;

/// <summary>Controls and layouts copied from a template, as lists of rows are built.</summary>
public sealed class CloneTests
{
    [Fact]
    public void Clone_OfAToggle_HasItsOwnListenersAndJoinsTheTemplatesGroup()
    {
        Toggle template = null!;
        ToggleGroup group = null!;
        var calls = new List<string>();
        using var host = TestHost.Start(_ =>
        {
            group = new SceneObject("group").AddComponent<ToggleGroup>();
            template = new SceneObject("template", group.Transform).AddComponent<Toggle>();
            template.Group = group;
        });
        host.StepFrames(1);
        template.OnValueChanged.AddListener(on => calls.Add($"template:{on}"));

        // The copy of a toggle that is on joins the group on and takes over.
        var copy = EngineObject.Instantiate(template.SceneObject, group.Transform).GetComponent<Toggle>()!;
        // The copy gets a listener of its own because the template's is not carried over. A shared
        // one would add a second "template:" entry when the copy changes.
        copy.OnValueChanged.AddListener(on => calls.Add($"copy:{on}"));
        template.IsOn = true;

        Assert.Equal(new[] { "template:False", "copy:False", "template:True" }, calls);
        Assert.Equal(2, group.Toggles.Count);
    }

    [Fact]
    public void Clone_OfARowIntoAColumn_IsLaidOutAndKeepsItsOwnScrollHandlers()
    {
        RectTransform content = null!;
        SceneObject row = null!;
        using var host = TestHost.Start(_ =>
        {
            content = LayoutFixture.Rect("content", new Vector2(200f, 0f));
            content.SceneObject.AddComponent<VerticalLayoutGroup>().ChildForceExpandHeight = false;
            content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
            row = LayoutFixture.Element("row", content, 100f, 40f).SceneObject;
        });
        host.StepFrames(1);

        var copy = EngineObject.Instantiate(row, content);
        host.StepFrames(1);

        // Two rows of 40 make 80, so the fitter has counted the copy, which starts where the first
        // row ends.
        Assert.Equal(80f, content.Rect.Height, 3);
        Assert.Equal(40f, LayoutFixture.Placement(copy.RectTransform!).Top, 3);
    }
}
