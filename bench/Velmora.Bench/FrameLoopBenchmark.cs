/*
 * Steps the frame loop of a headless host filled with components that move themselves in each
 * update and with tweens that never end. Setup builds the scene and steps ten frames before
 * measuring, so the cost of starting the objects stays out of the figures.
 */
using BenchmarkDotNet.Attributes;
using Velmora.Engine;

namespace Velmora.Bench;

/// <summary>Cost of one whole frame: many updating components plus running tweens, through every phase.</summary>
[MemoryDiagnoser]
public class FrameLoopBenchmark
{
    private TestHost? _host;

    [Params(1000)]
    public int ObjectCount { get; set; }

    [Params(200)]
    public int TweenCount { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = TestHost.Start(_ =>
        {
            for (int i = 0; i < ObjectCount; i++)
                new SceneObject("spinner").AddComponent<Spinner>();
            for (int i = 0; i < TweenCount; i++)
            {
                var target = new SceneObject("tweened").Transform;
                // With 200 tweens the durations run from 0.5 s to 2.49 s, so their turns spread
                // over different frames; endless loops keep the tween count steady however long
                // the run lasts.
                Tweens.To(target, static t => t.LocalScale, static (t, v) => t.LocalScale = v, new System.Numerics.Vector3(2f), 0.5f + i * 0.01f)
                    .SetLoops(-1, LoopType.Yoyo);
            }
        });
        _host.StepFrames(10);
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark]
    public void Frame() => FrameLoop.Step(FrameLoop.DefaultDeltaSeconds);

    private sealed class Spinner : Behaviour
    {
        private float _angle;

        protected override void Update()
        {
            _angle += Time.DeltaTime * 90f;
            Transform.LocalPosition = new System.Numerics.Vector3(_angle, 0f, 0f);
        }
    }
}
