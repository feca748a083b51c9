/*
 * Measures the managed memory allocated while many tweens play, restart and loop, and requires it
 * to be zero. The test builds its tweens first, then calls Run once to warm up and once between
 * two readings of the thread's allocation counter. Run restarts the kept tweens every 30 frames
 * and steps the runner at 60 frames a second.
 */
using System.Numerics;
using Velmora.Engine;

namespace Velmora.Engine.Tests.Tweening;

public sealed class TweenAllocationTests : IDisposable
{
    public TweenAllocationTests() => StaticState.ResetAll();

    public void Dispose() => StaticState.ResetAll();

    private sealed class Target
    {
        public Vector3 Scale;
        public Color Tint;
    }

    [Fact]
    public void SteadyFrames_RestartedAndLoopingTweens_AllocateNothing()
    {
        var targets = new Target[100];
        var kept = new List<Tween>();
        for (int i = 0; i < targets.Length; i++)
        {
            // Durations go from 0.1 to about 0.4 s, so these tweens finish within the 0.5 s
            // between restarts and are replayed from a completed state.
            var target = targets[i] = new Target();
            // Built once, kept after completion and restarted by hand, as windows and item views do.
            kept.Add(Tweens.To(target, static t => t.Scale, static (t, v) => t.Scale = v, Vector3.One, 0.1f + i * 0.003f)
                .SetEase(Ease.OutBack, 1.2f)
                .SetAutoKill(false));
            Tweens.To(() => target.Tint, v => target.Tint = v, Color.White, 0.5f).SetLoops(-1, LoopType.Yoyo).SetRealtime();
        }
        // Declared before it is built because its own completion callback captures the variable.
        Tween restartsItself = null!;
        float value = 0f;
        restartsItself = Tweens.Sequence()
            .Append(Tweens.To(() => value, v => value = v, 1f, 0.2f))
            .Join(Tweens.Punch(() => value, v => value = v, 0.5f, 0.3f))
            .AppendCallback(() => value = 0f)
            .SetAutoKill(false)
            .OnComplete(() => restartsItself.Restart());

        // Two seconds of warm-up let one-time costs, such as compiling methods and growing lists,
        // fall before the first reading.
        Run(kept, frames: 120);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Run(kept, frames: 600);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(restartsItself.IsActive);
    }

    private static void Run(List<Tween> kept, int frames)
    {
        for (int frame = 0; frame < frames; frame++)
        {
            if (frame % 30 == 0)
            {
                for (int i = 0; i < kept.Count; i++)
                    kept[i].Restart();
            }
            Tweens.Update(1f / 60f, 1f / 60f);
        }
    }
}
