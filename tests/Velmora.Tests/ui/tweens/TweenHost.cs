using Velmora.Engine;

namespace Velmora.Tests.UI.Tweening;

/// <summary>A test host whose frames also run the tween phase.</summary>
internal static class TweenHost
{
    public static TestHost Start(Action<Scene> build) =>
        TestHost.Start(build, new TestHostOptions { Setup = _ => InstallTweens() });

    public static void InstallTweens() =>
        FrameLoop.AddPhaseHandler(FramePhase.Tweens, static () => Tweens.Update(Time.DeltaTime, Time.UnscaledDeltaTime));
}
