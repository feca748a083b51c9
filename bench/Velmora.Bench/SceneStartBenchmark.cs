using BenchmarkDotNet.Attributes;
using Velmora.Engine;

namespace Velmora.Bench;

/// <summary>
/// A headless start of the board in its hosting scene (project context, scene build, first frame), with the config files parsed
/// by an earlier host of the process or parsed afresh as the first host of a process does.
/// </summary>
[MemoryDiagnoser]
public class SceneStartBenchmark
{
    [Params(true, false)]
    public bool SharedConfigs { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Log.WriteToConsole = false;
        using var warm = TestHost.Start(scene => MergeBoardScene.Build(scene));
    }

    [Benchmark]
    public void Start()
    {
        if (!SharedConfigs)
            Assets.ForgetParsedConfigs();
        using var host = TestHost.Start(scene => MergeBoardScene.Build(scene));
        host.StepFrames(1);
    }
}
