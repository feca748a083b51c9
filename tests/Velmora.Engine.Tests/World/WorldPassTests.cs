/*
 * Checks what the world pass puts into the frame's draw list: which quads, in what order, for
 * which camera and with what data. The tests build a scene in the host's setup, step a frame to
 * fill the list, then read it through DrawnQuads or straight from RenderPipeline.DrawList. The
 * list is static and holds the latest frame, so results have to be read before the next step. The
 * last test measures memory instead of reading the list.
 */
using System.Numerics;

namespace Velmora.Engine.Tests.World;

public sealed class WorldPassTests
{
    [Fact]
    public void WorldPass_Quads_DrawBackToFrontAlongTheView()
    {
        Camera camera = null!;
        using var host = TestHost.Start(_ =>
        {
            camera = WorldFixture.Camera("cam", new Vector3(0f, 0f, -15f));
            WorldFixture.Quad("near", new Vector3(0f, 0f, -2f));
            WorldFixture.Quad("far", new Vector3(0f, 0f, 5f));
            WorldFixture.Quad("middle", new Vector3(3f, 0f, 1f));
        });

        host.StepFrames(1);
        // Seen from z = -15 the depths are 20 for far, 16 for middle and 13 for near.
        Assert.Equal(new[] { "far", "middle", "near" }, WorldFixture.DrawnQuads());

        // Seen from the other side the order turns round.
        camera.Transform.Position = new Vector3(0f, 0f, 15f);
        // Without the half turn the camera would look along +z with all three quads behind it.
        // Turned, it sees near at depth 17, middle at 14 and far at 10.
        camera.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        host.StepFrames(1);
        Assert.Equal(new[] { "near", "middle", "far" }, WorldFixture.DrawnQuads());
    }

    [Fact]
    public void WorldPass_InactiveDisabledAndBehindQuads_AreSkipped()
    {
        QuadRenderer disabled = null!;
        SceneObject room = null!;
        using var host = TestHost.Start(_ =>
        {
            WorldFixture.Camera("cam", new Vector3(0f, 0f, -15f));
            room = new SceneObject("room");
            // This quad stays active itself; only its parent is switched off below, which must be
            // enough to skip it.
            WorldFixture.Quad("in-room", Vector3.Zero, parent: room.Transform);
            disabled = WorldFixture.Quad("disabled", Vector3.Zero);
            disabled.Enabled = false;
            WorldFixture.Quad("behind", new Vector3(0f, 0f, -20f));
            WorldFixture.Quad("shown", new Vector3(0f, 0f, 1f));
        });

        room.SetActive(false);
        host.StepFrames(1);
        Assert.Equal(new[] { "shown" }, WorldFixture.DrawnQuads());

        room.SetActive(true);
        disabled.Enabled = true;
        host.StepFrames(1);
        // The quads in-room and disabled both lie at depth 15, so this also fixes how a tie comes
        // out: the one built and enabled first is drawn first. The quad behind the camera stays
        // out throughout.
        Assert.Equal(new[] { "shown", "in-room", "disabled" }, WorldFixture.DrawnQuads());
    }

    [Fact]
    public void WorldPass_SortingOrder_WinsOverDistance()
    {
        using var host = TestHost.Start(_ =>
        {
            WorldFixture.Camera("cam", new Vector3(0f, 0f, -15f));
            // The orders are chosen against the depths: distance alone would draw sign-far (19),
            // wall (17), floor-near (14), the exact reverse of what is expected.
            WorldFixture.Quad("floor-near", new Vector3(0f, 0f, -1f)).SortingOrder = -1;
            WorldFixture.Quad("sign-far", new Vector3(0f, 0f, 4f)).SortingOrder = 2;
            WorldFixture.Quad("wall", new Vector3(0f, 0f, 2f));
        });

        host.StepFrames(1);

        Assert.Equal(new[] { "floor-near", "wall", "sign-far" }, WorldFixture.DrawnQuads());
    }

    // Each quad: name, z and "t" when transparent; the camera looks along +z from z = -15.
    [Theory]
    [InlineData("glass:-2:t wall:3", "wall glass")]             // the transparent quad comes after the opaque one behind it
    [InlineData("near:-2:t far:4:t floor:1", "floor far near")] // transparent ones back to front, after every opaque one
    [InlineData("prop:0 wall:2 glow:1:t", "wall prop glow")]    // opaque ones keep back to front for renderers without depth
    public void WorldPass_TransparentQuads_DrawAfterTheOpaqueOnes_BackToFront(string quads, string expected)
    {
        // Filled during setup and read back by sprite name at the end, so names must be unique
        // within a case.
        var transparent = new Dictionary<string, bool>();
        using var host = TestHost.Start(_ =>
        {
            WorldFixture.Camera("cam", new Vector3(0f, 0f, -15f));
            foreach (var entry in quads.Split(' '))
            {
                var fields = entry.Split(':');
                var quad = WorldFixture.Quad(fields[0], new Vector3(0f, 0f, float.Parse(fields[1], System.Globalization.CultureInfo.InvariantCulture)));
                // A third field marks the quad as transparent: "glass:-2:t" splits into three
                // parts, "wall:3" into two.
                quad.Transparent = transparent[fields[0]] = fields.Length > 2;
            }
        });

        host.StepFrames(1);

        // In the last case the depths are wall 17, glow 16 and prop 15. The opaque pair goes
        // first, back to front, and glow follows although it lies behind prop.
        Assert.Equal(expected.Split(' '), WorldFixture.DrawnQuads());
        foreach (var command in RenderPipeline.DrawList.Commands.ToArray().Where(c => c.Kind == DrawCommandKind.WorldQuad))
            Assert.Equal(transparent[command.Sprite!.Name], command.Transparent);
    }

