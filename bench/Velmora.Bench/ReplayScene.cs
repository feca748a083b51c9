using Velmora.Engine;

namespace Velmora.Bench;

/// <summary>The replay benchmarks' start: "MetaScene 3D" in a headless host whose clock stands at <see cref="Now"/>, one frame on.</summary>
internal static class ReplayScene
{
    public static readonly DateTime Now = new(2026, 3, 2, 12, 0, 0, DateTimeKind.Local);

    public static TestHost Start(out MetaSceneObjects scene)
    {
        Log.WriteToConsole = false;
        MetaSceneObjects? built = null;
        var host = TestHost.Start(s => built = MetaScene.Build(s), new TestHostOptions { ClockStart = Now });
        host.StepFrames(1);
        scene = built!;
        return host;
    }
}
