/*
 * Checks small components that act on their own object or on application settings: safe-area
 * anchoring, frame-rate locking, timed destruction and hiding. Each test starts a host, adds the
 * component and steps frames, because part of the work happens on creation and part on the first
 * frame or later.
 */
using System.Numerics;
using ToolsAndMechanics;
using Velmora.Engine;

namespace Velmora.Tests.Core.Utils;

public sealed class UtilityComponentTests
{
    [Theory]
    [InlineData(0f, 0f, 1080f, 1920f, 0f, 0f, 1f, 1f)]
    [InlineData(0f, 96f, 1080f, 1728f, 0f, 0.05f, 1f, 0.95f)]     // notch above, home bar below
    [InlineData(54f, 0f, 972f, 1920f, 0.05f, 0f, 0.95f, 1f)]
    public void SafeArea_OnCreation_AnchorsToTheSafeArea(float x, float y, float w, float h, float minX, float minY, float maxX, float maxY)
    {
        using var host = TestHost.Start(_ => { });
        Screen.SetSafeArea(new DrawRect(x, y, w, h));
        var panel = new SceneObject("Panel");
        panel.AddComponent<RectTransform>();

        panel.AddComponent<SafeArea>();
        // This later change must have no effect: the anchors are set when the component is added
        // and are not updated in the frames that follow.
        Screen.SetSafeArea(new DrawRect(0, 0, 10, 10));
        host.StepFrames(2);

        var rect = panel.RectTransform!;
        Assert.Equal(minX, rect.AnchorMin.X, 4);
        // On a 1080 by 1920 screen, a bottom edge of 96 gives 96/1920 = 0.05, and the top is (96 +
        // 1728)/1920 = 0.95.
        Assert.Equal(minY, rect.AnchorMin.Y, 4);
        Assert.Equal(maxX, rect.AnchorMax.X, 4);
        Assert.Equal(maxY, rect.AnchorMax.Y, 4);
    }

    [Theory]
    [InlineData(false, false, 30)]
    [InlineData(true, true, 30)]
    [InlineData(true, false, 60)]    // inside the editor the frame rate is left alone
    public void FPSLocker_OnStart_SetsFrameRateAndAlwaysKeepsScreenAwake(bool isEditor, bool enableInEditor, int expectedRate)
    {
        using var host = TestHost.Start(_ => { });
        Application.IsEditor = isEditor;
        var locker = new SceneObject("Locker").AddComponent<FPSLocker>();
        // These values are set after the component is added but before the first frame, which is
        // when it reads them.
        locker.TargetFPS = 30;
        locker.EnableInEditor = enableInEditor;

        host.StepFrames(1);

        Assert.Equal(expectedRate, Application.TargetFrameRate);
        Assert.Equal(Screen.NeverSleep, Screen.SleepTimeout);
    }

    [Fact]
    public void LifeTime_DestroysItsObjectAfterItsTime()
    {
        using var host = TestHost.Start(_ => new SceneObject("Spark").AddComponent<LifeTime>().TimeSeconds = 0.5f);
        var spark = host.Find("Spark");

        // At 60 frames a second, 0.5 seconds is 30 frames. The object must live through 29 and be
        // gone by 32.
        host.StepFrames(29);
        Assert.False(spark.IsDestroyed);

        host.StepFrames(3);
        Assert.True(spark.IsDestroyed);
    }

    [Fact]
    public void DevelopmentObject_OnStart_HidesItsObject()
    {
        using var host = TestHost.Start(_ => new SceneObject("Cheats").AddComponent<DevelopmentObject>());

        host.StepFrames(1);

        // The object is still found by name, so it is switched off and not destroyed.
        Assert.False(host.Find("Cheats").ActiveSelf);
    }
}
