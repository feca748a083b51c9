/*
 * Runs the analytics, attribution and crash reporting components in a real scene and checks what
 * reaches their services. Each test installs a recording, fake or desktop service in the host's
 * start callback before it adds the component, so the component finds that service from its first
 * frame. The test then steps frames or taps a button and compares the recorded calls, the files or
 * the log.
 */
using Newtonsoft.Json.Linq;
using Velmora.Engine;
using Velmora.Platform;
using Velmora.Tests.Ui;

namespace Velmora.Tests.Core.Analytics;

// The analytics test folder is named like the type; the alias keeps the type in reach.
using Analytics = Velmora.Analytics;

public sealed class AnalyticsComponentTests
{
    [Theory]
    [InlineData(nameof(AnalyticsEventsOnButtons.OpenMeta), "location:hospital_screen:opened")]
    [InlineData(nameof(AnalyticsEventsOnButtons.OpenMerge), "location:merge_screen:opened")]
    [InlineData(nameof(AnalyticsEventsOnButtons.OpenShopFromMeta), "location_hospital:shop_screen:opened")]
    [InlineData(nameof(AnalyticsEventsOnButtons.OpenShopFromMerge), "location_merge:shop_screen:opened")]
    public void AnalyticsEventsOnButtons_Tap_LogsItsDesignEvent(string operation, string eventId)
    {
        var analytics = new RecordingAnalytics();
        using var host = TestHost.Start(_ =>
        {
            Analytics.Service = analytics;
            var button = CanvasFixture.Button("Button", CanvasFixture.Canvas(withEventSystem: true));
            var events = button.SceneObject.AddComponent<AnalyticsEventsOnButtons>();
            // Turns the operation name from the test data into the component's method. The last
            // arm takes every other name, so a new data row needs its own arm or it will send the
            // merge shop event.
            Action send = operation switch
            {
                nameof(AnalyticsEventsOnButtons.OpenMeta) => events.OpenMeta,
                nameof(AnalyticsEventsOnButtons.OpenMerge) => events.OpenMerge,
                nameof(AnalyticsEventsOnButtons.OpenShopFromMeta) => events.OpenShopFromMeta,
                _ => events.OpenShopFromMerge,
            };
            button.AddListenerToUIComponent(send);
        });

        // Goes through the host's tap handling, so the canvas needs the event system asked for
        // above.
        host.Tap(host.Find("Button"));

        Assert.Equal(new[] { "Design:" + eventId }, analytics.Calls);
        Assert.Contains("VelmoraAnalytics NewDesignEvent: " + eventId, host.LogLines);
    }

    [Fact]
    public void SceneStarters_AtStart_OpenOutbreakAndStartServiceWithDeviceId()
    {
        var analytics = new RecordingAnalytics();
        using var host = TestHost.Start(_ =>
        {
            Analytics.Service = analytics;
            new SceneObject("Starter").AddComponent<AnalyticsServiceStarter>();
            new SceneObject("Outbreak").AddComponent<AnalyticsOutbreakSceneOpen>();
        });
        host.StepFrames(1);

        // The order matters as well as the content: the service is initialized first, then gets
        // the device id, and only then the design event of the other component.
        Assert.Equal(new[] { "Initialize", "UserId:" + Application.DeviceId, "Design:location:merge_screen_outbreak:opened" }, analytics.Calls);
    }

    [Fact]
    public void AttributionSessionStart_SendsAfterOneSecond_SurvivesSceneLoadAndRemovesItself()
    {
        var attribution = new RecordingAttribution();
        using var host = TestHost.Start(_ =>
        {
            AttributionAnalytics.Service = attribution;
            new SceneObject("Attribution").AddComponent<AttributionSessionStart>();
        });

        // At 60 frames per second, 55 frames are about 0.92 seconds and the 10 further ones below
        // bring it to about 1.08, so the two checks lie on either side of the one second delay.
        host.StepFrames(55);
        Assert.Empty(attribution.Calls);
        // The object has to be in the scene that outlives scene loads, or a load during the wait
        // would destroy it before it sends.
        Assert.Same(SceneManager.DontDestroyScene, host.Find("Attribution").Scene);

        host.StepFrames(10);
        // Off Android the customer id is empty, and the session start still goes out.
        Assert.Equal(new[] { "UserId:", "session_start" }, attribution.Calls);
        Assert.Null(host.TryFind("Attribution"));
    }

    [Fact]
    public void CrashReportingInit_ServiceAvailable_UncaughtExceptionIsWrittenAsFatal()
    {
        using var host = TestHost.Start(_ =>
        {
            CrashReporting.Service = new DesktopCrashReporting(Path.Combine(Application.PersistentDataPath, "crashes.jsonl"), Time.Clock);
            new SceneObject("Crash").AddComponent<CrashReportingInit>();
        });
        host.StepFrames(1);

        // Added only after the init component has had its frame, so reporting is already on when
        // the exception is thrown.
        new SceneObject("Thrower").AddComponent<Thrower>();
        host.StepFrames(2);

        var reports = File.ReadAllLines(Path.Combine(host.DataDirectory, "crashes.jsonl")).Select(JObject.Parse).ToList();
        // Two frames were stepped, but Thrower throws in just one of them, so exactly one report
        // is expected.
        var report = Assert.Single(reports);
        Assert.True((bool)report["fatal"]!);
        Assert.Contains("exception=InvalidOperationException: Test crash", (string)report["message"]!);
        Assert.Contains(nameof(CrashReportingInit.TestCrash), (string)report["stack"]!);
        Assert.Contains(host.LogLines, l => l.Contains("CrashReporting: uncaught exceptions reported as fatal"));
    }

    [Fact]
    public void CrashReporting_ServiceUnavailable_LogsStatusAndLeavesReportingOff()
    {
        // Any status other than available will do here; the same name must then turn up in the
        // log.
        var service = new FakeCrashReporting { Status = DependencyStatus.UnavailableMissing };
        using var host = TestHost.Start(_ =>
        {
            CrashReporting.Service = service;
            var root = new SceneObject("Crash");
            root.AddComponent<CrashReportingDependencyCheck>();
            root.AddComponent<CrashReportingInit>();
        });
        host.StepFrames(1);

        Assert.False(service.ReportUncaughtExceptionsAsFatal);
        // The object carries two components that depend on the service, and the status is expected
        // in two error entries.
        Assert.Equal(2, host.LogEntries.Count(e => e.Level == LogLevel.Error && e.Message.Contains("status=UnavailableMissing")));
    }

    /// <summary>
    /// Throws from Update, outside any call made by the test, so the exception reaches the host as
    /// an uncaught one.
    /// </summary>
    private sealed class Thrower : Behaviour
    {
        private bool _thrown;

        protected override void Update()
        {
            if (_thrown)
                return;
            // Set before the throwing call, since nothing after that call runs. Otherwise each
            // frame would throw again and add a report.
            _thrown = true;
            CrashReportingInit.TestCrash();
        }
    }
}
