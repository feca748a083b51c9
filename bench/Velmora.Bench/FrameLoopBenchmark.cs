using BenchmarkDotNet.Attributes;
using Velmora.Engine;

namespace Velmora.Bench;

/// <summary>Cost of one frame of a scene with many updating components.</summary>
[MemoryDiagnoser]
public class FrameLoopBenchmark
{
    private TestHost? _host;

    [Params(1000)]
    public int ObjectCount { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = TestHost.Start(_ =>
        {
            for (int i = 0; i < ObjectCount; i++)
                new SceneObject("spinner").AddComponent<Spinner>();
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
