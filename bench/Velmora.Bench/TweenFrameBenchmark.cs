/*
 * Updates the tween runner directly, with no host or scene, so the figures cover the tweens alone.
 * Setup starts 200 endless tweens, half on vectors and half on colours, which read and write the
 * two arrays through captured delegates.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Velmora.Engine;

namespace Velmora.Bench;

/// <summary>Cost of one tween-phase frame with 200 running tweens: time and allocated bytes per frame.</summary>
[MemoryDiagnoser]
public class TweenFrameBenchmark
{
    private const int TweenCount = 200;
    private readonly Vector3[] _positions = new Vector3[TweenCount];
    private readonly Color[] _colours = new Color[TweenCount];
    private TweenRunner _runner = null!;

    [GlobalSetup]
    public void Setup()
    {
        StaticState.ResetAll();
        _runner = Tweens.Runner;
        for (int i = 0; i < TweenCount; i++)
        {
            // Each closure needs its own copy: the loop variable is shared and would stand at 200,
            // past the end of the arrays, once the loop is over.
            int index = i;
            if (i % 2 == 0)
            {
                Tweens.To(() => _positions[index], v => _positions[index] = v, new Vector3(100f, 50f, 0f), 0.5f + i * 0.01f)
                    .SetEase(Ease.OutBack, 1.2f)
                    .SetLoops(-1, LoopType.Yoyo);
            }
            else
            {
                Tweens.To(() => _colours[index], v => _colours[index] = v, Color.White, 0.7f)
                    .SetEase(Ease.InOutSine)
                    .SetLoops(-1, LoopType.Restart);
            }
        }
        // A zero-length step here keeps first-update work out of the measured frames.
        _runner.Update(0f, 0f);
    }

    [GlobalCleanup]
    public void Cleanup() => StaticState.ResetAll();

    [Benchmark(Description = "200 running tweens, one frame")]
    public void Frame() => _runner.Update(1f / 60f, 1f / 60f);
}
