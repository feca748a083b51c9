/*
 * Checks the component that keeps a canvas widget on the screen projection of a world point. The
 * tests build a camera, a canvas and an anchored widget in the host's setup, change something and
 * step frames, because the anchor does its work during a step. They cover following, hiding behind
 * the camera, respecting a widget hidden by other code, and scaling with depth.
 */
using System.Numerics;

namespace Velmora.Engine.Tests.World;

public sealed class WorldAnchorTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]   // a canvas scaled to the screen
    public void WorldAnchor_EachFrame_PutsThePivotOnTheProjectedPoint(float canvasScale)
    {
        Camera camera = null!;
        SceneObject room = null!;
        RectTransform widget = null!;
        using var host = TestHost.Start(_ =>
        {
            camera = WorldFixture.Camera("cam", new Vector3(0f, 2.89f, -15f), new Vector3(10f, 0f, 0f));
            room = new SceneObject("room");
            room.Transform.Position = new Vector3(3f, 1f, 0f);
            var canvas = WorldFixture.CanvasRoot(canvasScale);
            widget = new SceneObject("bar", canvas.Transform).AddComponent<RectTransform>();
            // Anchoring to the canvas's top right corner catches a position that is written
            // without allowing for the anchors.
            widget.AnchorMin = widget.AnchorMax = new Vector2(1f, 1f);
            var anchor = widget.SceneObject.AddComponent<WorldAnchor>();
            anchor.Target = room.Transform;
            anchor.Offset = new Vector3(0f, 1.5f, 0f);
        });

        host.StepFrames(1);
        // The expected point is target plus offset: (3, 1, 0) + (0, 1.5, 0).
        AssertAtScreen(camera.WorldToScreenPoint(new Vector3(3f, 2.5f, 0f)), widget);

        // Target and camera both move before the step, and a single frame must catch up with both.
        room.Transform.Position = new Vector3(-4f, 0f, 2f);
        camera.Transform.Position = new Vector3(1f, 2f, -12f);
        host.StepFrames(1);
        AssertAtScreen(camera.WorldToScreenPoint(new Vector3(-4f, 1.5f, 2f)), widget);
        Assert.True(widget.ContainsScreenPoint(new Vector2(widget.Position.X, widget.Position.Y)));
    }

    [Fact]
    public void WorldAnchor_PointBehindCamera_HidesUntilItIsInFrontAgain()
    {
        Camera camera = null!;
        WorldAnchor anchor = null!;
        SceneObject canvas = null!;
        using var host = TestHost.Start(_ =>
        {
            camera = WorldFixture.Camera("cam", new Vector3(0f, 0f, -15f));
            canvas = WorldFixture.CanvasRoot().SceneObject;
            // No Target is set, so the anchored point is the world origin, as the screen centre
            // expected at the end shows.
            anchor = new SceneObject("label", canvas.Transform).AddComponent<WorldAnchor>();
            anchor.SceneObject.AddComponent<RectTransform>();
        });
        host.StepFrames(1);
        Assert.True(anchor.SceneObject.ActiveSelf);

        // The camera still looks along +z, so from z = 5 the origin is 5 units behind it.
        camera.Transform.Position = new Vector3(0f, 0f, 5f);
        host.StepFrames(1);
        // The anchor switches off its own object, so it has to be updated while inactive to be
        // able to show it again.
        Assert.False(anchor.SceneObject.ActiveSelf);
        Assert.True(anchor.IsHiddenBehindCamera);

        // A hidden canvas keeps the anchor from showing its widget.
        canvas.SetActive(false);
        camera.Transform.Position = new Vector3(0f, 0f, -15f);
        host.StepFrames(1);
        Assert.False(anchor.SceneObject.ActiveSelf);

        canvas.SetActive(true);
        host.StepFrames(1);
        Assert.True(anchor.SceneObject.ActiveInHierarchy);
        AssertAtScreen(new Vector3(540f, 960f, 15f), anchor.RectTransform!);
    }

    [Fact]
    public void WorldAnchor_HiddenByGameCode_StaysHidden()
    {
        WorldAnchor anchor = null!;
        using var host = TestHost.Start(_ =>
        {
            WorldFixture.Camera("cam", new Vector3(0f, 0f, -15f));
            anchor = new SceneObject("label", WorldFixture.CanvasRoot().Transform).AddComponent<WorldAnchor>();
        });

        // The origin is in front of the camera, where the anchor would bring back a widget it had
        // hidden itself. One switched off from outside must be left alone.
        anchor.SceneObject.SetActive(false);
        host.StepFrames(2);

        Assert.False(anchor.SceneObject.ActiveSelf);
    }

    [Fact]
    public void WorldAnchor_WithPixelsPerUnit_ShrinksAsTheCameraMovesAway()
    {
        Camera camera = null!;
        WorldAnchor anchor = null!;
        using var host = TestHost.Start(_ =>
        {
            camera = WorldFixture.Camera("cam", new Vector3(0f, 0f, -10f));
            camera.FieldOfView = 90f;
            // LossyScale includes the canvas's 0.5, so the anchor has to make up for it: 0.96
            // overall takes a local scale of 1.92.
            anchor = new SceneObject("bar", WorldFixture.CanvasRoot(0.5f).Transform).AddComponent<WorldAnchor>();
            anchor.PixelsPerUnit = 100f;
        });

        host.StepFrames(1);
        // 1920 pixels span 20 units at depth 10: 96 pixels a unit, so 0.96 of the authored size on screen.
        Assert.Equal(0.96f, anchor.Transform.LossyScale.X, 0.0001f);

        camera.Transform.Position = new Vector3(0f, 0f, -20f);
        host.StepFrames(1);
        // At depth 20 the screen spans 40 units, 48 pixels each, which halves the scale.
        Assert.Equal(0.48f, anchor.Transform.LossyScale.X, 0.0001f);

        // Close up the widget stops growing at its limit, and follows the zoom again below it.
        anchor.MaxScale = 0.5f;
        // Depth 5 spans 10 units, 192 pixels each, which would give 1.92. The result of 0.5 shows
        // that MaxScale caps the overall scale, not the local one.
        camera.Transform.Position = new Vector3(0f, 0f, -5f);
        host.StepFrames(1);
        Assert.Equal(0.5f, anchor.Transform.LossyScale.X, 0.0001f);
        camera.Transform.Position = new Vector3(0f, 0f, -20f);
        host.StepFrames(1);
        Assert.Equal(0.48f, anchor.Transform.LossyScale.X, 0.0001f);
    }

    /// <summary>
    /// Z is left out of the comparison because in a projected point it holds the depth, not a place
    /// on the screen.
    /// </summary>
    private static void AssertAtScreen(Vector3 expected, Transform widget)
    {
        Assert.Equal(expected.X, widget.Position.X, 0.01f);
        Assert.Equal(expected.Y, widget.Position.Y, 0.01f);
    }
}
