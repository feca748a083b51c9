using Velmora.Engine;

namespace Velmora.Tests.UI.Tweening;

/// <summary>A test host whose frames also run the tween phase.</summary>
internal static class TweenHost
{
    public static TestHost Start(Action<Scene> build) =>
        TestHost.Start(build, new TestHostOptions { Setup = _ => InstallTweens() });

    // The host's engine modules already run the tweens; adding the phase again would step them twice a frame.
    public static void InstallTweens()
    {
        if (!EngineRuntime.IsInstalled)
            FrameLoop.AddPhaseHandler(FramePhase.Tweens, static () => Tweens.Update(Time.DeltaTime, Time.UnscaledDeltaTime));
    }
}