    [Fact]
    public void WorldPass_Cameras_DrawByDepthEachClearingThenItsOwnMatrix()
    {
        Camera low = null!, high = null!;
        using var host = TestHost.Start(_ =>
        {
            // The camera with the higher depth is built first, so drawing in creation order would
            // fail the test.
            high = WorldFixture.Camera("high", new Vector3(0f, 0f, -10f));
            high.Depth = 5f;
            high.ClearFlags = CameraClearFlags.Nothing;
            low = WorldFixture.Camera("low", new Vector3(0f, 0f, -20f));
            low.BackgroundColor = Color.Red;
            WorldFixture.Quad("q", Vector3.Zero);
        });

        host.StepFrames(1);

        var commands = RenderPipeline.DrawList.Commands.ToArray();
        // The one Image is the low camera's clear. The high camera clears nothing, so it adds only
        // its own drawing of the same quad.
        Assert.Equal(new[] { DrawCommandKind.Image, DrawCommandKind.WorldQuad, DrawCommandKind.WorldQuad }, commands.Select(c => c.Kind));
        Assert.Equal(Color.Red, commands[0].Color);
        Assert.Equal(new DrawRect(0, 0, Screen.Width, Screen.Height), commands[0].Rect);
        var cameras = RenderPipeline.DrawList.Cameras;
        // The cameras stand at different distances, so their matrices differ and a swapped
        // CameraIndex would be noticed.
        Assert.Equal(low.ViewProjection, cameras[commands[1].CameraIndex]);
        Assert.Equal(high.ViewProjection, cameras[commands[2].CameraIndex]);
    }

    [Fact]
    public void WorldPass_Quad_IsDrawnWithItsCornersSpriteAndTint()
    {
        QuadRenderer quad = null!;
        using var host = TestHost.Start(_ =>
        {
            WorldFixture.Camera("cam", new Vector3(0f, 0f, -15f));
            var room = new SceneObject("room");
            room.Transform.Position = new Vector3(10f, 0f, 0f);
            room.Transform.LocalScale = new Vector3(2f, 2f, 2f);
            quad = WorldFixture.Quad("q", Vector3.Zero, new Vector2(4f, 2f), room.Transform);
            // The fixture places quads in world space, so the place relative to the room is set
            // here: 10 + 2 × 1 puts the quad at x = 12.
            quad.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
            quad.Pivot = new Vector2(0f, 0f);
            quad.Color = new Color(1f, 0.5f, 1f);
            quad.Material.Color = new Color(0.5f, 1f, 1f);
        });

        host.StepFrames(1);

        var command = RenderPipeline.DrawList.Commands[^1];
        // With the pivot at (0, 0) the quad's position is its lower left corner. The size 4 × 2
        // doubles to 8 × 4 under the room's scale, and the corners run lower left, lower right,
        // upper right, upper left.
        Assert.Equal(new WorldCorners(new Vector3(12f, 0f, 0f), new Vector3(20f, 0f, 0f), new Vector3(20f, 4f, 0f), new Vector3(12f, 4f, 0f)), command.Corners);
        Assert.Same(quad.Sprite, command.Sprite);
        // The renderer's colour and the material's are multiplied channel by channel: (1 × 0.5,
        // 0.5 × 1, 1 × 1).
        Assert.Equal(new Color(0.5f, 0.5f, 1f), command.Color);
        Assert.Equal(Bounds.FromMinMax(new Vector3(12f, 0f, 0f), new Vector3(20f, 4f, 0f)), quad.Bounds);
    }

    [Fact]
    public void WorldPass_SteadyFrames_AllocateNothing()
    {
        using var host = TestHost.Start(_ =>
        {
            WorldFixture.Camera("cam", new Vector3(0f, 2.89f, -15f), new Vector3(10f, 0f, 0f));
            // A second camera makes the pass collect and sort the quads for two views in each
            // frame.
            WorldFixture.Camera("overlay", new Vector3(0f, 0f, -5f)).Depth = 1f;
            for (int i = 0; i < 40; i++)
                WorldFixture.Quad($"q{i}", new Vector3(i % 5, i / 5, i % 3));
        });
        // Warm-up frames let buffers grow and first-use work finish before the count starts.
        host.StepFrames(10);

        // The counter covers only the current thread, so tests running on other threads do not
        // disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.StepFrames(300);

        // The total over 300 frames must be exactly zero, so even one small allocation in a single
        // frame fails the test.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
