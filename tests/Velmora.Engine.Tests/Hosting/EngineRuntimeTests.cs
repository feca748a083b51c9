/*
 * Runs the installed engine modules inside a TestHost and checks that stepping frames moves
 * tweens, observable timers and tickables bound in the project context. The host starts first,
 * then the runtime is installed, then the project is assigned; after that StepFrames alone
 * advances time.
 */
using R3;
using Velmora.Engine;

namespace Velmora.Engine.Tests.Hosting;

public sealed class EngineRuntimeTests
{
    private sealed class Counter : IFrameTickable
    {
        public int Ticks;

        public void Tick() => Ticks++;
    }

    private sealed class Bindings(Action<ContainerBuilder> install) : Installer
    {
        public override void InstallBindings(ContainerBuilder builder) => install(builder);
    }

    [Fact]
    public void Installed_FrameLoopDrivesTweensTimersAndBoundTickables()
    {
        using var host = TestHost.Start(_ => { });
        EngineRuntime.Install();
        var counter = new Counter();
        // Nothing resolves the counter later, so NonLazy is what puts it among the ticked objects
        // at build.
        EngineRuntime.Project = ProjectContext.Build(new Bindings(b => b.BindInstance(counter).AndInterfaces().NonLazy()));
        float value = 0;
        Tweens.To(() => value, v => value = v, 1f, 0.5f).SetEase(Ease.Linear);
        int intervals = 0;
        using var subscription = Observable.Interval(TimeSpan.FromSeconds(1)).Subscribe(_ => intervals++);

        host.StepFrames(15);
        Assert.InRange(value, 0.45f, 0.55f);

        host.StepFrames(60);
        // 75 frames at 1/60 s make 1.25 s: past the 0.5 s tween and the first interval, short of
        // the second.
        Assert.Equal(1f, value);
        Assert.Equal(1, intervals);
        Assert.Equal(75, counter.Ticks);
    }

    [Fact]
    public void TestHost_AfterAnotherHost_InstallsModulesAgain()
    {
        using (TestHost.Start(_ => { }))
            EngineRuntime.Install();

        using var host = TestHost.Start(_ => { });
        // Install was called under the first host alone, so starting the second one must have
        // installed the modules again; the finished tween below shows that they really run.
        Assert.True(EngineRuntime.IsInstalled);
        float value = 0;
        Tweens.To(() => value, v => value = v, 1f, 0.1f);
        host.StepFrames(10);
        Assert.Equal(1f, value);
    }
}
