/*
 * Checks what DrawList records, without rendering anything. Clips become commands that carry the
 * clip then in force, images that would show nothing are left out, and world quads refer to their
 * camera by index. Each test fills a list and reads back its commands, counts or cameras; the last
 * one rebuilds the same list repeatedly to show that this costs no heap memory.
 */
using System.Numerics;
using Velmora.Engine;

namespace Velmora.Engine.Tests.Rendering;

public class DrawListTests
{
    [Fact]
    public void PushClip_Nested_IntersectsAndPopRestoresTheOuterClip()
    {
        var list = new DrawList();

        list.PushClip(new DrawRect(0, 0, 100, 100));
        list.PushClip(new DrawRect(50, 50, 100, 100));
        list.PopClip();
        list.PopClip();

        // Each push and pop adds one command. The inner push stores the overlap of 0..100 and
        // 50..150, which is 50 by 50 at (50, 50). The first pop restates the outer clip, and the
        // second one reports no clip.
        var c = list.Commands.ToArray();
        Assert.Equal(new DrawRect(50, 50, 50, 50), c[1].Rect);
        Assert.True(c[2].HasClip);
        Assert.Equal(new DrawRect(0, 0, 100, 100), c[2].Rect);
        Assert.False(c[3].HasClip);
        Assert.Equal(0, list.ClipDepth);
    }

    [Fact]
    public void PopClip_WithoutPush_Throws()
    {
        Assert.Throws<InvalidOperationException>(() => new DrawList().PopClip());
    }

    [Fact]
    public void AddImage_OutsideTheClipOrInvisible_IsSkipped()
    {
        var list = new DrawList();
        list.PushClip(new DrawRect(0, 0, 100, 100));

        list.AddImage(null, new DrawRect(200, 0, 10, 10), Color.White);                 // outside the clip
        list.AddImage(null, new DrawRect(10, 10, 10, 10), Color.Clear);                 // transparent
        list.AddImage(null, new DrawRect(10, 10, 0, 10), Color.White);                  // no area
        // A fill amount of 0 covers nothing, so this image is dropped like the ones above.
        list.AddImage(null, new DrawRect(10, 10, 10, 10), Color.White, ImageStyle.Filled(FillMethod.Horizontal, 0f));
        list.AddImage(null, new DrawRect(95, 95, 10, 10), Color.White);                 // partly inside: kept

        // The clip push is a command too, so the count is that one plus the single image kept.
        Assert.Equal(2, list.Count);
    }

    [Fact]
    public void AddWorldQuad_SameCamera_SharesOneMatrix()
    {
        var list = new DrawList();
        var a = Matrix4x4.CreateTranslation(1, 2, 3);
        var corners = new WorldCorners(Vector3.Zero, Vector3.UnitX, Vector3.One, Vector3.UnitY);

        list.AddWorldQuad(a, corners, null, Color.White);
        list.AddWorldQuad(a, corners, null, Color.White);
        list.AddWorldQuad(Matrix4x4.Identity, corners, null, Color.White);

        // The first two quads pass an equal matrix and share index 0; the identity matrix adds a
        // second entry with index 1.
        Assert.Equal(2, list.Cameras.Length);
        Assert.Equal(new[] { 0, 0, 1 }, list.Commands.ToArray().Select(c => c.CameraIndex));
    }

    [Fact]
    public void Build_SteadyFrames_AllocateNothing()
    {
        var list = new DrawList();
        var camera = Matrix4x4.Identity;
        const string label = "Level 12";
        // Called directly and never converted to a delegate, so the captured list and camera need
        // no heap object that would spoil the measurement.
        void Frame()
        {
            list.Clear();
            list.PushClip(new DrawRect(0, 0, 1080, 1920));
            for (int i = 0; i < 600; i++)
                list.AddImage(null, new DrawRect(i % 1000, i, 40, 40), Color.White, ImageStyle.Sliced);
            for (int i = 0; i < 100; i++)
                list.AddText(label, 0, 5, new Vector2(i, i), 30, Color.Black);
            list.AddWorldQuad(camera, default, null, Color.White);
            list.PopClip();
        }
        // These rounds let the list's buffers grow to full size. Clear has to keep that storage,
        // or the measured rounds would allocate again.
        for (int i = 0; i < 5; i++)
            Frame();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
            Frame();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
