using System.Reflection;
using Velmora.Engine;

namespace Velmora.Tests.Ui.Tweens;

// The folder of these tests is named like the type; the alias keeps the type in reach.
using Tweens = Velmora.Engine.Tweens;

/// <summary>A test host whose frames also run the tween phase.</summary>
internal static class TweenHost
{
    public static TestHost Start(Action<Scene> build) =>
        TestHost.Start(build, new TestHostOptions { Setup = _ => InstallTweens() });

    /// <summary>Adds the tween phase unless the host's engine runtime already runs it.</summary>
    public static void InstallTweens()
    {
        var runtime = typeof(TestHost).Assembly.GetType("Velmora.Engine.EngineRuntime");
        if (runtime?.GetProperty("IsInstalled", BindingFlags.Public | BindingFlags.Static)?.GetValue(null) is true)
            return;
        FrameLoop.AddPhaseHandler(FramePhase.Tweens, static () => Tweens.Update(Time.DeltaTime, Time.UnscaledDeltaTime));
    }
}
